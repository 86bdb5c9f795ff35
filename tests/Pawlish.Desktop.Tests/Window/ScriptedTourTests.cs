using System.Numerics;
using System.Text.RegularExpressions;

namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class ScriptedTourTests
{
    [XvfbFact]
    public void AScriptTapsButtonsSetsTheSliderMovesThePuckScrollsTheListAndTurnsAPage()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir, "tour.png");
        var stats = Path.Combine(dir, "frames.txt");
        var layout = Playground.Layout();
        var slider = layout["Canvas/Slider"];
        var sliderTo = slider.At(0.75f);
        var puckFrom = layout["Canvas/Puck"].At();
        var puckTo = puckFrom + new Vector2(150, -60);
        var listItem = layout["Canvas/ScrollView/Content/Item2"].At();
        var held = layout["Canvas/Next"].At(0.5f, 0.2f);
        File.WriteAllText(Path.Combine(dir, "tour.txt"), $"""
            wait 0.3
            tap Canvas/TapButton
            tap Canvas/SoundButton
            tap Canvas/Swatch
            drag Canvas/Slider/Handle to {Playground.Px(sliderTo)} over 0.4
            drag Canvas/Puck to {Playground.Px(puckTo)} over 0.5
            drag Canvas/ScrollView/Content/Item2 to {Playground.Px(listItem - new Vector2(0, 90))} over 0.4
            tap Canvas/Next
            wait 1
            key enter
            press {Playground.Px(held)}
            shot {shot}
            release
            quit
            """);
        using var display = new VirtualDisplay();

        var run = Tools.Run(Playground.Executable,
            ["--script", Path.Combine(dir, "tour.txt"), "--frame-stats", stats, "--data-dir", dir, "--dev"], display.Env);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("tapped TapButton", run.Output);
        var picture = ScreenPicture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // Left of the label, on the button's face: the colour its click gave it.
        var face = picture.At(layout["Canvas/TapButton"].At(0.1f));
        Assert.True(ScreenPicture.Near(face, "#30C050"), $"button face is {face}");

        // The swatch rewrote its upper-right quarter when tapped and sent only that: the window shows the
        // second colour there, in the right place, and still the first colour elsewhere.
        var repainted = picture.At(layout["Canvas/Swatch"].At(0.75f, 0.25f));
        Assert.True(ScreenPicture.Near(repainted, "#14C8DC"), $"repainted quarter is {repainted}");
        var untouched = picture.At(layout["Canvas/Swatch"].At(0.25f, 0.75f));
        Assert.True(ScreenPicture.Near(untouched, "#E6E6E6"), $"the rest of the swatch is {untouched}");

        // Held down while the shot was taken: the button's colour times its pressed tint (half).
        var pressed = picture.At(held);
        Assert.True(ScreenPicture.Near(pressed, "#785820"), $"held next-page button is {pressed}");
        var page = picture.At(layout["Canvas/Pages"].At(0.5f, 0.2f));
        Assert.True(ScreenPicture.Near(page, "#60C060"), $"the page list shows {page}, not the second page");

        var filled = picture.At(sliderTo - new Vector2(60, 0));
        var empty = picture.At(sliderTo + new Vector2(60, 0));
        Assert.True(ScreenPicture.Near(filled, "#FFC830"), $"slider left of the handle is {filled}");
        Assert.True(ScreenPicture.Near(empty, "#101828"), $"slider right of the handle is {empty}");

        var atDrop = picture.At(puckTo);
        var atStart = picture.At(puckFrom);
        Assert.True(ScreenPicture.Near(atDrop, "#F040F0"), $"puck's drop point is {atDrop}");
        Assert.False(ScreenPicture.Near(atStart, "#F040F0", 40), $"puck's start point still shows {atStart}");

        // The first row sits just under the list's top edge until the list scrolls.
        var underTop = picture.At(layout["Canvas/ScrollView"].At(0.2f, 0.07f));
        Assert.False(ScreenPicture.Near(underTop, "#D96C6C", 20), $"the first row still shows at the top: {underTop}");

        // A read over the screen's corner: black where it hangs off, the screen's own pixels where it does not.
        var corner = ScreenPicture.Load(Path.Combine(dir, "corner.png"));
        Assert.Equal((120, 130), (corner.Width, corner.Height));
        for (var y = 0; y < 130; y++)
            for (var x = 0; x < 120; x++)
            {
                // Rows from the bottom: the corner's row y is the screen's row y − 30 from the bottom.
                var expected = x < 20 || y < 30 ? (0, 0, 0) : picture.At(x - 20, picture.Height - 1 - (y - 30));
                var got = corner.At(x, corner.Height - 1 - y);
                Assert.True(expected == got, $"corner read at {x},{y} from the bottom is {got}, not {expected}");
            }

        // Every texture went up once, and only the repainted swatch went up again.
        var uploads = Regex.Match(run.Output, @"textures: (\d+) on the GPU, (\d+) uploads");
        Assert.True(uploads.Success, run.Output);
        Assert.Equal(int.Parse(uploads.Groups[1].Value) + 1, int.Parse(uploads.Groups[2].Value));

        var report = File.ReadAllLines(stats);
        var line = Assert.Single(report, l => l.StartsWith("Playground ", StringComparison.Ordinal));
        Assert.True(int.Parse(line.Split(' ')[1]) > 100, line);
        // Drawing allocates nothing once every picture and label has been seen; only frames in which a label's
        // text changed (the slider's readout while it is dragged) lay it out again, so the median frame is 0.
        var drawAllocated = line.Split('|')[5].Trim().Split(' ');
        Assert.True(drawAllocated[0] == "0", $"drawing allocated on steady frames: {line}");
        // The window's card copies reach the report through the engine.
        var end = Assert.Single(report, l => l.StartsWith("memory at the end", StringComparison.Ordinal));
        Assert.Matches(@"on the card [1-9][0-9]* of [0-9.]+ MB", end);
    }
}
