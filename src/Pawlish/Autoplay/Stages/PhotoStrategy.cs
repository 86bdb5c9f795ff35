namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The photograph of the finished paw: a backdrop or two, then the photo. Free play pays for the photo and
/// moves on by itself, which ends the ring; the challenge takes the photo or not, then Next to the customer.
/// </summary>
public sealed class PhotoStrategy : IStageStrategy
{
    public string Scene => "DecorationScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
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

    static IEnumerable<bool> Pose(PlayerBot bot)
    {
        var changes = bot.Random.Next(3);
        for (var i = 0; i < changes; i++)
        {
            foreach (var f in bot.Tap("Backdrops")) yield return f;
            foreach (var f in bot.Wait(0.4)) yield return f;
        }
    }

    public static IEnumerable<bool> TakePhoto(PlayerBot bot)
    {
        foreach (var f in bot.Tap("Photo")) yield return f;
        foreach (var f in bot.WaitShown("Celebration", 5)) yield return f;
        bot.PhotoTaken();
    }
}
