using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The main menu: the mode of the next ring, after a turn of the daily wheel when its badge says a spin is
/// waiting, and now and then after a look at the album.
/// </summary>
public sealed class MenuStrategy : IStageStrategy
{
    /// <summary>Past this many spins in one visit the bot leaves the rest for later.</summary>
    const int MostSpins = 3;

    /// <summary>A turn takes 8 s, then the prize note comes up.</summary>
    const double SpinSeconds = 12;

    public string Scene => "MainMenu";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.Wait(0.7)) yield return f;
        // A waiting spin is always taken: the wheel builds its pieces the first time it opens, and a soak run
        // compares every visit of a scene with the first ones, which then already hold them.
        if (bot.Shown("DailySpin/Face/Badge"))
            foreach (var f in Spin(bot)) yield return f;
        if (bot.Chance(0.2))
        {
            // The album is a screen of its own: its strategy comes back here, and this one starts again.
            foreach (var f in bot.Tap("ModeSelection/Album")) yield return f;
            foreach (var f in bot.WaitUntil(() => bot.World.ActiveSceneName != Scene, "the album to open")) yield return f;
        }
        var mode = bot.WantedMode;
        // The tap's release already starts the switch, and the bot drops a scene's strategy as it goes.
        bot.ModeChosen(mode);
        foreach (var f in bot.Tap(mode == PlayMode.Free ? "\"Free Play\"" : "\"Challenge\"")) yield return f;
    }

    /// <summary>The wheel opened, every waiting spin turned (each to its prize note), and the wheel closed.</summary>
    static IEnumerable<bool> Spin(PlayerBot bot)
    {
        const string Panel = "SpinWheelPopup/Panel";
        foreach (var f in bot.Tap("DailySpin")) yield return f;
        foreach (var f in bot.WaitShown(Panel + "/Spin")) yield return f;
        foreach (var f in bot.Wait(1)) yield return f;
        for (var i = 0; i < MostSpins && Spins(bot) > 0; i++)
        {
            // The note of the last prize goes as the wheel starts to turn.
            foreach (var f in bot.Tap(Panel + "/Spin")) yield return f;
            foreach (var f in bot.Wait(0.5)) yield return f;
            foreach (var f in bot.WaitShown(Panel + "/PrizeNote", SpinSeconds)) yield return f;
            bot.Chose("wheel", Text(bot, Panel + "/PrizeNote/Text"));
            foreach (var f in bot.Wait(1.5)) yield return f;
        }
        foreach (var f in bot.Tap(Panel + "/Close")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
    }

    static int Spins(PlayerBot bot) => int.TryParse(Text(bot, "SpinWheelPopup/Panel/Spins"), out var n) ? n : 0;

    static string Text(PlayerBot bot, string target) => bot.Find(target)?.GetComponent<TextLabel>()?.Text ?? "";
}
