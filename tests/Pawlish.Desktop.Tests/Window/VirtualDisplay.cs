namespace Pawlish.Desktop.Tests;

/// <summary>A private Xvfb screen (1280 × 1024 × 24) for one test; gone when disposed.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Tools.Running _server;

    public VirtualDisplay()
    {
        for (var n = 40 + Random.Shared.Next(200); ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Name = $":{n}";
            _server = new Tools.Running(Tools.Start("Xvfb", [Name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]));
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                if (_server.Process.HasExited) break;
                Thread.Sleep(50);
            }
            if (File.Exists($"/tmp/.X11-unix/X{n}")) return;
            _server.Dispose();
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
