namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The decoration stage and the photograph that follows it in the same scene. Every tool is used once in
/// an order drawn from the seed (paints stroked over the nail, a page printed, stickers and stones moved,
/// resized and turned, a ring, a tattoo), some a second time; Next then poses the paw for the photograph.
/// Free play pays for the photo and moves on by itself, which ends the ring; the challenge takes the photo
/// or not, then Next to the customer.
/// </summary>
public sealed class DecorationStrategy : IStageStrategy
{
    static readonly string[] Tools = ["Colours", "Glitter", "Printer", "Stickers", "Stones", "Rings", "Tattoos"];

    public string Scene => "DecorationScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        foreach (var f in bot.WaitAny("ColoursTool", "Photo")) yield return f;
        if (bot.Shown("ColoursTool"))
            foreach (var f in Decorate(bot)) yield return f;
        foreach (var f in Pose(bot)) yield return f;
        if (bot.Mode == PlayMode.Free)
        {
            foreach (var f in TakePhoto(bot)) yield return f;
            bot.RingDone();
            yield break;
        }
        if (bot.Chance(0.5))
            foreach (var f in TakePhoto(bot)) yield return f;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
    }

    static IEnumerable<bool> Decorate(PlayerBot bot)
    {
        foreach (var f in bot.Wait(0.8)) yield return f;
        var order = Tools.OrderBy(_ => bot.Random.Next()).ToList();
        // A few tools a second time, as a player who changes their mind.
        order.AddRange(Tools.Where(_ => bot.Chance(0.2)));
        foreach (var tool in order)
        {
            foreach (var f in bot.Tap(tool + "Tool")) yield return f;
            foreach (var f in bot.Wait(0.8)) yield return f;
            var use = tool switch
            {
                "Colours" or "Glitter" => Paint(bot, tool),
                "Printer" => Print(bot),
                "Stickers" or "Stones" => Place(bot, tool),
                _ => Choose(bot, tool),
            };
            foreach (var f in use) yield return f;
        }
        // Next shows once every tool has been used.
        foreach (var f in bot.Tap("Next")) yield return f;
        foreach (var f in bot.Wait(1.5)) yield return f;
    }

    static IEnumerable<bool> Choose(PlayerBot bot, string tool)
    {
        foreach (var f in bot.TapOneOf(tool + "Choice")) yield return f;
        foreach (var f in bot.Wait(0.5)) yield return f;
    }

    /// <summary>A choice, then a stroke of the pad over the nail, somewhere between its tip and its base.</summary>
    static IEnumerable<bool> Paint(PlayerBot bot, string tool)
    {
        foreach (var f in Choose(bot, tool)) yield return f;
        var x = 0.3f + 0.4f * (float)bot.Random.NextDouble();
        var y = 0.2f + 0.6f * (float)bot.Random.NextDouble();
        foreach (var f in bot.DragInto("PaintPad", "Nail", x, y, 0.5)) yield return f;
    }

    /// <summary>A page of the machine, now and then a later one (which may cost coins first), printed.</summary>
    static IEnumerable<bool> Print(PlayerBot bot)
    {
        var pages = bot.Random.Next(4);
        for (var i = 0; i < pages; i++)
            foreach (var f in bot.Tap("NextPage")) yield return f;
        foreach (var f in bot.Wait(0.5)) yield return f;
        foreach (var f in bot.Tap("Print")) yield return f;
        foreach (var f in bot.Wait(0.3)) yield return f;
        // A locked page's first Print buys it; the second prints.
        if (bot.Shown("Print"))
            foreach (var f in bot.Tap("Print")) yield return f;
        foreach (var f in bot.Wait(5.8)) yield return f;
    }

    /// <summary>An item placed: moved onto the nail, resized and turned by its handles, and confirmed.</summary>
    static IEnumerable<bool> Place(PlayerBot bot, string tool)
    {
        foreach (var f in bot.TapOneOf(tool + "Choice")) yield return f;
        foreach (var f in bot.Wait(0.3)) yield return f;
        if (bot.Shown("Handle"))
        {
            foreach (var f in bot.DragInto("Handle", "Nail", 0.3f + 0.4f * (float)bot.Random.NextDouble(), 0.3f + 0.4f * (float)bot.Random.NextDouble(), 0.4)) yield return f;
            foreach (var f in bot.Wait(0.2)) yield return f;
        }
        if (bot.Shown("Resize") && bot.Chance(0.6))
            foreach (var f in bot.DragInto("Resize", "Nail", (float)bot.Random.NextDouble(), (float)bot.Random.NextDouble(), 0.3)) yield return f;
        if (bot.Shown("Rotate") && bot.Chance(0.6))
            foreach (var f in bot.DragInto("Rotate", "Nail", (float)bot.Random.NextDouble(), (float)bot.Random.NextDouble(), 0.4)) yield return f;
        if (bot.Shown("Confirm"))
            foreach (var f in bot.Tap("Confirm")) yield return f;
    }

    static IEnumerable<bool> Pose(PlayerBot bot)
    {
        foreach (var f in bot.WaitShown("Photo")) yield return f;
        var changes = bot.Random.Next(3);
        for (var i = 0; i < changes; i++)
        {
            foreach (var f in bot.Tap("Backdrops")) yield return f;
            foreach (var f in bot.Wait(0.4)) yield return f;
        }
    }

    static IEnumerable<bool> TakePhoto(PlayerBot bot)
    {
        foreach (var f in bot.Tap("Photo")) yield return f;
        foreach (var f in bot.WaitShown("Celebration", 5)) yield return f;
        bot.PhotoTaken();
    }
}
