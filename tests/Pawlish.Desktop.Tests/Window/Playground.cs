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

/// <summary>A fresh folder for one test's files, deleted with everything in it when disposed.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawlish-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static implicit operator string(TempFolder folder) => folder.Path;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A program of the test may still be letting go of a file; the system's temp cleaning takes it.
        }
    }
}
