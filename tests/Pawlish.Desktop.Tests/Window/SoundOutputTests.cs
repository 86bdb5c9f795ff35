using System.Globalization;
using System.Text.RegularExpressions;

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
        var pulse = Path.Combine(dir, "pulse");
        Directory.CreateDirectory(pulse);
        var env = new Dictionary<string, string?> { ["PULSE_RUNTIME_PATH"] = pulse };
        using var display = new VirtualDisplay();
        foreach (var (k, v) in display.Env) env[k] = v;

        using var server = new Tools.Running(Tools.Start("pulseaudio",
            ["--daemonize=no", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix"], env));
        for (var i = 0; i < 100 && !File.Exists(Path.Combine(pulse, "native")); i++) Thread.Sleep(50);
        Assert.True(File.Exists(Path.Combine(pulse, "native")), $"pulseaudio did not start: {server.Errors}");
        Assert.False(server.Process.HasExited, $"pulseaudio stopped: {server.Errors}");

        var wav = Path.Combine(dir, "out.wav");
        using var recorder = new Tools.Running(Tools.Start("parec", ["-d", "nullsink.monitor", "--file-format=wav", wav], env));
        Thread.Sleep(300);
        var scriptFile = Path.Combine(dir, "sound.txt");
        File.WriteAllText(scriptFile, script);
        // Developer mode puts the log on the terminal, where a missing sound device would say so.
        var run = Tools.Run(Playground.Executable, ["--scene", scene, "--script", scriptFile, "--dev", "--data-dir", dir], env);
        // A polite stop lets parec finish the file's header.
        recorder.Kill();

        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("no sound device", run.Output);
        var stat = Tools.Run("sox", [wav, "-n", "stat"]);
        var m = Regex.Match(stat.Errors, @"Maximum amplitude:\s+([0-9.]+)");
        Assert.True(m.Success, $"{what}: sox read no level: {stat.Errors}\nparec: {recorder.Errors}\npulseaudio: {server.Errors}");
        var peak = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(peak > 0.05, $"{what}: the recording peaks at {peak}\n{run.Output}\nparec: {recorder.Errors}\npulseaudio: {server.Errors}");
    }

    [XvfbFact]
    public void WithNoSoundServerAPlayerSeesTheGamesOneLineAndNothingOfTheSoundLibrarys()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = new Dictionary<string, string?>(display.Env)
        {
            ["PULSE_RUNTIME_PATH"] = Path.Combine(dir, "no-pulse"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-pulse", "native"),
        };
        var scriptFile = Path.Combine(dir, "quit.txt");
        File.WriteAllText(scriptFile, "wait 0.5\nquit");

        var run = Tools.Run(Playground.Executable, ["--script", scriptFile, "--data-dir", Path.Combine(dir, "data")], env);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Output);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 0 || lines is ["warning: no sound device: the game plays on silently"], run.Errors);
    }
}
