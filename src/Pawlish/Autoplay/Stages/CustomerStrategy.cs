using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The customer's counter. With the work back from the photograph, the till is opened, every note the cat
/// pays with is dragged into it and the coins collected, which ends the ring; then the next customer's order
/// is taken, or, when the next ring is free play, the bot goes home to the menu.
/// </summary>
public sealed class CustomerStrategy : IStageStrategy
{
    /// <summary>More notes than any price is paid with: past this the till has stopped taking them.</summary>
    const int MostNotes = 6;

    public string Scene => "CustomerScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        if (bot.OrderTaken)
        {
            foreach (var f in Pay(bot)) yield return f;
            bot.OrderTaken = false;
            bot.RingDone();
            if (bot.ExitCode is not null) yield break;
        }
        if (bot.WantsMenu)
        {
            foreach (var f in TreatmentStrategy.GoHome(bot)) yield return f;
            yield break;
        }
        // The customer walks in and orders with a bubble, and its Take grows in; the bot stays on it until the
        // order is taken and the scene switches away.
        while (true)
        {
            foreach (var f in bot.WaitShown("OrderBubble")) yield return f;
            foreach (var f in bot.Wait(1)) yield return f;
            bot.TakeOrder();
            foreach (var f in bot.Tap("\"Take\"")) yield return f;
            foreach (var f in bot.Wait(3)) yield return f;
        }
    }

    /// <summary>The cat's notes go into the till one by one, in the order they lie; then the coins are collected.</summary>
    static IEnumerable<bool> Pay(PlayerBot bot)
    {
        // The till opens to the player once the judgement has been shown on the order.
        foreach (var f in bot.WaitUntil(() => bot.Find("PriceMachine/Machine")?.GetComponent<Button>() is { Interactable: true }, "the till to open")) yield return f;
        foreach (var f in bot.Tap("\"Open\"")) yield return f;
        foreach (var f in bot.WaitUntil(() => bot.ShownStartingWith("", parent: "Money").Count > 0, "the cat's notes")) yield return f;
        for (var i = 0; i < MostNotes && bot.ShownStartingWith("", parent: "Money").Count > 0; i++)
        {
            var note = bot.Pick(bot.ShownStartingWith("", parent: "Money"));
            foreach (var f in bot.Drag(note, "PriceMachine", 0.4)) yield return f;
            foreach (var f in bot.Wait(0.3)) yield return f;
        }
        foreach (var f in bot.Wait(0.7)) yield return f;
        // What the till counted is the price the cat pays: the full one for the order made, the lower for one missed.
        bot.Chose("paid", bot.Find("PriceMachine/Amount")?.GetComponent<TextLabel>()?.Text ?? "");
        foreach (var f in bot.Tap("\"Collect\"")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
    }
}
