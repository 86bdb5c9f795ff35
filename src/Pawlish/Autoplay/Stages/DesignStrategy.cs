namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The design stage: now and then a new paw colour first, then either a ready shape and Next, or a custom
/// shape painted over its guide with the brush, Next, and the nail filed until the stage moves on.
/// </summary>
public sealed class DesignStrategy : IStageStrategy
{
    public string Scene => "DesignScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        // The shape bar slides up into place: a player waits for it to stand still.
        foreach (var f in bot.WaitShown("ShapeSquare")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
        if (bot.Chance(0.3))
        {
            foreach (var f in bot.TapOneOf("Skin", parent: "Skins", o => o.Name != "SkinDone")) yield return f;
            foreach (var f in bot.Tap("SkinDone")) yield return f;
        }
        var moves = bot.Chance(0.3) ? Custom(bot) : Simple(bot);
        foreach (var f in moves) yield return f;
    }

    static IEnumerable<bool> Simple(PlayerBot bot)
    {
        foreach (var f in bot.TapOneOf("Shape", parent: "SimpleContent", chosen: o => bot.Chose("shape", o.Name))) yield return f;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
    }

    static IEnumerable<bool> Custom(PlayerBot bot)
    {
        foreach (var f in bot.Tap("\"Custom\"")) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        foreach (var f in bot.TapOneOf("Shape", parent: "CustomContent", chosen: o => bot.Chose("shape", o.Name))) yield return f;
        // The brush dips into the paint pots first, then comes back to the nail.
        foreach (var f in bot.Wait(2.2)) yield return f;
        while (!bot.Shown("\"Next\""))
            foreach (var f in bot.Rub("Brush", "GuidNail", 4, 6)) yield return f;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
        // Filing goes on until the nail is smooth and the stage switches away.
        while (true)
            foreach (var f in bot.Rub("NailFile", "Nail", 20, 20)) yield return f;
    }
}
