namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The customer's counter. With no order out, Next takes the customer's order; with the work back from the
/// photograph the ring is done, and then either the next customer's order or, when the next ring is free
/// play, Back to the menu.
/// </summary>
public sealed class CustomerStrategy : IStageStrategy
{
    public string Scene => "CustomerScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        if (bot.OrderTaken)
        {
            bot.OrderTaken = false;
            bot.RingDone();
            if (bot.ExitCode is not null) yield break;
        }
        if (bot.WantsMenu)
        {
            foreach (var f in bot.Tap("\"Back\"")) yield return f;
            yield break;
        }
        bot.OrderTaken = true;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
    }
}
