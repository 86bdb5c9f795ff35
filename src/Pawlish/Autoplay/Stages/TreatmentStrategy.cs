namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The treatment stage: the six tools in the order they come, each used as a player uses it. When the next
/// ring is of the other mode, the bot leaves for the menu instead, through Home and its question.
/// </summary>
public sealed class TreatmentStrategy : IStageStrategy
{
    const int Nails = 4;
    const int Drops = 10;
    const int Bubbles = 10;
    const int Scratches = 5;

    public string Scene => "TreatmentScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        if (bot.WantsMenu)
        {
            foreach (var f in GoHome(bot)) yield return f;
            yield break;
        }
        // Free play waits on its bottom bar until Start; the challenge starts the tools at once.
        if (bot.Mode == PlayMode.Free)
        {
            foreach (var f in bot.WaitShown("\"Start\"")) yield return f;
            foreach (var f in bot.Wait(0.7)) yield return f;
            foreach (var f in bot.Tap("\"Start\"")) yield return f;
        }

        foreach (var f in Ready(bot, "NailCutter")) yield return f;
        for (var i = 1; i <= Nails + 1; i++)
        {
            foreach (var f in bot.Drag("NailCutter", i <= Nails ? $"Nail#{i}" : "Thumb", Speed(bot, 0.5))) yield return f;
            foreach (var f in bot.Wait(1.2)) yield return f;
        }

        foreach (var f in Ready(bot, "Cleaner")) yield return f;
        for (var i = 1; i <= Drops; i++)
        {
            foreach (var f in bot.Drag("Cleaner", $"Drop#{i}", Speed(bot, 0.4))) yield return f;
            foreach (var f in bot.Wait(1)) yield return f;
        }

        // Each foam drop goes once rubbed away, so the lowest left is always the first shown.
        foreach (var f in Ready(bot, "SpongeCleaner")) yield return f;
        for (var i = 0; i < Bubbles; i++)
        {
            foreach (var f in bot.Rub("SpongeCleaner", "BubbleDrop#1", 10, 6)) yield return f;
            foreach (var f in bot.Wait(1.1)) yield return f;
        }

        foreach (var f in Ready(bot, "SpongeScratch")) yield return f;
        for (var i = 0; i < Scratches; i++)
        {
            foreach (var f in bot.Drag("SpongeScratch", "Scratches#1", 0.4, holdAfter: 2.4)) yield return f;
            foreach (var f in bot.Wait(1.1)) yield return f;
        }

        // The water bowl soaks by itself; then one press starts the laser's countdown.
        foreach (var f in Ready(bot, "Laser")) yield return f;
        foreach (var f in bot.Tap("\"Start Laser\"")) yield return f;
    }

    static IEnumerable<bool> Ready(PlayerBot bot, string tool) =>
        bot.WaitShown(tool).Concat(bot.Wait(0.6));

    /// <summary>Some players drag slowly, some quickly: within what the tools take.</summary>
    static double Speed(PlayerBot bot, double usual) => usual * (0.8 + 0.6 * bot.Random.NextDouble());

    /// <summary>Home, or Esc, asks first in the salon; the question's Home then goes through the loading screen to the menu.</summary>
    public static IEnumerable<bool> GoHome(PlayerBot bot)
    {
        var ask = bot.Chance(0.5) ? bot.Key("esc") : bot.Tap("Home");
        foreach (var f in ask) yield return f;
        foreach (var f in bot.WaitShown("\"Leave the salon?\"")) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        foreach (var f in bot.Tap("LeavePopup/Panel/Home")) yield return f;
    }
}
