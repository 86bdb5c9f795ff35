/*
 * Works the playground from outside through xdotool and judges the scene by screenshots of the
 * whole virtual screen. WaitForColour is the centre of it: it takes pictures until a marker colour
 * has the position or pixel count a test asks for. A first call that accepts any sighting proves
 * that the scene is drawn, and only then is input sent; it often supplies the reference for a
 * later comparison as well. Key and quit tests then read the program's output, exit code or report
 * file once it has ended.
 */
using System.Globalization;
using System.Numerics;

namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class OutsideWindowTests
{
    /// <summary>
    /// The tests recognise the puck and the page buttons by these colours alone, so anything else
    /// on screen in a similar colour would disturb the measured centre and pixel count.
    /// </summary>
    const string PuckColor = "#F040F0";
    const string PageButtonColor = "#F0B040";

    [XvfbFact]
    public void DraggingWithTheSystemMouseMovesThePuck()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--window", "540x960", "--data-dir", dir], env));

        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var geometry = Tools.Run("xdotool", ["getwindowgeometry", "--shell", window], env).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // Screenshots give positions on the screen while xdotool's --window moves count from the
        // window's corner, so this origin is subtracted from each puck position.
        var origin = new Vector2(geometry["X"], geometry["Y"]);

        var before = WaitForPuck(dir, env, p => true, game) - origin;
        // Screen y grows downwards, so -120 drags the puck up.
        var to = before + new Vector2(150, -120);
        string X(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        // Each step is held for a quarter second so that even a busy machine shows it to the game in some frame.
        var drag = Tools.Run("xdotool",
        [
            "mousemove", "--window", window, X(before.X), X(before.Y), "sleep", "0.25",
            "mousedown", "1", "sleep", "0.25",
            "mousemove", "--window", window, X(before.X + 50), X(before.Y - 40), "sleep", "0.25",
            "mousemove", "--window", window, X(to.X), X(to.Y), "sleep", "0.25",
            "mouseup", "1",
        ], env);
        Assert.True(drag.ExitCode == 0, drag.Errors);

        // The whole drag covers about 192 px (150 across, 120 up), so 20 px is enough to tell that
        // the puck has left its place; the assertion below then judges where it landed.
        var after = WaitForPuck(dir, env, p => Vector2.Distance(p - origin, before) > 20, game) - origin;
        Assert.True(Vector2.Distance(after, to) < 6, $"puck went from {before} to {after}, not to {to}\n{game.Output}");
    }

    [XvfbFact]
    public void ResizingTheWindowRescalesTheScene()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--window", "540x960", "--data-dir", dir], env));
        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var big = WaitForPuckShot(dir, env, _ => true, game);

        Assert.True(Tools.Run("xdotool", ["windowsize", window, "360", "640"], env).ExitCode == 0);
        // The resize takes effect some time after xdotool returns. Waiting for a count under 0.8
        // of the old one skips pictures of the old size, and is loose enough to leave the verdict
        // to the range below.
        var small = WaitForPuckShot(dir, env, s => s.Pixels < big.Pixels * 0.8, game);

        // Two thirds of the size each way: the puck covers four ninths of the pixels it did.
        var ratio = (double)small.Pixels / big.Pixels;
        // Four ninths is 0.444; the range allows roughly a tenth either way for pixels at the
        // puck's edge.
        Assert.InRange(ratio, 0.40, 0.49);
    }

    /// <summary>
    /// The window id is known only once the playground runs, so "{w}" holds its place in these
    /// xdotool arguments until the test fills it in.
    /// </summary>
    public static TheoryData<string, string[]> FullscreenKeys => new()
    {
        { "F11", ["key", "--window", "{w}", "F11"] },
        // Alt is held across a few frames, as a hand holds it.
        { "Alt+Enter", ["keydown", "--window", "{w}", "Alt_L", "sleep", "0.2", "key", "--window", "{w}", "Return", "sleep", "0.2", "keyup", "--window", "{w}", "Alt_L"] },
    };

    [XvfbTheory]
    [MemberData(nameof(FullscreenKeys))]
    public void AFullscreenKeyFillsTheScreenAndTheSameKeyComesBack(string keys, string[] press)
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--window", "540x960", "--data-dir", dir], env));
        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The page buttons sit mid-screen, so they stay in sight when the portrait scene fills a landscape screen.
        var windowed = WaitForColour(dir, env, PageButtonColor, _ => true, game);
        var args = press.Select(a => a.Replace("{w}", window)).ToArray();

        Assert.True(Tools.Run("xdotool", args, env).ExitCode == 0, keys);
        // Even if the scene only grew with the height, from 960 to 1024, its area would rise by
        // 1.067 * 1.067 = 1.138, well above the 1.05 asked for here.
        var full = WaitForColour(dir, env, PageButtonColor, s => s.Pixels > windowed.Pixels * 1.05, game);
        Assert.Equal((1280, 1024), Size(window, env));

        Assert.True(Tools.Run("xdotool", args, env).ExitCode == 0, keys);
        // The pixel count must return to within 3 % of the first picture before the size is read,
        // so the window is not measured halfway through the change.
        WaitForColour(dir, env, PageButtonColor, s => Math.Abs(s.Pixels - windowed.Pixels) < windowed.Pixels * 0.03, game);
        Assert.Equal((540, 960), Size(window, env));
        Assert.True(full.Pixels > windowed.Pixels);
    }

    [XvfbFact]
    public void TheUndoAndRedoKeysReachTheGameThoughPressedAndLetGoWithinAFrame()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--dev"], env));
        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        WaitForPuckShot(dir, env, _ => true, game);

        // xdotool presses and lets go of the whole combination at once: Ctrl is up again when the frame reads Z.
        foreach (var combo in new[] { "ctrl+z", "ctrl+shift+z", "ctrl+y", "Escape" })
        {
            Assert.True(Tools.Run("xdotool", ["key", "--window", window, combo], env).ExitCode == 0);
            Thread.Sleep(300);
        }

        Assert.True(game.Process.WaitForExit(15_000), "the playground did not quit on Esc");
        var keys = game.Output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("key ", StringComparison.Ordinal)).ToList();
        // Exactly one, because a second "key ctrl+z" would mean that Shift was missed in
        // ctrl+shift+z. The line for that combination does not end with "key ctrl+z", so it is not
        // counted here.
        Assert.True(keys.Count(l => l.EndsWith("key ctrl+z", StringComparison.Ordinal)) == 1, string.Join('\n', keys));
        Assert.Contains(keys, l => l.EndsWith("key ctrl+shift+z", StringComparison.Ordinal));
        Assert.Contains(keys, l => l.EndsWith("key ctrl+y", StringComparison.Ordinal));
    }

    static (int, int) Size(string window, Dictionary<string, string?> env)
    {
        var g = Tools.Run("xdotool", ["getwindowgeometry", "--shell", window], env).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (g["WIDTH"], g["HEIGHT"]);
    }

    [XvfbFact]
    public void EscReachesTheGameAndQuittingWritesTheFrameReport()
    {
        using var dir = new TempFolder();
        var stats = Path.Combine(dir, "frames.txt");
        using var display = new VirtualDisplay();
        var env = display.Env;
        // Nothing but the key can end this run.
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--window", "540x960", "--frame-stats", stats, "--data-dir", dir], env));
        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        WaitForPuckShot(dir, env, _ => true, game);

        Assert.True(Tools.Run("xdotool", ["key", "--window", window, "Escape"], env).ExitCode == 0);

        Assert.True(game.Process.WaitForExit(15_000), "the playground did not quit on Esc");
        Assert.Equal(0, game.Process.ExitCode);
        // The report is read only after the process has exited, since quitting is what writes it.
        Assert.Contains(File.ReadAllLines(stats), l => l.StartsWith("Playground ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands the condition the centre alone, in screen coordinates; callers subtract the window's
    /// origin themselves.
    /// </summary>
    static Vector2 WaitForPuck(string dir, Dictionary<string, string?> env, Func<Vector2, bool> wanted, Tools.Running game) =>
        WaitForPuckShot(dir, env, s => wanted(s.Centre), game).Centre;

    static (Vector2 Centre, int Pixels) WaitForPuckShot(string dir, Dictionary<string, string?> env, Func<(Vector2 Centre, int Pixels), bool> wanted, Tools.Running game) =>
        WaitForColour(dir, env, PuckColor, wanted, game);

    /// <summary>Screenshots of the whole virtual screen until a colour shows the way the condition wants it.</summary>
    static (Vector2 Centre, int Pixels) WaitForColour(string dir, Dictionary<string, string?> env, string colour, Func<(Vector2 Centre, int Pixels), bool> wanted, Tools.Running game)
    {
        var file = Path.Combine(dir, "root.png");
        (Vector2 Centre, int Pixels)? seen = null;
        // Forty attempts with 250 ms between them make 10 s of waiting, plus the time the
        // screenshots take.
        for (var attempt = 0; attempt < 40; attempt++)
        {
            // A playground that has stopped can never show the colour, so the test fails at once
            // with its output instead of using up the attempts.
            Assert.False(game.Process.HasExited, $"the playground stopped:\n{game.Output}\n{game.Errors}");
            var r = Tools.Run("import", ["-window", "root", file], env);
            Assert.True(r.ExitCode == 0, r.Errors);
            seen = ScreenPicture.Load(file).Find(colour, 8);
            // A picture without the colour gives null and counts as not yet, so the condition only
            // ever sees a real sighting.
            if (seen is { } p && wanted(p)) return p;
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{colour} never showed as expected; last seen {seen}\n{game.Output}");
    }
}
