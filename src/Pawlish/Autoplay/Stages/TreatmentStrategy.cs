using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The treatment stage: the six tools in the order they come, each used on what is due until the next tool
/// shows, as a player does: the nail, goo spot or scratch that shows its hint, the lowest foam drop left.
/// A slow frame can make a stroke miss, so the bot tries again rather than counting strokes. When the next
/// ring is of the other mode, the bot leaves for the menu instead, through Home (or Esc) and its question.
/// </summary>
public sealed class TreatmentStrategy : IStageStrategy
{
    /// <summary>Tries at a tool's work beyond which it is not going to finish: three times what it takes.</summary>
    const int TriesEach = 3;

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

        foreach (var f in Work(bot, "NailCutter", "Cleaner", 5, ["Nail", "Thumb"],
            target => bot.Drag("NailCutter", target, Speed(bot, 0.5)).Concat(bot.Wait(1.2)))) yield return f;
        foreach (var f in Work(bot, "Cleaner", "SpongeCleaner", 10, ["Drop"],
            target => bot.Drag("Cleaner", target, Speed(bot, 0.4)).Concat(bot.Wait(1)))) yield return f;
        foreach (var f in Work(bot, "SpongeCleaner", "SpongeScratch", 10, ["BubbleDrop"],
            target => bot.Rub("SpongeCleaner", target, 10, 6).Concat(bot.Wait(1.1)))) yield return f;
        foreach (var f in Work(bot, "SpongeScratch", "WaterBowl", 5, ["Scratches"],
            target => bot.Drag("SpongeScratch", target, 0.4, holdAfter: 2.4).Concat(bot.Wait(1.1)))) yield return f;

        // The water bowl soaks by itself; then one press starts the laser's countdown.
        foreach (var f in bot.WaitShown("Laser")) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        foreach (var f in bot.Tap("\"Start Laser\"")) yield return f;
    }

    /// <summary>Uses the tool on what is due until the next tool shows.</summary>
    static IEnumerable<bool> Work(PlayerBot bot, string tool, string next, int targets, string[] kinds, Func<SceneObject, IEnumerable<bool>> use)
    {
        foreach (var f in bot.WaitShown(tool)) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        for (var tries = 0; !bot.Shown(next); tries++)
        {
            if (tries >= targets * TriesEach) throw new BotStuck($"{tool} did not finish its work in {tries} tries");
            if (Due(bot, kinds) is not { } target)
            {
                foreach (var f in bot.WaitUntil(() => bot.Shown(next) || Due(bot, kinds) is not null, $"something due for {tool} or {next}")) yield return f;
                continue;
            }
            foreach (var f in use(target)) yield return f;
        }
    }

    /// <summary>The target showing its hint, else the first shown of its kinds (the lowest foam drop has none).</summary>
    static SceneObject? Due(PlayerBot bot, string[] kinds)
    {
        var hinted = bot.ShownStartingWith("Hint").Select(h => h.Parent).FirstOrDefault(p => p is not null && kinds.Contains(p.Name));
        return hinted ?? bot.ShownStartingWith("").FirstOrDefault(o => kinds.Contains(o.Name));
    }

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
