using System.Globalization;
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The decoration stage and the photograph that follows it in the same scene. Every tool is used once in
/// an order drawn from the seed (paints stroked over the nail, a page printed, stickers and stones moved,
/// resized and turned, a ring, a tattoo), some a second time; Next then poses the paw for the photograph.
/// Free play pays for the photo and moves on by itself, which ends the ring; the challenge takes the photo
/// or not, then Next to the customer. With a customer's order to match, the colour, the print, the sticker
/// and the stone are the ones on the order card, and the plain colours come last among the paints, since
/// every paint stroke counts as the nail's colour; with one to miss, each is any other.
/// </summary>
public sealed class DecorationStrategy : IStageStrategy
{
    /// <summary>The pages of the printing machine's list.</summary>
    const int PrinterPages = 12;

    public string Scene => "DecorationScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        foreach (var f in bot.WaitAny("ColoursTool", "Photo")) yield return f;
        if (bot.Shown("ColoursTool"))
            foreach (var f in Decorate(bot, bot.Mode == PlayMode.Challenge ? OrderSeen.Read(bot) : null)) yield return f;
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

    static IEnumerable<bool> Decorate(PlayerBot bot, OrderSeen? order)
    {
        foreach (var f in bot.Wait(0.8)) yield return f;
        // The tools are the bar's buttons, whatever they are: each once, a few a second time, as a player who
        // changes their mind.
        var tools = bot.ShownStartingWith("", parent: "Leftbar").Select(o => o.Name).Where(n => n.EndsWith("Tool", StringComparison.Ordinal))
            .Select(n => n[..^"Tool".Length]).ToList();
        var turns = tools.OrderBy(_ => bot.Random.Next()).ToList();
        turns.AddRange(tools.Where(_ => bot.Chance(0.2)));
        if (order is not null && bot.MatchingOrder) turns = [.. turns.Where(t => t != "Colours"), .. turns.Where(t => t == "Colours")];
        foreach (var tool in turns)
        {
            foreach (var f in Open(bot, tool)) yield return f;
            var ordered = order is null ? (int?)null : tool switch
            {
                "Colours" or "Glitter" or "Gradients" => order.Colour,
                "Printer" => order.Print,
                "Stickers" => order.Sticker,
                "Stones" => order.Stone,
                _ => null,
            };
            var wanted = ordered is { } o ? new Wanted(o, bot.MatchingOrder && tool is not ("Glitter" or "Gradients")) : null;
            var use = tool switch
            {
                "Colours" or "Glitter" or "Gradients" => Paint(bot, tool, wanted),
                "Printer" => Print(bot, wanted),
                "Stickers" or "Stones" => Place(bot, tool, wanted),
                _ => Choose(bot, tool, null),
            };
            foreach (var f in use) yield return f;
        }
        // Next shows once every tool has been used, and takes a tap once every item is fixed.
        foreach (var f in bot.WaitUntil(() => bot.Find("Next")?.GetComponent<Button>() is { Interactable: true }, "Next to take a tap (an item left unfixed?)")) yield return f;
        // A tap can land on a notice that came up just before it (not enough coins for a locked item), and a
        // player then taps Done again.
        for (var tries = 0; tries < 3 && bot.Shown("Next"); tries++)
        {
            foreach (var f in bot.Tap("Next")) yield return f;
            foreach (var f in bot.Wait(1.5)) yield return f;
        }
    }

    /// <summary>
    /// Taps the tool until its panel shows: a tap can land on a notice that came up just before it (not
    /// enough coins for a locked item), and a player then taps the tool again.
    /// </summary>
    static IEnumerable<bool> Open(PlayerBot bot, string tool)
    {
        var panel = tool == "Printer" ? "Print" : tool + "Choice0";
        for (var tries = 0; tries < 3 && !(tries > 0 && bot.Shown(panel)); tries++)
        {
            foreach (var f in bot.Tap(tool + "Tool")) yield return f;
            foreach (var f in bot.Wait(0.8)) yield return f;
        }
    }

    /// <summary>The choice of an order's part: that one (<see cref="Exactly"/>), or any but that one.</summary>
    sealed record Wanted(int Choice, bool Exactly)
    {
        public bool Allows(SceneObject o, string tool) => (o.Name == tool + "Choice" + Choice.ToString(CultureInfo.InvariantCulture)) == Exactly;
    }

    /// <summary>One of the panel's choices drawn from the seed, within what the order wants when it wants something.</summary>
    static IEnumerable<bool> Choose(PlayerBot bot, string tool, Wanted? wanted)
    {
        foreach (var f in bot.TapOneOf(tool + "Choice", which: o => wanted?.Allows(o, tool) ?? true)) yield return f;
        foreach (var f in bot.Wait(0.5)) yield return f;
    }

    /// <summary>A choice, then a stroke of the pad over the nail, somewhere between its tip and its base.</summary>
    static IEnumerable<bool> Paint(PlayerBot bot, string tool, Wanted? wanted)
    {
        foreach (var f in Choose(bot, tool, wanted)) yield return f;
        var x = 0.3f + 0.4f * (float)bot.Random.NextDouble();
        var y = 0.2f + 0.6f * (float)bot.Random.NextDouble();
        foreach (var f in bot.DragInto("PaintPad", "Nail", x, y, 0.5)) yield return f;
    }

