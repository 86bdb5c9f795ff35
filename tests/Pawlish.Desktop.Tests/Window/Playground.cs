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

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pawlish-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The points of a "tour WHAT x,y x,y" line, in screen pixels from the bottom-left.</summary>
    public static Vector2[] TourPoints(string output, string what)
    {
        var m = Regex.Match(output, $@"tour {what}((?: -?\d+,-?\d+)+)");
        Assert.True(m.Success, $"no 'tour {what}' line in:\n{output}");
        return m.Groups[1].Value.Trim().Split(' ')
            .Select(p => p.Split(','))
            .Select(p => new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToArray();
    }
}
