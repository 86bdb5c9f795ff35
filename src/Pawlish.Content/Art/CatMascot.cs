/*
 * Draws a sitting cat from fixed coordinates, in one of two poses picked by whether the frame
 * number is odd. Draw paints the tail, then the body, then the head, so each part hides the join
 * of the one before it. Head also paints the whole face and ends with the bow. Only the tail's
 * bend and the eyes differ between the poses, and no state is kept from one call to the next.
 */
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The salon's mascot: a round ginger-and-cream cat with a pink bow, sitting and facing the player.
/// Frame 0 is the idle pose; frame 1 blinks with happy closed eyes and swings the tail the other way,
/// so alternating the two reads as a living idle.
/// </summary>
public static class CatMascot
{
    /// <summary>
    /// The methods below do not read this size; their literals are laid out for it, with the mirror
    /// line at x = 260, half the width. Resizing means moving those literals too.
    /// </summary>
    public const int Width = 520;
    public const int Height = 620;

    public static void Draw(SKCanvas c, int frame)
    {
        // Frames repeat in pairs: 0 and 2 are idle, 1 and 3 blink. A negative odd frame gives a
        // remainder of -1 and so counts as idle.
        var blink = frame % 2 == 1;
        Tail(c, blink ? -1 : 1);
        Body(c);
        Head(c, blink);
    }

    /// <summary>
    /// swing is 1 or -1. The root at (360, 560) stays put and the multipliers grow along the curve
    /// (8, 14, 24, 30), so the tail bends more towards its end, which lands at x = 438 or x = 378.
    /// </summary>
    static void Tail(SKCanvas c, int swing)
    {
        using var tail = Shapes.Build(b =>
        {
            b.MoveTo(360, 560);
            b.CubicTo(470, 560, 500, 470, 470 + swing * 8, 400);
            b.CubicTo(450 + swing * 14, 350, 420 + swing * 24, 330, 408 + swing * 30, 300);
        });
        // The wider stroke below leaves a rim of (62 - 48) / 2 = 7 units on each side, which
        // serves as the outline.
        Shapes.Stroke(c, tail, 62, Palette.Plum);
        Shapes.Stroke(c, tail, 48, Palette.FurGinger);
        // The cream tip: only the last stretch of the same curve.
        using var tip = Shapes.Build(b =>
        {
            // These points are set apart from the main curve, with their own swing factors. Only
            // the end point is shared, so a change to the tail's shape has to be matched here or
            // the tip drifts off it.
            b.MoveTo(440 + swing * 20, 345);
            b.QuadTo(420 + swing * 24, 325, 408 + swing * 30, 300);
        });
        Shapes.Stroke(c, tip, 48, Palette.FurCream);
    }

    static void Body(SKCanvas c)
    {
        // Reaches up to y 300, behind the head, which ends at 380 and is painted later, so no neck
        // has to be drawn.
        using var body = Shapes.Oval(new SKRect(120, 300, 400, 604));
        Shapes.Chunky(c, body, Palette.FurGinger, 8, 14, gloss: false);
        using var belly = Shapes.Oval(new SKRect(180, 360, 340, 590));
        Shapes.Flat(c, belly, Palette.FurCream);
        foreach (var x in new[] { 200f, 320f })
        {
            using var paw = Shapes.Oval(new SKRect(x - 46, 548, x + 46, 604));
            Shapes.Chunky(c, paw, Palette.FurCream, 7, 0, gloss: false);
            // Stepping by 2 skips zero and gives two toe lines, 14 units either side of the paw's
            // centre.
            for (var k = -1; k <= 1; k += 2)
            {
                using var toe = Shapes.Build(b =>
                {
                    b.MoveTo(x + k * 14, 566);
                    b.LineTo(x + k * 14, 584);
                });
                Shapes.Stroke(c, toe, 5, Palette.Plum);
            }
        }
    }