    /// <summary>
    /// A page of the machine, now and then a later one (which may cost coins first), or the order's page (or
    /// any other), printed.
    /// </summary>
    static IEnumerable<bool> Print(PlayerBot bot, Wanted? wanted)
    {
        var page = PageShown(bot);
        var target = Math.Min(page + bot.Random.Next(4), PrinterPages - 1);
        if (wanted is { Exactly: true }) target = wanted.Choice;
        else if (wanted is not null && target == wanted.Choice) target = wanted.Choice == 0 ? 1 : wanted.Choice - 1;
        for (var i = 0; i < PrinterPages && page != target; i++)
        {
            // The arrow towards an end of the list goes at that end.
            var arrow = page < target ? "NextPage" : "PreviousPage";
            if (!bot.Shown(arrow)) break;
            foreach (var f in bot.Tap(arrow)) yield return f;
            foreach (var f in bot.Wait(0.4)) yield return f;
            page = PageShown(bot);
        }
        foreach (var f in bot.Wait(0.5)) yield return f;
        foreach (var f in bot.Tap("Print")) yield return f;
        foreach (var f in bot.Wait(0.3)) yield return f;
        // A locked page's first Print buys it; the second prints.
        if (bot.Shown("Print"))
            foreach (var f in bot.Tap("Print")) yield return f;
        foreach (var f in bot.Wait(5.8)) yield return f;
    }

    /// <summary>
    /// An item placed: moved onto the nail, resized and turned by its handles, and confirmed. The new item's
    /// handle is the last one drawn; the grips are its own children.
    /// </summary>
    static IEnumerable<bool> Place(PlayerBot bot, string tool, Wanted? wanted)
    {
        foreach (var f in bot.TapOneOf(tool + "Choice", which: o => wanted?.Allows(o, tool) ?? true, chosen: o => bot.Chose("item", o.Name))) yield return f;
        foreach (var f in bot.Wait(0.3)) yield return f;
        var handles = bot.ShownStartingWith("Handle", parent: "Handles");
        if (handles.Count == 0) yield break;
        var handle = handles[^1];
        foreach (var f in bot.DragInto(handle, "Nail", 0.3f + 0.4f * (float)bot.Random.NextDouble(), 0.3f + 0.4f * (float)bot.Random.NextDouble(), 0.4)) yield return f;
        foreach (var f in bot.Wait(0.2)) yield return f;
        foreach (var grip in new[] { "Resize", "Rotate" })
        {
            if (handle.Find(grip) is not { ShownInHierarchy: true } g || !bot.OnScreen(g) || !bot.Chance(0.6)) continue;
            // Towards the middle of the nail, so the item stays on it and its grips on the screen.
            var (x, y) = (0.35f + 0.3f * (float)bot.Random.NextDouble(), 0.35f + 0.3f * (float)bot.Random.NextDouble());
            foreach (var f in bot.DragInto(g, "Nail", x, y, 0.4)) yield return f;
            foreach (var f in bot.Wait(0.2)) yield return f;
        }
        foreach (var f in Confirm(bot, handle)) yield return f;
        foreach (var f in bot.Wait(0.5)) yield return f;
    }

    /// <summary>
    /// Taps the item's tick. An item grown large can have its tick past the edge of the screen: a player then
    /// drags the item until the tick comes into view, as the stage's Done waits for every item to be fixed.
    /// </summary>
    static IEnumerable<bool> Confirm(PlayerBot bot, SceneObject handle)
    {
        const int MostMoves = 3;
        const float Margin = 30;
        for (var move = 0; move <= MostMoves; move++)
        {
            if (handle.Find("Confirm") is not { ShownInHierarchy: true } confirm) yield break;
            if (bot.OnScreen(confirm))
            {
                foreach (var f in bot.Tap(confirm)) yield return f;
                yield break;
            }
            var centre = TargetResolver.ScreenCentre(bot.World, handle);
            var moves = move % 2 == 0 && handle.Find("Resize") is { ShownInHierarchy: true } resize && bot.OnScreen(resize)
                ? Shrink(bot, resize, centre)
                : Shift(bot, confirm, centre, Margin);
            foreach (var f in moves) yield return f;
            foreach (var f in bot.Wait(0.3)) yield return f;
        }
    }

    /// <summary>The resize grip halfway in towards the item's middle: the item and its grips draw in.</summary>
    static IEnumerable<bool> Shrink(PlayerBot bot, SceneObject resize, Vector2 centre)
    {
        var grip = TargetResolver.ScreenCentre(bot.World, resize);
        return bot.Finger.Drag(grip, Vector2.Lerp(grip, centre, 0.5f), 0.4, 0);
    }

    /// <summary>The item dragged by as much as its tick lies past the screen's edge.</summary>
    static IEnumerable<bool> Shift(PlayerBot bot, SceneObject confirm, Vector2 centre, float margin)
    {
        var at = TargetResolver.ScreenCentre(bot.World, confirm);
        var screen = bot.World.Screen;
        var into = new Vector2(Math.Clamp(at.X, margin, screen.Width - margin), Math.Clamp(at.Y, margin, screen.Height - margin));
        return bot.Finger.Drag(centre, centre + into - at, 0.4, 0);
    }

    /// <summary>The page of the machine's list that stands in its window: the one nearest the list's middle.</summary>
    static int PageShown(PlayerBot bot)
    {
        if (bot.Find("Printer/PrinterPanel/Pages") is not { } list) return 0;
        var middle = TargetResolver.ScreenCentre(bot.World, list).X;
        var pages = bot.ShownStartingWith("Page", parent: "Strip");
        if (pages.Count == 0) return 0;
        var nearest = pages.MinBy(p => Math.Abs(TargetResolver.ScreenCentre(bot.World, p).X - middle))!;
        return int.Parse(nearest.Name["Page".Length..], CultureInfo.InvariantCulture);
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
