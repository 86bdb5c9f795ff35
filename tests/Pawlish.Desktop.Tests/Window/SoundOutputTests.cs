/*
 * Runs the playground from short scripts on a private display and checks how it behaves with and
 * without a sound server. The first test records a null sink while a scene plays and needs a
 * measurable peak; the second points the sound client at a socket path that does not exist and
 * checks what reaches the terminal. Both also need the game to exit with 0.
 */
namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class SoundOutputTests
{
    public static TheoryData<string, string, string> Sounds => new()
    {
        { "a one-shot chime", "Playground", "wait 0.3\ntap Canvas/SoundButton\nwait 1.5\nquit" },
        { "looping music", "Music", "wait 3\nquit" },
    };

    [XvfbTheory]
    [MemberData(nameof(Sounds))]
    public void SoundPlayedByTheGameReachesANullSink(string what, string scene, string script)
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        using var sink = new NullSink(dir, display);
        // Recording starts before the game, so a short chime cannot be missed; Tools.Run returns
        // only once the game has ended, so the measurement below covers the whole run.
        using var recording = sink.Record();
        var scriptFile = Path.Combine(dir, "sound.txt");
        File.WriteAllText(scriptFile, script);
        // Developer mode puts the log on the terminal, where a missing sound device would say so.
        var run = Tools.Run(Playground.Executable, ["--scene", scene, "--script", scriptFile, "--dev", "--data-dir", dir], sink.Env);
        var peak = recording.StopAndMeasure();

        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("no sound device", run.Output);
        Assert.True(peak > 0.05, $"{what}: the recording peaks at {peak}\n{run.Output}");
    }

    [XvfbFact]
    public void WithNoSoundServerAPlayerSeesTheGamesOneLineAndNothingOfTheSoundLibrarys()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        // Both variables lead into a folder this test never creates, so a client that follows them
        // finds no server.
        var env = new Dictionary<string, string?>(display.Env)
        {
            ["PULSE_RUNTIME_PATH"] = Path.Combine(dir, "no-pulse"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-pulse", "native"),
        };
        var scriptFile = Path.Combine(dir, "quit.txt");
        File.WriteAllText(scriptFile, "wait 0.5\nquit");

        // Run without --dev, unlike the test above, to get a player's terminal output.
        var run = Tools.Run(Playground.Executable, ["--script", scriptFile, "--data-dir", Path.Combine(dir, "data")], env);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Output);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Passes on no error lines or on exactly this one; a second line or any other text fails.
        Assert.True(lines.Length == 0 || lines is ["warning: no sound device: the game plays on silently"], run.Errors);
    }
}