    static void Head(SKCanvas c, bool blink)
    {
        // Multiplying the offsets by side mirrors the shape about x = 260. The ears are painted
        // before the head so that it covers their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.RoundedPolygon([new(260 + side * 70, 110), new(260 + side * 172, 26), new(260 + side * 170, 175)], 0.22f);
            Shapes.Chunky(c, ear, Palette.FurGinger, 8, 0, gloss: false);
            using var inner = Shapes.RoundedPolygon([new(260 + side * 100, 120), new(260 + side * 160, 62), new(260 + side * 158, 160)], 0.25f);
            Shapes.Flat(c, inner, Palette.PawPad);
        }
        using var head = Shapes.Oval(new SKRect(70, 80, 450, 380));
        Shapes.Chunky(c, head, Palette.FurGinger, 8, 12, gloss: false);
        // Cream muzzle and forehead stripes make the face read as a tabby.
        using var muzzle = Shapes.Oval(new SKRect(180, 240, 340, 362));
        Shapes.Flat(c, muzzle, Palette.FurCream);
        foreach (var dx in new[] { -28f, 0f, 28f })
        {
            using var stripe = Shapes.Build(b =>
            {
                b.MoveTo(260 + dx, 92);
                b.LineTo(260 + dx * 0.8f, 128);
            });
            Shapes.Stroke(c, stripe, 10, Palette.Shade(Palette.FurGinger, -0.22f));
        }
        // Gloss waits until the muzzle and stripes are on, so it lies over them as well as the
        // fur. The outline follows so that the rim stays on top.
        Shapes.Gloss(c, head, 0.35f);
        Shapes.Outline(c, head, 8, Palette.Plum);

        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 260 + side * 78;
            if (blink)
            {
                using var lid = Shapes.Build(b =>
                {
                    b.MoveTo(ex - 30, 222);
                    // The control point above the ends bends the lid upwards, to y 209 at its
                    // middle, which makes the closed eye look happy.
                    b.QuadTo(ex, 196, ex + 30, 222);
                });
                Shapes.Stroke(c, lid, 11, Palette.Plum);
            }
            else
            {
                using var eye = Shapes.Oval(new SKRect(ex - 30, 182, ex + 30, 256));
                Shapes.Flat(c, eye, Palette.Plum);
                // The highlights use the same offset in both eyes instead of being mirrored, so
                // the light seems to come from one side.
                using var shine = Shapes.Circle(ex - 10, 203, 11);
                Shapes.Flat(c, shine, Palette.White);
                using var small = Shapes.Circle(ex + 11, 232, 5);
                Shapes.Flat(c, small, Palette.White);
            }
            using var cheek = Shapes.Oval(new SKRect(ex + side * 30 - 30, 262, ex + side * 30 + 30, 294));
            Shapes.Flat(c, cheek, Palette.BlushDeep.WithAlpha(130));
            for (var k = 0; k < 2; k++)
            {
                using var whisker = Shapes.Build(b =>
                {
                    b.MoveTo(260 + side * 92, 300 + k * 18);
                    // The whiskers fan out: they start 18 units apart and end 30 apart.
                    b.LineTo(260 + side * 168, 290 + k * 30);
                });
                Shapes.Stroke(c, whisker, 5, Palette.Plum);
            }
        }
        using var nose = Shapes.RoundedPolygon([new(246, 272), new(274, 272), new(260, 288)], 0.3f);
        Shapes.Chunky(c, nose, Palette.PawPad, 4, 0, gloss: false);
        using var mouth = Shapes.Build(b =>
        {
            b.MoveTo(234, 298);
            b.QuadTo(246, 314, 260, 296);
            b.QuadTo(274, 314, 286, 298);
        });
        Shapes.Stroke(c, mouth, 6, Palette.Plum);
        // Comes last so the bow lies over both the left ear and the head.
        Bow(c, 140, 118);
    }

    static void Bow(SKCanvas c, float cx, float cy)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Shapes.RoundedPolygon([new(cx, cy), new(cx + side * 52, cy - 34), new(cx + side * 56, cy + 30)], 0.3f);
            Shapes.Chunky(c, loop, Palette.Rose, 6, 4, gloss: true);
        }
        // Covers the point (cx, cy) where the two loops meet.
        using var knot = Shapes.Circle(cx, cy, 15);
        Shapes.Chunky(c, knot, Palette.Rose, 6, 0, gloss: true);
    }
}
