using System.Globalization;
using System.Text.RegularExpressions;

namespace Pawlish.Desktop.Tests;

/// <summary>A private PulseAudio server with one null sink, for one test: what the game plays there can be recorded and measured.</summary>
sealed class NullSink : IDisposable
{
    readonly Tools.Running _server;
    readonly string _dir;

    /// <summary>Starts the server in <paramref name="dir"/>; <see cref="Env"/> then points a program at it and at the display.</summary>
    public NullSink(string dir, VirtualDisplay display)
    {
        _dir = dir;
        var pulse = Path.Combine(dir, "pulse");
        Directory.CreateDirectory(pulse);
        Env = new Dictionary<string, string?> { ["PULSE_RUNTIME_PATH"] = pulse };
        foreach (var (k, v) in display.Env) Env[k] = v;
        _server = new Tools.Running(Tools.Start("pulseaudio",
            ["--daemonize=no", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix"], Env));
        for (var i = 0; i < 100 && !File.Exists(Path.Combine(pulse, "native")); i++) Thread.Sleep(50);
        Assert.True(File.Exists(Path.Combine(pulse, "native")), $"pulseaudio did not start: {_server.Errors}");
        Assert.False(_server.Process.HasExited, $"pulseaudio stopped: {_server.Errors}");
    }

    public Dictionary<string, string?> Env { get; }

    /// <summary>Starts recording the sink into a new file; stopping the recording measures it.</summary>
    public Recording Record() => new(this, Path.Combine(_dir, $"rec-{Guid.NewGuid():N}.wav"));

    public void Dispose() => _server.Dispose();

    public sealed class Recording : IDisposable
    {
        readonly NullSink _sink;
        readonly string _wav;
        readonly Tools.Running _recorder;

        internal Recording(NullSink sink, string wav)
        {
            _sink = sink;
            _wav = wav;
            _recorder = new Tools.Running(Tools.Start("parec", ["-d", "nullsink.monitor", "--file-format=wav", wav], sink.Env));
            Thread.Sleep(300);
        }

        /// <summary>Stops the recording (politely, so parec finishes the file's header) and returns its peak amplitude, 0 to 1.</summary>
        public double StopAndMeasure()
        {
            _recorder.Kill();
            var stat = Tools.Run("sox", [_wav, "-n", "stat"]);
            var m = Regex.Match(stat.Errors, @"Maximum amplitude:\s+([0-9.]+)");
            Assert.True(m.Success, $"sox read no level: {stat.Errors}\nparec: {_recorder.Errors}\npulseaudio: {_sink._server.Errors}");
            return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }

        public void Dispose() => _recorder.Dispose();
    }
}
