/*
 * Checks that the game skips drawing while its album stands still, without the window going stale.
 * A script holds the album still, taps GridView and quits, while the test follows the echoed
 * script lines and takes three screen shots around them. The first two must be identical and the
 * third must differ, and the frame counts in the game's log must show that enough frames were left
 * undrawn. The sleeps here have to fit inside the script's waits.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class StillScreenTests
{
    static string Game => Path.Combine(AppContext.BaseDirectory, "pawlish");

    [XvfbFact]
    public void A_still_album_is_neither_drawn_nor_presented_again_yet_keeps_showing_and_a_tap_shows_at_once()
    {
        using var dir = new TempFolder();
        var log = Path.Combine(dir, "log.txt");
        var script = Path.Combine(dir, "still.txt");
        // An empty album has nothing that moves until the grid is asked for.
        File.WriteAllText(script, "waitfor scene Album 20\nwait 4.5\ntap GridView\nwait 2\nquit\n");
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Game, ["--scene", "Album", "--data-dir", dir, "--log", log, "--script", script], env));
        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.True(game.WaitForLine("waitfor scene Album 20", 60_000), $"the album never showed\n{game.Output}");
        // The script stays still for 4.5 s: the shots come about 1.5 s and 3 s into it, which
        // leaves some 1.5 s for the capture tools before the tap would spoil the second shot.
        Thread.Sleep(1500);

        var first = Shot(dir, "first.png", window, env);
        Thread.Sleep(1500);
        var second = Shot(dir, "second.png", window, env);
        Assert.True(game.WaitForLine("tap GridView", 20_000), game.Output);
        // Long enough for the grid to show, yet within the 2 s the script waits before it quits.
        Thread.Sleep(800);
        var tapped = Shot(dir, "tapped.png", window, env);
        Assert.True(game.Process.WaitForExit(20_000), "the game did not quit");

        // Left undrawn, the window still shows the album, the same to the pixel; the tap's change shows.
        Assert.True(Colours(first) > 100, "the still album is not on the screen");
        Assert.Equal(0, Differing(first, second));
        Assert.True(Differing(second, tapped) > 1000, "the grid the tap asked for did not show");
        // Read only after the game has exited, so that its closing totals are in the log.
        var counts = Regex.Match(File.ReadAllText(log), @"frames: (\d+) run, (\d+) of them left undrawn");
        Assert.True(counts.Success, File.ReadAllText(log));
        // With 480 frames run, more than 160 must be undrawn.
        var run = int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture);
        var undrawn = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture);
        // Four seconds and more of stillness in a run of about eight: all but a refresh every half second.
        Assert.True(undrawn > run / 3, $"{undrawn} of {run} frames left undrawn");
    }

    /// <summary>
    /// Crops the window's rectangle out of the root window, so the picture is what the screen
    /// shows. The geometry arrives as KEY=number lines: WIDTH=540, HEIGHT=960, X=370, Y=32 become
    /// the crop 540x960+370+32.
    /// </summary>
    static ScreenPicture Shot(string dir, string name, string window, Dictionary<string, string?> env)
    {
        var geometry = Tools.Run("xdotool", ["getwindowgeometry", "--shell", window], env).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var file = Path.Combine(dir, name);
        var crop = $"{geometry["WIDTH"]}x{geometry["HEIGHT"]}+{geometry["X"]}+{geometry["Y"]}";
        Assert.True(Tools.Run("import", ["-window", "root", "-crop", crop, file], env).ExitCode == 0);
        return ScreenPicture.Load(file);
    }

    static int Colours(ScreenPicture p)
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < p.Height; y += 4)
            for (var x = 0; x < p.Width; x += 4) seen.Add(p.At(x, y));
        return seen.Count;
    }

    /// <summary>
    /// Counts pixels that differ in any channel by even one step, over the area both pictures
    /// share; a difference in size alone is not counted.
    /// </summary>
    static int Differing(ScreenPicture a, ScreenPicture b)
    {
        var differing = 0;
        for (var y = 0; y < Math.Min(a.Height, b.Height); y++)
            for (var x = 0; x < Math.Min(a.Width, b.Width); x++)
                if (a.At(x, y) != b.At(x, y)) differing++;
        return differing;
    }
}
