namespace Pawlish.Autoplay.Stages;

/// <summary>The main menu: the mode of the next ring, now and then after a look at the daily wheel.</summary>
public sealed class MenuStrategy : IStageStrategy
{
    public string Scene => "MainMenu";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.Wait(0.7)) yield return f;
        var mode = bot.WantedMode;
        // The tap's release already starts the switch, and the bot drops a scene's strategy as it goes.
        bot.ModeChosen(mode);
        foreach (var f in bot.Tap(mode == PlayMode.Free ? "\"Free Play\"" : "\"Challenge\"")) yield return f;
    }
}
