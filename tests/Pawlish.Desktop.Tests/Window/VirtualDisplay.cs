namespace Pawlish.Desktop.Tests;

/// <summary>A private Xvfb screen (1280 × 1024 × 24 unless said) for one test; gone when disposed.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Tools.Running _server;

    public VirtualDisplay(string screen = "1280x1024")
    {
        // Xvfb picks a free display number itself (and locks it) and prints it: no race between tests.
        _server = new Tools.Running(Tools.Start("Xvfb", ["-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp"]));
        for (var i = 0; i < 200 && Name.Length == 0; i++)
        {
            var line = _server.Output.Trim();
            if (line.Length > 0 && int.TryParse(line, out var n) && File.Exists($"/tmp/.X11-unix/X{n}")) Name = $":{n}";
            else if (_server.Process.HasExited) break;
            else Thread.Sleep(50);
        }
        if (Name.Length == 0)
        {
            _server.Dispose();
            throw new InvalidOperationException($"Xvfb did not start: {_server.Errors}");
        }
    }

    public string Name { get; } = "";

    public Dictionary<string, string?> Env => new() { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };

    public void Dispose() => _server.Dispose();
}

/// <summary>A fact that needs Xvfb; skipped, saying why, on a machine without it.</summary>
sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!Tools.Exists("Xvfb")) Skip = "Xvfb is not installed (apt-get install xvfb): the real window cannot be opened";
    }
}

/// <summary>A theory that needs Xvfb; skipped, saying why, on a machine without it.</summary>
sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!Tools.Exists("Xvfb")) Skip = "Xvfb is not installed (apt-get install xvfb): the real window cannot be opened";
    }
}

/// <summary>
/// The tests that start the real window run one at a time: several software-rendered windows at once starve
/// each other of the processor, and a stalled frame can swallow a whole click.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
