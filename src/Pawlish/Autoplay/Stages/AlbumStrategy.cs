using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The album from the menu: a few photos one at a time with the arrows, now and then the grid, scrolled and
/// a photo picked from it, now and then a picture picked from the pictures folder through the picker (into
/// a folder and onto a picture, or Cancel), and Back to the menu. Open folder is left alone: it hands the
/// folder to the desktop's file manager, outside the game.
/// </summary>
public sealed class AlbumStrategy : IStageStrategy
{
    /// <summary>Folders the bot goes into, at most, before it picks a picture or gives up on the picker.</summary>
    const int MostFolders = 3;

    /// <summary>Game time a picked picture gets to come up.</summary>
    const double PickedSeconds = 5;

    public string Scene => "Album";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
        foreach (var f in Arrows(bot)) yield return f;
        if (bot.Chance(0.6))
            foreach (var f in Grid(bot)) yield return f;
        if (bot.Chance(0.5))
            foreach (var f in Pick(bot)) yield return f;
        foreach (var f in Back(bot)) yield return f;
    }

    /// <summary>
    /// Back to the menu. A picked picture loads on a worker in real time, so on a fast clock it can open over
    /// the album after the bot gave up waiting for it, and take the touch meant for Back: it is closed, as a
    /// player would close it, and Back pressed again.
    /// </summary>
    IEnumerable<bool> Back(PlayerBot bot)
    {
        foreach (var f in bot.Tap("Album/Back")) yield return f;
        for (var tries = 0; tries < 3; tries++)
        {
            foreach (var f in bot.WaitUntil(() => bot.World.ActiveSceneName != Scene || bot.Shown("Picked/Close"), "the menu after the album's Back"))
                yield return f;
            if (bot.World.ActiveSceneName != Scene) yield break;
            foreach (var f in bot.Tap("Picked/Close")) yield return f;
            foreach (var f in bot.Wait(0.5)) yield return f;
            foreach (var f in bot.Tap("Album/Back")) yield return f;
        }
        foreach (var f in bot.WaitUntil(() => bot.World.ActiveSceneName != Scene, "the menu after the album's Back")) yield return f;
    }

    /// <summary>An empty album has no arrows to press.</summary>
    static IEnumerable<bool> Arrows(PlayerBot bot)
    {
        var presses = bot.Random.Next(4);
        for (var i = 0; i < presses && bot.Shown("Single/Next"); i++)
        {
            foreach (var f in bot.Tap(bot.Chance(0.7) ? "Single/Next" : "Single/Previous")) yield return f;
            foreach (var f in bot.Wait(0.5)) yield return f;
        }
    }

    /// <summary>The grid, swiped up and back down, and one of its photos opened one at a time.</summary>
    static IEnumerable<bool> Grid(PlayerBot bot)
    {
        foreach (var f in bot.Tap("GridView")) yield return f;
        foreach (var f in bot.Wait(1)) yield return f;
        if (bot.Find("Grid/Viewport") is not { } viewport) yield break;
        var (_, _, _, h) = TargetResolver.WindowRect(bot.World, viewport);
        var centre = TargetResolver.ScreenCentre(bot.World, viewport);
        foreach (var by in new[] { h * 0.3f, -h * 0.3f })
        {
            foreach (var f in bot.Finger.Drag(centre, centre with { Y = centre.Y + by }, 0.4, 0)) yield return f;
            foreach (var f in bot.Wait(0.8)) yield return f;
        }
        if (bot.ShownStartingWith("", parent: "Pictures").Count == 0) yield break;
        foreach (var f in bot.TapOneOf("", parent: "Pictures", chosen: o => bot.Chose("album", o.Name))) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
    }

    /// <summary>Into a folder or onto a picture until one is picked; the picked picture looked at, then closed.</summary>
    static IEnumerable<bool> Pick(PlayerBot bot)
    {
        foreach (var f in bot.Tap("\"Pick a picture\"")) yield return f;
        foreach (var f in bot.WaitShown("PickerPanel/Card/Cancel")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
        for (var i = 0; i < MostFolders && bot.Shown("PickerPanel/Card/Cancel") && bot.ShownStartingWith("", parent: "Entries").Count > 0; i++)
        {
            foreach (var f in bot.TapOneOf("", parent: "Entries", chosen: o => bot.Chose("picker", o.Name))) yield return f;
            foreach (var f in bot.Wait(0.8)) yield return f;
        }
        if (bot.Shown("PickerPanel/Card/Cancel"))
        {
            foreach (var f in bot.Tap("PickerPanel/Card/Cancel")) yield return f;
            yield break;
        }
        // The picture loads in the background; one that cannot be read never shows.
        var until = bot.World.Time + PickedSeconds;
        while (bot.World.Time < until && !bot.Shown("Picked/Close")) yield return true;
        if (!bot.Shown("Picked/Close")) yield break;
        foreach (var f in bot.Wait(1)) yield return f;
        foreach (var f in bot.Tap("Picked/Close")) yield return f;
        foreach (var f in bot.Wait(0.5)) yield return f;
    }
}
