using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pawlish.Desktop.Tests;

/// <summary>Finds the built playground executable and reads what it reports.</summary>
static partial class Playground
{
    public static string Executable
    {
        get
        {
            // tests/Pawlish.Desktop.Tests/bin/<config>/<tfm>/ → tests/Pawlish.Playground/bin/<config>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
            var tfm = here.Name;
            var config = here.Parent!.Name;
            var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
            var path = Path.Combine(tests, "Pawlish.Playground", "bin", config, tfm, "pawlish-playground");
            Assert.True(File.Exists(path), $"the playground is not built at {path}");
            return path;
        }
    }


    /// <summary>
    /// Where the playground puts every shown object at a window size, as its own tree printer reports it
    /// (window pixels from the top-left: x, y, width, height), read from a quick headless run.
    /// </summary>
    public static Dictionary<string, (float X, float Y, float W, float H)> Layout(string window = "540x960")
    {
        using var dir = new TempFolder();
        var run = Tools.Run(Executable, ["--headless", "--ui-tree", "--window", window, "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.Errors);
        var layout = new Dictionary<string, (float, float, float, float)>();
        foreach (var line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Regex.Match(line, @"^(\S+)(?: "".*"")? (-?\d+) (-?\d+) (-?\d+) (-?\d+)$");
            if (!m.Success) continue;
            float N(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            layout[m.Groups[1].Value] = (N(2), N(3), N(4), N(5));
        }
        return layout;
    }

    /// <summary>A point at shares (u across, v down) of a laid-out rectangle, in window pixels.</summary>
    public static Vector2 At(this (float X, float Y, float W, float H) r, float u = 0.5f, float v = 0.5f) =>
        new(r.X + r.W * u, r.Y + r.H * v);

    public static string Px(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(p.X)},{(int)MathF.Round(p.Y)}");
}
