/*
 * Checks the paint surface pixel by pixel: how Init builds the working texture, how a stamp
 * paints, erases, counts and marks what changed, and how a press, move and release become a
 * stroke. Small cases sit in a table of named actions run by one theory, each with its own
 * PaintRig; whole strokes have their own facts. Some cases go through the host's input, others
 * call Circle directly, which also allows centres outside the surface.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Game.Tests.Design;

public class DrawTextureTests
{
    static readonly Color32 Red = new(230, 40, 40);
    static readonly Color32 Blue = new(40, 40, 230);
    /// <summary>
    /// Clear but white: the comparisons are exact, so a pixel of (0, 0, 0, 0) would not pass for
    /// it.
    /// </summary>
    static readonly Color32 ClearWhite = new(255, 255, 255, 0);

    static readonly Dictionary<string, Action> EdgeCases = new()
    {
        ["a surface that shows no picture starts fully clear white"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            Assert.All(rig.Paint.TargetTextureColors, p => Assert.Equal(ClearWhite, p));
            Assert.All(rig.Paint.TargetTexture!.GetPixels(), p => Assert.Equal(ClearWhite, p));
            Assert.Same(rig.Paint.TargetTexture, rig.Image.Picture!.Texture);
            Assert.Equal((Vector2.Zero, 120, 100), (rig.Image.Picture.Pivot, rig.Image.Picture.Width, rig.Image.Picture.Height));
        },
        ["a new source layers over the strokes, and only fully clear pixels turn clear white"] = () =>
        {
            var shown = PaintRig.Solid(120, 100, new Color32(0, 0, 0, 0), "shown");
            shown.Texture.SetPixel(5, 5, new Color32(10, 20, 30, 128));
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"), shown);
            // The half-clear pixel (5, 5) is carried over unchanged, while its neighbour goes from
            // clear black to clear white.
            Assert.Equal((new Color32(10, 20, 30, 128), ClearWhite), (rig.Pixel(5, 5), rig.Pixel(6, 5)));

            rig.Dab(30, 50);
            var version = rig.Paint.TargetTexture!.Version;
            rig.Paint.Change_sp = PaintRig.Solid(120, 100, Blue, "blue");
            rig.Paint.Init();
            Assert.True(rig.Paint.TargetTexture.Version > version, "the rebuilt working texture is uploaded");
            rig.Dab(90, 50);
            // Each dab has a radius of 40 and leaves its own colour; (60, 95) is about 54 pixels
            // from both centres, so it stays clear.
            Assert.Equal((Red, Blue, ClearWhite), (rig.Pixel(30, 50), rig.Pixel(90, 50), rig.Pixel(60, 95)));
            Assert.Equal("Painted blue", rig.Paint.TargetTexture.Name);
        },
        ["Init again with the same source on the same surface keeps the working texture and its strokes"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            rig.Dab(60, 50);
            var working = rig.Paint.TargetTexture;
            rig.Paint.BrushSize = 7;
            // The pixels are blue but the name is still "red", and Init goes by the name, so it
            // keeps the texture. It does set BrushSize back from 7 to 40.
            rig.Paint.Change_sp = PaintRig.Solid(120, 100, Blue, "red");
            rig.Paint.Init();
            Assert.Same(working, rig.Paint.TargetTexture);
            Assert.Equal((Red, 40), (rig.Pixel(60, 50), rig.Paint.BrushSize));
        },
        ["a stamp 10 pixels from the left edge paints only the columns cx-10 to cx+10"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            rig.Paint.Circle(rig.Paint.TargetTexture!, 10, 50, 40, true);
            var painted = Enumerable.Range(0, 120).Where(x => Enumerable.Range(0, 100).Any(y => rig.Pixel(x, y) == Red)).ToList();
            // A radius of 40 would reach column 50, but the right side is cut at the same distance
            // as the left, 10, which gives 21 columns.
            Assert.Equal(Enumerable.Range(0, 21), painted);
            // At i = 10 the quarter disc reaches ceil(sqrt(40² - 10²)) = 39 rows up and down.
            Assert.Equal(Enumerable.Range(11, 79), Enumerable.Range(0, 100).Where(y => rig.Pixel(20, y) == Red));
        },
        ["a brush over clear source pixels counts nothing and stops the effects channel"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(200, 200, new Color32(255, 0, 0, 0), "clear"));
            // A sound has to be started first, or the last check would pass without the stamp
            // stopping anything.
            rig.Sound.PlaySingleSound(3, false);
            rig.Paint.canDraw = true;
            rig.Paint.Circle(rig.Paint.TargetTexture!, 100, 100, 40, true);
            Assert.Equal(0, rig.Paint.scratch);
            Assert.False(rig.Sound.audio_src_Other!.IsPlaying);
        },
        ["a brush of radius 40 over opaque source pixels counts 1334 pairs a stamp and swishes"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(200, 200, Red, "red"));
            rig.Host.Press(rig.ScreenOf(100.5f, 100.5f));
            rig.Host.Step();
            // The count covers one quarter of the disc: ceil(sqrt(40² - i²)) + 1 summed over i = 0
            // to 40 is 1334. Mirrored into four quarters, with the shared axis pixels taken once,
            // that makes the 5173 red pixels below, a number the second stamp on the same spot
            // does not raise.
            Assert.Equal(1334, rig.Paint.scratch);
            rig.Host.Step();
            Assert.Equal(2668, rig.Paint.scratch);
            Assert.Equal(5173, rig.Paint.TargetTextureColors.Count(p => p == Red));
            Assert.Equal(1, rig.Rig.Sounds.Count(12));
        },
        ["the mapped position (0, 0) is painted and (-0.5, 3) is not"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            // Pressing the surface's centre maps to half its size; the drag tool's offset moves that anywhere.
            rig.Tool.LocalPosition = new Vector3(-60.5f, -47, 0);
            // The centre maps to (60, 50), and adding the tool's (-60.5, -47) gives (-0.5, 3).
            // That is off the surface, so no pixel turns red.
            rig.Host.Press(rig.ScreenOf(60, 50));
            rig.Host.Step();
            Assert.Equal((new Vector2(-0.5f, 3), 0), (rig.Paint.PixelAdress, rig.Paint.TargetTextureColors.Count(p => p == Red)));
            rig.Host.Release();
            rig.Host.Step();
            rig.Tool.LocalPosition = new Vector3(-60, -50, 0);
            rig.Host.Press(rig.ScreenOf(60, 50));
            rig.Host.Step();
            Assert.Equal((Vector2.Zero, Red, ClearWhite), (rig.Paint.PixelAdress, rig.Pixel(0, 0), rig.Pixel(41, 0)));
        },
        ["ResetDraw shows its picture and zeroes the count without touching the working pixels"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            rig.Dab(60, 50);
            // A copy is needed, since comparing the live array with itself would prove nothing.
            var pixels = rig.Paint.TargetTextureColors.ToArray();
            var blank = PaintRig.Solid(120, 100, ClearWhite, "blank");
            rig.Paint.ResetDraw(blank);
            Assert.Equal((blank, 0), (rig.Image.Picture, rig.Paint.scratch));
            Assert.Equal(pixels, rig.Paint.TargetTextureColors);
        },
        ["stamps across the top and bottom edges stay inside the arrays, painting, erasing and counting"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            var texture = rig.Paint.TargetTexture!;
            // The centres lie just inside the two edges, about 30 pixels outside them and in a
            // corner, so part of each disc falls beyond the arrays.
            foreach (var (x, y) in new[] { (60, 2), (60, 98), (60, -30), (60, 130), (119, 99) })
            {
                rig.Paint.Circle(texture, x, y, 40, true);
                rig.Paint.Circle(texture, x, y, 40, false);
            }
            Assert.Equal(ClearWhite, rig.Pixel(60, 0));
            // From row 2 the disc reaches down to row 42 on the far side, so row 40 turns red and
            // row 45 does not.
            rig.Paint.Circle(texture, 60, 2, 40, true);
            Assert.Equal((Red, Red, ClearWhite), (rig.Pixel(60, 0), rig.Pixel(60, 40), rig.Pixel(60, 45)));
        },
        ["a brush beside the right edge neither counts nor erases the next row's pixels"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            var texture = rig.Paint.TargetTexture!;
            rig.Paint.Circle(texture, 30, 50, 40, true);
            rig.Paint.scratch = 0;
            // The disc spans x = 125 to 205, past the width of 120. In a flat array x = 130 in row
            // 50 is index 6130, the same as x = 10 in row 51, so without a check on x the stamp
            // would reach the red pixel tested below.
            rig.Paint.Circle(texture, 120 + 45, 50, 40, true);
            rig.Paint.Circle(texture, 120 + 45, 50, 40, false);
            Assert.Equal((0, Red), (rig.Paint.scratch, rig.Pixel(10, 51)));
        },
        ["a stamp marks only the square it touched for the graphics card"] = () =>
        {
            var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
            var texture = rig.Paint.TargetTexture!;
            // Takes away what building the texture marked, so that the next call reports the stamp
            // alone.
            texture.TakeChange();
            rig.Paint.Circle(texture, 60, 20, 10, true);
            // The square has a margin of one pixel: it starts at 60 - 11 = 49 and is 2 × 10 + 3 =
            // 23 wide. The next one is clipped to the texture, x 0 to 46 and y 54 to 99.
            Assert.Equal(new RegionRect(49, 9, 23, 23), texture.TakeChange());
            rig.Paint.Circle(texture, 5, 95, 40, true);
            Assert.Equal(new RegionRect(0, 54, 47, 46), texture.TakeChange());
        },
    };

    /// <summary>
    /// The theory gets only the names, which the test runner can list and run one by one; the
    /// action is looked up by its name.
    /// </summary>
    public static TheoryData<string> Cases => [.. EdgeCases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases_of_the_paint_surface(string name) => EdgeCases[name]();

    [Fact]
    public void A_stroke_runs_from_a_press_on_the_object_to_the_release_and_an_erasing_stroke_ends_as_painting()
    {
        var rig = new PaintRig(PaintRig.Solid(120, 100, Red, "red"));
        // This point lies off the surface, which covers 480 to 600 across the screen, so moving
        // onto it with the finger down starts no stroke.
        rig.Host.Press(new Vector2(100, 100));
        rig.Host.Step();
        rig.Host.MoveTo(rig.ScreenOf(60, 50));
        rig.Host.Step();
        Assert.False(rig.Paint.canDraw);
        rig.Host.Release();
        rig.Host.Step();
        Assert.Equal(ClearWhite, rig.Pixel(60, 50));

        rig.Dab(60, 50);
        Assert.Equal(Red, rig.Pixel(60, 50));
        Assert.False(rig.Paint.canDraw);

        // drawAlpha makes the next stroke erase, and its release sets the flag back to false, so a
        // later stroke would paint again.
        rig.Paint.drawAlpha = true;
        rig.Dab(60, 50);
        Assert.Equal((ClearWhite, false, false), (rig.Pixel(60, 50), rig.Paint.canDraw, rig.Paint.drawAlpha));
    }

    [Fact]
    public void A_fast_stroke_leaves_no_gap_between_frames_but_counts_one_stamp_a_frame()
    {
        var source = PaintRig.Solid(400, 100, Red, "wide");
        var rig = new PaintRig(source);
        rig.Host.Press(rig.ScreenOf(50, 50));
        rig.Host.Step();
        // A jump of 300 pixels in one frame is far wider than the brush, so the stretch between
        // has to be filled in. Both ends are at least 40 pixels from every edge, so each stamp
        // counts its full 1334 pairs.
        rig.Host.MoveTo(rig.ScreenOf(350, 50));
        rig.Host.Step();
        rig.Host.Release();
        rig.Host.Step();
        Assert.All(Enumerable.Range(50, 301), x => Assert.Equal(Red, rig.Pixel(x, 50)));
        // What the gap was painted with goes to the graphics card along with the frames' own stamps.
        var changed = rig.Paint.TargetTexture!.TakeChange()!.Value;
        Assert.True(changed.X <= 50 && changed.X + changed.Width >= 350, $"changed {changed}");
        // Press frame, move frame, release frame: three stamps, whatever was painted between them.
        Assert.Equal(3 * 1334, rig.Paint.scratch);
    }
}
