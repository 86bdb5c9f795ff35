using System.Text.RegularExpressions;

namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class OutlineWindowTests
{
    /// <summary>
    /// The playground's title is white with a black outline 6 units wide (3 px at 540×960) on the dark
    /// backdrop. After a second its outline comes from the baked mask: crossing the first letter from the
    /// left and from above meets the backdrop, then about 3 px of outline, then the white letter, so the mask
    /// lies upright and in place; and every outlined line was baked once, not once a frame.
    /// </summary>
    [XvfbFact]
    public void An_outlined_title_is_drawn_from_a_mask_baked_once_that_sits_around_its_letters()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir, "title.png");
        File.WriteAllText(Path.Combine(dir, "title.txt"), $"wait 1\nshot {shot}\nquit\n");
        var title = Playground.Layout()["Canvas/Title"];
        using var display = new VirtualDisplay();

        var run = Tools.Run(Playground.Executable, ["--script", Path.Combine(dir, "title.txt"), "--data-dir", dir, "--dev"], display.Env);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = ScreenPicture.Load(shot);
        var middle = (int)MathF.Round(title.At().Y);
        var across = Crossing(x => picture.At(x, middle), (int)title.X, (int)(title.X + title.W));
        Assert.True(across.Outline is >= 2 and <= 5, $"left of the first letter: {across}");
        var column = across.Letter + 2;
        var down = Crossing(y => picture.At(column, y), (int)title.Y, middle);
        Assert.True(down.Outline is >= 2 and <= 5, $"above the first letter at x {column}: {down}");

        var masks = Regex.Match(run.Output, @"outline masks: (\d+) on the GPU, (\d+) bakes");
        Assert.True(masks.Success, run.Output);
        Assert.True(int.Parse(masks.Groups[1].Value) > 0, masks.Value);
        Assert.Equal(masks.Groups[1].Value, masks.Groups[2].Value);
    }

    static bool IsBackdrop((int R, int G, int B) c) => ScreenPicture.Near(c, "#25304A", 6);

    static bool IsWhite((int R, int G, int B) c) => c is { R: > 230, G: > 230, B: > 230 };

    static bool IsOutline((int R, int G, int B) c) => c is { R: < 30, G: < 30, B: < 40 };

    /// <summary>From <paramref name="from"/> on: where the backdrop ends, how many outline pixels follow, and where the letter starts.</summary>
    static (int Edge, int Outline, int Letter) Crossing(Func<int, (int R, int G, int B)> at, int from, int to)
    {
        var i = from;
        while (i < to && IsBackdrop(at(i))) i++;
        var edge = i;
        var outline = 0;
        while (i < to && !IsWhite(at(i)))
        {
            if (IsOutline(at(i))) outline++;
            i++;
        }
        return (edge, outline, i);
    }
}
