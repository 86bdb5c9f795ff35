/*
 * Paints two full-screen pictures onto a canvas that the caller supplies: a patterned wash and a
 * shop-front scene. Soft does its work alone, while SalonFront hands the scene to private helpers,
 * each of which paints one piece over what is already there. Their call order is therefore the
 * depth order, with the sky furthest back and the plants in front. Nothing is kept between calls,
 * so the same method gives the same picture again.
 */
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>Full-screen backgrounds at the 1080 × 1920 reference size.</summary>
public static class Backdrops
{
    /// <summary>
    /// Awning stripes and full-width fills follow this value, but most positions are literals
    /// chosen for 1080 × 1920, so changing it does not rescale the pictures.
    /// </summary>
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>A blush-to-lilac wash with a soft scatter of paw prints and hearts, for splash and loading.</summary>
    public static void Soft(SKCanvas c)
    {
        // The middle stop puts full Blush at 0.55 × 1920 = 1056, a little below the centre.
        using (var bg = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [Palette.BlushLight, Palette.Blush, Palette.Lilac], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, Width, Height, bg);
        using var print = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        // The fixed seed repeats the same scatter on each call. Numbers are drawn in loop order,
        // so an extra draw in one cell shifts all the cells after it.
        var rng = new Random(3);
        for (var row = 0; row < 11; row++)
            for (var col = 0; col < 5; col++)
            {
                // Odd rows move 100 to the right so the columns do not line up. Their last print
                // starts at 110 + 4 × 215 + 100 = 1070 before jitter, so the canvas edge cuts it.
                var x = 110 + col * 215 + (row % 2) * 100 + (float)rng.NextDouble() * 30;
                var y = 90 + row * 180 + (float)rng.NextDouble() * 30;
                // Every third diagonal is a heart: row 0 has them at columns 0 and 3. Only the paw
                // branch draws a third random number (from -30 up to 30), so changing this test
                // also moves the later shapes.
                using var shape = (row + col) % 3 == 0 ? Shapes.Heart(x, y, 60) : Shapes.PawPrint(x, y, 80, (float)rng.NextDouble() * 60 - 30);
                c.DrawPath(shape, print);
            }
    }

    /// <summary>The salon's shop front under a pastel sky: awning, window with polish bottles, door, pavement.</summary>
    public static void SalonFront(SKCanvas c)
    {
        // The sky fills the whole canvas, so it has to come first or it would wipe out the rest.
        Sky(c);
        Building(c);
        Window(c, new SKRect(110, 900, 640, 1400));
        Door(c, new SKRect(710, 920, 960, 1450));
        Awning(c, 700, 850);
        Sign(c);
        // Starts at y 1540 while the wall runs to 1560, so painting it after the building hides
        // the wall's rounded bottom edge.
        Pavement(c);
        // The plants come after the window and door because they overlap them: a leaf on the left
        // crosses the window frame, and the right pot covers the end of the door mat.
        Plant(c, 70, 1470);
        Plant(c, 1010, 1470);
    }

