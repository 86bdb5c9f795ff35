/*
 * Runs the built game or the playground on a private virtual display and treats it as a player
 * would, with xdotool for the mouse, focus and size and WindowCloser for the close button. Each
 * test starts the program, finds its window, acts on it, then polls the program's output or log
 * until the expected line appears. The display is created before the game and so disposed after
 * it, and the temporary folder outlives both. Fixed sleeps stand where no line tells that the
 * program is ready.
 */
using System.Diagnostics;
using System.Globalization;

namespace Pawlish.Desktop.Tests;

/// <summary>The window as a desktop player meets it: quick clicks, the close button, looking away, a big screen.</summary>
[Collection(WindowCollection.Name)]
public class DesktopPlayerTests
{
    static string Game => Path.Combine(AppContext.BaseDirectory, "pawlish");

    /// <summary>
    /// With --sync xdotool blocks until a window matches, so this also waits for the program to
    /// open one. It prints one window id per line and the first is taken; with no output the index
    /// throws and the test fails.
    /// </summary>
    static string FindWindow(Dictionary<string, string?> env, string name = "Pawlish") =>
        Tools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", name], env, 30_000).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>
    /// Turns the KEY=value lines of --shell, such as WIDTH=540, into a lookup. Each value must be a
    /// whole number, or the parse throws.
    /// </summary>
    static Dictionary<string, int> Geometry(string window, Dictionary<string, string?> env) =>
        Tools.Run("xdotool", ["getwindowgeometry", "--shell", window], env).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));

    /// <summary>
    /// Tests the condition before looking at the clock, so it is tried at least once and again
    /// after the last sleep. The limit is therefore approximate: a slow condition or the 100 ms
    /// pause can run past it.
    /// </summary>
    static bool WaitFor(Func<bool> condition, int milliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > milliseconds) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    [XvfbFact]
    public void A_click_pressed_and_released_within_one_frame_presses_the_button()
    {
        var button = Playground.Layout()["Canvas/TapButton"].At();
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--window", "540x960", "--dev", "--data-dir", dir], env));
        var window = FindWindow(env);
        // A visible window need not be taking input yet, and the click is sent only once, so an
        // early one would be lost for good.
        Thread.Sleep(1500);

        // xdotool's click sends the press and the release back to back: both land in one poll of the window.
        var click = Tools.Run("xdotool", ["mousemove", "--window", window, $"{(int)button.X}", $"{(int)button.Y}", "sleep", "0.3", "click", "1"], env);
        Assert.True(click.ExitCode == 0, click.Errors);

        Assert.True(WaitFor(() => game.Output.Contains("tapped TapButton", StringComparison.Ordinal), 10_000), $"the click was lost\n{game.Output}");
    }

    [XvfbFact]
    public void Mid_ring_the_close_button_asks_to_leave_and_a_second_close_quits()
    {
        using var dir = new TempFolder();
        var script = Path.Combine(dir, "close.txt");
        // The script marks the stages in the output: "wait 1" is reached once the scene is up,
        // "expect shown" once the popup is. Its last wait of 120 s outlasts the 15 s allowed
        // below, so an exit within that time comes from the second close and not from the script.
        File.WriteAllText(script, "waitfor scene TreatmentScene\nwait 1\nwaitfor shown \"Leave the salon?\" 120\nexpect shown LeavePopup/Panel/Quit\nwait 120\n");
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Game, ["--scene", "TreatmentScene", "--data-dir", dir, "--script", script], env));
        var window = FindWindow(env);
        Assert.True(WaitFor(() => game.Output.Contains("] wait 1", StringComparison.Ordinal), 60_000), $"the stage never came\n{game.Output}");

        WindowCloser.Close(display.Name, window);
        Assert.True(WaitFor(() => game.Output.Contains("] expect shown", StringComparison.Ordinal), 20_000), $"no question came\n{game.Output}\n{game.Errors}");
        Assert.False(game.Process.HasExited);

        WindowCloser.Close(display.Name, window);
        Assert.True(game.Process.WaitForExit(15_000), "a second close did not quit");
        Assert.Equal(0, game.Process.ExitCode);
    }

    [XvfbFact]
    public void Out_of_focus_the_game_rests_on_a_few_percent_of_a_core_and_goes_on_when_focus_comes_back()
    {
        using var dir = new TempFolder();
        var log = Path.Combine(dir, "game.log");
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var game = new Tools.Running(Tools.Start(Game, ["--window", "540x960", "--data-dir", dir, "--log", log], env));
        var window = FindWindow(env);
        // The log may not exist when polling begins, so a missing file reads as empty text and the
        // wait simply goes on.
        string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(WaitFor(() => Log().Contains("Baked ", StringComparison.Ordinal), 60_000), Log());
        Thread.Sleep(3000);

        // Without a window manager the focus moves only when a client sets it: another window takes it.
        using var other = new Tools.Running(Tools.Start("xmessage", ["-geometry", "200x100+0+0", "elsewhere"], env));
        var elsewhere = FindWindow(env, "xmessage");
        Assert.True(Tools.Run("xdotool", ["windowfocus", elsewhere], env).ExitCode == 0);
        Assert.True(WaitFor(() => Log().Contains("the game rests", StringComparison.Ordinal), 10_000), Log());
        // Keeps the work of the change to resting out of the measured ten seconds.
        Thread.Sleep(1000);
        using var process = Process.GetProcessById(game.Process.Id);
        var before = process.TotalProcessorTime;
        Thread.Sleep(10_000);
        // Process keeps values it has already read; without Refresh the second reading could
        // repeat the first and make the use look like zero.
        process.Refresh();
        var used = (process.TotalProcessorTime - before).TotalSeconds;

        // Processor time is summed over the threads of the process, so 0.5 s in 10 s is 5 % of one
        // core.
        Assert.True(used < 0.5, $"out of focus the game used {used:0.00} s of processor in 10 s");
        Assert.True(Tools.Run("xdotool", ["windowfocus", window], env).ExitCode == 0);
        Assert.True(WaitFor(() => Log().Contains("the game goes on", StringComparison.Ordinal), 10_000), Log());
        Assert.False(game.Process.HasExited);
    }

    [XvfbFact]
    public void Out_of_focus_the_music_fades_to_silence_and_comes_back_with_the_focus()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        using var sink = new NullSink(dir, display);
        var env = sink.Env;
        using var game = new Tools.Running(Tools.Start(Playground.Executable, ["--scene", "Music", "--window", "540x960", "--dev", "--data-dir", dir], env));
        var window = FindWindow(env);
        Thread.Sleep(1500);
        // Records afresh on each call, so the three levels cannot mix. The peak is the loudest
        // moment of about a second and a half, not an average.
        double Peak()
        {
            using var recording = sink.Record();
            Thread.Sleep(1500);
            return recording.StopAndMeasure();
        }

        var playing = Peak();
        using var other = new Tools.Running(Tools.Start("xmessage", ["-geometry", "200x100+0+0", "elsewhere"], env));
        Assert.True(Tools.Run("xdotool", ["windowfocus", FindWindow(env, "xmessage")], env).ExitCode == 0);
        Assert.True(WaitFor(() => game.Output.Contains("the game rests", StringComparison.Ordinal), 10_000), game.Output);
        // Lets the fade run out first: since a peak is measured, one loud moment at the start of
        // the recording would fail the silence check.
        Thread.Sleep(800);
        var resting = Peak();
        Assert.True(Tools.Run("xdotool", ["windowfocus", window], env).ExitCode == 0);
        Thread.Sleep(800);
        var back = Peak();

        Assert.True(playing > 0.05, $"the music peaks at {playing} before the rest");
        Assert.True(resting < 0.005, $"the music still peaks at {resting} while the game rests");
        Assert.True(back > 0.05, $"the music peaks at {back} after the rest");
    }

    [XvfbFact]
    public void The_first_window_fits_a_big_screen_and_the_next_run_opens_at_the_size_the_last_one_ended_with()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay("2560x1600");
        var env = display.Env;
        // The block ends the first run completely before the second starts; the shared data folder
        // is what carries the size from one to the other.
        using (var game = new Tools.Running(Tools.Start(Game, ["--data-dir", dir], env)))
        {
            var window = FindWindow(env);
            var first = Geometry(window, env);
            Assert.True(first["HEIGHT"] >= 1200, $"the first window is {first["WIDTH"]}x{first["HEIGHT"]}");
            // Width over height times 16 is 9 for a 9:16 window: 765x1360, for example, gives 765
            // * 16 / 1360 = 9.0. The range leaves room for whole-pixel rounding.
            Assert.InRange(first["WIDTH"] * 16.0 / first["HEIGHT"], 8.9, 9.1);
            Assert.True(Tools.Run("xdotool", ["windowsize", window, "600", "1000"], env).ExitCode == 0);
            // Gives the game time to take in the new size before it is closed, since that is the
            // size the second run must open with.
            Thread.Sleep(1000);
            // Outside a ring the close button quits at once.
            WindowCloser.Close(display.Name, window);
            Assert.True(game.Process.WaitForExit(15_000), "the close button did not quit");
            Assert.Equal(0, game.Process.ExitCode);
        }
        using (var again = new Tools.Running(Tools.Start(Game, ["--data-dir", dir], env)))
        {
            var window = FindWindow(env);
            var size = Geometry(window, env);
            Assert.Equal((600, 1000), (size["WIDTH"], size["HEIGHT"]));
        }
    }
}
