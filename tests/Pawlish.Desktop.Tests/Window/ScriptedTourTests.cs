using System.Numerics;

namespace Pawlish.Desktop.Tests;

public class ScriptedTourTests
{
    [XvfbFact]
    public void TheTourTapsButtonsSetsTheSliderMovesThePuckScrollsTheListAndTurnsAPage()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir, "tour.png");
        var stats = Path.Combine(dir, "frames.txt");
        using var display = new VirtualDisplay();

        var run = Tools.Run(Playground.Executable, ["--tour", shot, "--frame-stats", stats], display.Env);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("tapped TapButton", run.Output);
        var picture = ScreenPicture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // Left of the label, on the button's face: the tapped colour.
        var button = Playground.TourPoints(run.Output, "button")[0];
        var face = picture.AtScreen(button - new Vector2(80, 0));
        Assert.True(ScreenPicture.Near(face, "#30C050"), $"button face is {face}");

        // The swatch rewrote its pixels when tapped: the second colour must be what the window shows.
        var swatch = picture.AtScreen(Playground.TourPoints(run.Output, "button")[1]);
        Assert.True(ScreenPicture.Near(swatch, "#14C8DC"), $"swatch is {swatch}");

        // Held down while the shot was taken: the button's colour times its pressed tint (half).
        var held = picture.AtScreen(Playground.TourPoints(run.Output, "button")[2]);
        Assert.True(ScreenPicture.Near(held, "#785820"), $"held next-page button is {held}");
        var page = picture.AtScreen(Playground.TourPoints(run.Output, "button")[3]);
        Assert.True(ScreenPicture.Near(page, "#60C060"), $"the page list shows {page}, not the second page");

        var slider = Playground.TourPoints(run.Output, "slider")[0];
        var filled = picture.AtScreen(slider - new Vector2(60, 0));
        var empty = picture.AtScreen(slider + new Vector2(60, 0));
        Assert.True(ScreenPicture.Near(filled, "#FFC830"), $"slider left of the handle is {filled}");
        Assert.True(ScreenPicture.Near(empty, "#101828"), $"slider right of the handle is {empty}");

        var puck = Playground.TourPoints(run.Output, "puck");
        var atDrop = picture.AtScreen(puck[1]);
        var atStart = picture.AtScreen(puck[0]);
        Assert.True(ScreenPicture.Near(atDrop, "#F040F0"), $"puck's drop point is {atDrop}");
        Assert.False(ScreenPicture.Near(atStart, "#F040F0", 40), $"puck's start point still shows {atStart}");

        // The first row sits just under the list's top edge until the list scrolls.
        var listTop = Playground.TourPoints(run.Output, "list")[0];
        var underTop = picture.AtScreen(listTop + new Vector2(-150, -30));
        Assert.False(ScreenPicture.Near(underTop, "#D96C6C", 20), $"the first row still shows at the top: {underTop}");

        // A read over the screen's corner: black where it hangs off, the screen's own pixels where it does not.
        var corner = ScreenPicture.Load(Path.ChangeExtension(shot, ".corner.png"));
        Assert.Equal((120, 130), (corner.Width, corner.Height));
        for (var y = 0; y < 130; y++)
            for (var x = 0; x < 120; x++)
            {
                var expected = x < 20 || y < 30 ? (0, 0, 0) : picture.AtScreen(new Vector2(x - 20, y - 30));
                Assert.True(expected == corner.AtScreen(new Vector2(x, y)), $"corner read at {x},{y} is {corner.AtScreen(new Vector2(x, y))}, not {expected}");
            }

        // Every texture went up once, and only the repainted swatch went up again.
        var uploads = System.Text.RegularExpressions.Regex.Match(run.Output, @"textures: (\d+) on the GPU, (\d+) uploads");
        Assert.True(uploads.Success, run.Output);
        Assert.Equal(int.Parse(uploads.Groups[1].Value) + 1, int.Parse(uploads.Groups[2].Value));

        var report = File.ReadAllLines(stats);
        var line = Assert.Single(report, l => l.StartsWith("Playground ", StringComparison.Ordinal));
        Assert.True(int.Parse(line.Split(' ')[1]) > 100, line);
    }
}