    static void Sky(SKCanvas c)
    {
        // The gradient ends at y 700; Clamp keeps BlushLight from there down to the bottom.
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700),
                [Palette.Lilac, Palette.BlushLight], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, Width, Height, sky);
        foreach (var (x, y, s) in new[] { (180f, 150f, 1f), (830f, 250f, 0.8f), (560f, 90f, 0.6f) })
            Cloud(c, x, y, s);
        using var twinkle = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        foreach (var (x, y, r) in new[] { (420f, 220f, 22f), (980f, 110f, 16f), (90f, 330f, 14f), (700f, 380f, 18f) })
        {
            using var star = Shapes.Star(x, y, r, r * 0.3f, 4);
            c.DrawPath(star, twinkle);
        }
    }

    /// <summary>
    /// Draws one cloud around (x, y). Every offset and radius is multiplied by s, so the shape
    /// keeps its proportions; at s = 1 the flat base runs from x - 115 to x + 120 and from y to y +
    /// 55.
    /// </summary>
    static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var cloud = Shapes.Build(b =>
        {
            b.AddCircle(x - 70 * s, y + 10 * s, 45 * s, SKPathDirection.Clockwise);
            b.AddCircle(x, y - 15 * s, 62 * s, SKPathDirection.Clockwise);
            b.AddCircle(x + 72 * s, y + 8 * s, 48 * s, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(x - 115 * s, y, x + 120 * s, y + 55 * s), 27 * s, 27 * s, SKPathDirection.Clockwise);
        });
        // Simplify joins the circles and the base into one outline. It returns null on failure,
        // and then a copy of the unmerged path is drawn, so there is still a separate path to
        // dispose.
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
        c.DrawPath(merged, paint);
    }

    static void Building(SKCanvas c)
    {
        using var wall = Shapes.RoundRect(new SKRect(30, 520, 1050, 1560), 40);
        Shapes.Chunky(c, wall, Palette.Cream, 10, 24, gloss: false);
        // Soft vertical panelling below the window keeps the wall from looking flat.
        using var line = new SKPaint { IsAntialias = true, Color = Palette.CreamDeep, StrokeWidth = 6, Style = SKPaintStyle.Stroke };
        // Draws seven lines, at x = 110, 200 and so on to 650, stopping before the door at 710.
        // They fit between the window's bottom at 1400 and the pavement at 1540.
        for (var x = 110; x < 700; x += 90) c.DrawLine(x, 1440, x, 1530, line);
        // The roof reaches down to 560, which covers the 40-unit rounded corners at the top of the
        // wall (520 to 560).
        using var roof = Shapes.RoundRect(new SKRect(10, 470, 1070, 560), 30);
        Shapes.Chunky(c, roof, Palette.LilacDeep, 10, 10, gloss: true);
    }

    static void Awning(SKCanvas c, float top, float bottom)
    {
        const int stripes = 9;
        // Leaves 30 units free at each side: (1080 - 60) / 9 is about 113.3 per stripe, spanning
        // 30 to 1050.
        var w = (Width - 60f) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = 30 + i * w;
            using var stripe = Shapes.Build(b =>
            {
                b.MoveTo(x, top);
                b.LineTo(x + w, top);
                b.LineTo(x + w, bottom - 30);
                // The control point is not reached: the curve's lowest point is halfway between
                // the ends and the control, at bottom + 5. For bottom = 850 the scallop hangs from
                // 820 to 855.
                b.QuadTo(x + w / 2, bottom + 40, x, bottom - 30);
                b.Close();
            });
            Shapes.DropShadow(c, stripe, 14);
            // An odd number of stripes puts Blush at both ends (i = 0 and i = 8).
            Shapes.Fill(c, stripe, i % 2 == 0 ? Palette.Blush : Palette.White);
            Shapes.Outline(c, stripe, 7, Palette.Plum);
        }
        // Painted after the stripes so that it hides their top edges.
        using var bar = Shapes.RoundRect(new SKRect(20, top - 24, Width - 20, top + 24), 24);
        Shapes.Chunky(c, bar, Palette.BlushDeep, 8, 6, gloss: true);
    }

    static void Sign(SKCanvas c)
    {
        using var board = Shapes.RoundRect(new SKRect(250, 578, 830, 668), 45);
        Shapes.Chunky(c, board, Palette.Mint, 8, 10, gloss: true);
        foreach (var x in new[] { 330f, 750f })
        {
            // The paws sit 210 either side of the centre at 540, and this comparison gives them
            // opposite tilts.
            using var paw = Shapes.PawPrint(x, 624, 60, x < 540 ? -15 : 15);
            Shapes.Flat(c, paw, Palette.White);
        }
        ArtText.Title(c, "NAIL SALON", 540, 644, 50, outlineWidth: 6);
    }

    static void Window(SKCanvas c, SKRect r)
    {
        using var frame = Shapes.RoundRect(r, 36);
        Shapes.Chunky(c, frame, Palette.MintDeep, 10, 12, gloss: false);
        // Everything behind the glass is placed from this inset rectangle. For the window at (110,
        // 900, 640, 1400) it is 136 to 614 across and 926 to 1374 down. The offsets are fixed, so
        // a different window size moves the contents but does not stretch them.
        var glass = new SKRect(r.Left + 26, r.Top + 26, r.Right - 26, r.Bottom - 26);
        using var pane = Shapes.RoundRect(glass, 22);
        using (var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, glass.Top), new SKPoint(0, glass.Bottom), [Palette.Sky, Palette.Lilac], SKShaderTileMode.Clamp),
        })
            c.DrawPath(pane, p);
        // A shelf of polish bottles behind the glass.
        c.Save();
        // The shelves run the full width of the glass, so without the clip their ends would paint
        // over the frame.
        c.ClipPath(pane, antialias: true);
        using var shelf = Shapes.RoundRect(new SKRect(glass.Left, glass.Top + 250, glass.Right, glass.Top + 272), 10);
        Shapes.Chunky(c, shelf, Palette.CreamDeep, 5, 6, gloss: false);
        SKColor[] polish = [Palette.Rose, Palette.LilacDeep, Palette.MintDeep, Palette.ButterDeep, Palette.SkyDeep, Palette.BlushDeep];
        // Bottle centres run from 186 to 556 in steps of 74. A seventh colour would land at 630,
        // beyond the glass edge at 614, and be mostly clipped away.
        for (var i = 0; i < polish.Length; i++)
            Bottle(c, glass.Left + 50 + i * 74, glass.Top + 250, polish[i]);
        using var shelf2 = Shapes.RoundRect(new SKRect(glass.Left, glass.Top + 420, glass.Right, glass.Top + 442), 10);
        Shapes.Chunky(c, shelf2, Palette.CreamDeep, 5, 6, gloss: false);
        for (var i = 0; i < 3; i++)
        {
            using var heart = Shapes.Heart(glass.Left + 100 + i * 150, glass.Top + 370, 70);
            Shapes.Chunky(c, heart, i == 1 ? Palette.Butter : Palette.Blush, 5, 4, gloss: true);
        }
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90), StrokeWidth = 30, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // Both streaks run at 45 degrees (120 by 120, then 200 by 200) and come after the shelves
        // so they read as reflections on the glass in front.
        c.DrawLine(glass.Left + 40, glass.Top + 160, glass.Left + 160, glass.Top + 40, shine);
        c.DrawLine(glass.Left + 40, glass.Top + 240, glass.Left + 240, glass.Top + 40, shine);
        c.Restore();
        // Drawn after Restore, because the clip would cut off the outer half of the stroke.
        Shapes.Outline(c, pane, 7, Palette.Plum);
    }

    /// <summary>
    /// x is the centre of the bottle and baseY the surface it stands on; the whole bottle is 130
    /// tall.
    /// </summary>
    static void Bottle(SKCanvas c, float x, float baseY, SKColor colour)
    {
        using var body = Shapes.RoundRect(new SKRect(x - 26, baseY - 80, x + 26, baseY), 14);
        Shapes.Chunky(c, body, colour, 5, 0, gloss: true);
        // The cap ends 2 units below the top of the body, so no gap shows between them.
        using var cap = Shapes.RoundRect(new SKRect(x - 12, baseY - 130, x + 12, baseY - 78), 8);
        Shapes.Chunky(c, cap, Palette.Plum, 4, 0, gloss: true);
    }

    static void Door(SKCanvas c, SKRect r)
    {
        using var door = Shapes.Build(b =>
        {
            b.MoveTo(r.Left, r.Bottom);
            b.LineTo(r.Left, r.Top + r.Width / 2);
            // The arc's box is a square as wide as the door, so the top is a half circle from the
            // left side over to the right. For the door 250 wide with top 920, the sides meet it
            // at 1045. The rectangle must be taller than half its width, or the sides would fold
            // back.
            b.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
            b.LineTo(r.Right, r.Bottom);
            b.Close();
        });
        Shapes.Chunky(c, door, Palette.Lilac, 10, 12, gloss: false);
        using var glass = Shapes.Circle(r.MidX, r.Top + r.Width / 2 + 20, r.Width * 0.3f);
        Shapes.Chunky(c, glass, Palette.Sky, 6, 0, gloss: true);
        using var paw = Shapes.PawPrint(r.MidX, r.Top + r.Width / 2 + 24, r.Width * 0.36f);
        Shapes.Flat(c, paw, SKColors.White.WithAlpha(200));
        using var knob = Shapes.Circle(r.Right - 40, r.MidY + 120, 16);
        Shapes.Chunky(c, knob, Palette.Gold, 5, 3, gloss: true);
        // Overlaps the bottom 10 units of the door, so it has to be painted after it.
        using var mat = Shapes.RoundRect(new SKRect(r.Left - 20, r.Bottom - 10, r.Right + 20, r.Bottom + 26), 18);
        Shapes.Chunky(c, mat, Palette.BlushDeep, 6, 4, gloss: false);
    }

    static void Pavement(SKCanvas c)
    {
        using (var ground = new SKPaint { Color = Palette.Mint })
            c.DrawRect(0, 1540, Width, Height - 1540, ground);
        using var tile = new SKPaint { IsAntialias = true, Color = Palette.Shade(Palette.Mint, 0.35f) };
        for (var row = 0; row < 5; row++)
            for (var col = -1; col < 8; col++)
            {
                // Odd rows shift by half a tile, as in brickwork. Column -1 fills the gap this
                // leaves at the left: its tile there spans -72 to 72, while on even rows it lies
                // wholly off the canvas.
                var x = col * 160 + (row % 2) * 80;
                var y = 1580 + row * 72;
                c.DrawRoundRect(new SKRect(x + 8, y, x + 152, y + 58), 18, 18, tile);
            }
    }

    /// <summary>
    /// baseY is a reference line, not the foot of the pot: the pot spans baseY - 70 to baseY + 40,
    /// and the leaves rise to baseY - 200. At 1470 that is 1270 to 1510.
    /// </summary>
    static void Plant(SKCanvas c, float x, float baseY)
    {
        foreach (var (dx, dy, a) in new[] { (-30f, -120f, -25f), (0f, -150f, 0f), (30f, -120f, 25f) })
        {
            // The last two arguments are the leaf's own centre, so it turns in place instead of
            // swinging round the pot.
            using var leaf = Shapes.Rotated(Shapes.Oval(new SKRect(x + dx - 24, baseY + dy - 50, x + dx + 24, baseY + dy + 50)), a, x + dx, baseY + dy);
            Shapes.Chunky(c, leaf, Palette.MintDeep, 6, 0, gloss: true);
        }
        using var pot = Shapes.RoundedPolygon([new(x - 60, baseY - 70), new(x + 60, baseY - 70), new(x + 44, baseY + 40), new(x - 44, baseY + 40)], 0.15f);
        Shapes.Chunky(c, pot, Palette.ButterDeep, 7, 10, gloss: true);
    }
}
