/*
 * Draws button icons as vector shapes in a fixed 128-unit square. Draw scales the canvas to the
 * wanted size, picks one private method by IconKind and then restores the canvas, so those methods
 * can use plain design coordinates. Many of them build one closed path and pass it to Glyph for
 * the shared look, while others layer coloured parts or strokes themselves. Coin can also be
 * called directly, at a place and radius of the caller's choice, and then works in the caller's
 * own coordinates.
 */
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// Button icons: chunky white glyphs with a plum outline (coloured where the thing has a colour, like the
/// coin), designed on a 128-unit square and scaled to the picture's size.
/// </summary>
public static class Icons
{
    const float Unit = 128;
    /// <summary>
    /// Measured in design units, so it shrinks with the icon: at size 64 the scale is 0.5 and the
    /// line comes out 3.5 pixels wide.
    /// </summary>
    const float Line = 7;

    /// <summary>Draws <paramref name="icon"/> filling a size × size canvas.</summary>
    public static void Draw(SKCanvas canvas, IconKind icon, float size)
    {
        canvas.Save();
        canvas.Scale(size / Unit);
        // A new IconKind needs a case here as well, otherwise asking for it ends in the exception
        // below.
        switch (icon)
        {
            case IconKind.Settings: Gear(canvas); break;
            case IconKind.Sound: Speaker(canvas); break;
            case IconKind.Music: MusicNotes(canvas); break;
            case IconKind.Home: House(canvas); break;
            case IconKind.Close: Cross(canvas); break;
            case IconKind.Album: Photos(canvas); break;
            case IconKind.Coin: Coin(canvas, 64, 62, 50); break;
            case IconKind.Spin: Wheel(canvas); break;
            case IconKind.Play: PlayArrow(canvas); break;
            case IconKind.Video: VideoCamera(canvas); break;
            case IconKind.Privacy: Shield(canvas); break;
            case IconKind.MoreGames: Tiles(canvas); break;
            case IconKind.Quit: Power(canvas); break;
            case IconKind.Undo: TurnArrow(canvas, back: true); break;
            case IconKind.Redo: TurnArrow(canvas, back: false); break;
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "no such icon");
        }
        canvas.Restore();
    }

    /// <summary>
    /// Leaving out the fill gives a white glyph without gloss; passing any colour, even white, also
    /// turns the gloss on.
    /// </summary>
    static void Glyph(SKCanvas c, SKPath path, SKColor? fill = null) => Shapes.Chunky(c, path, fill ?? Palette.White, Line, 5, gloss: fill is not null);

    static void Gear(SKCanvas c)
    {
        const int teeth = 8;
        var corners = new List<SKPoint>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // Each tooth has four corners: root, tip, tip, root, at radius 36 and 50. Their angles
            // must keep rising, or the polygon would cross itself. Teeth are 0.785 radians apart
            // and 0.6 wide at the root, which leaves a valley of about 0.185.
            foreach (var (da, r) in new[] { (-0.3f, 36f), (-0.17f, 50f), (0.17f, 50f), (0.3f, 36f) })
                corners.Add(new SKPoint(64 + r * MathF.Cos(a + da), 62 + r * MathF.Sin(a + da)));
        }
        using var outer = Shapes.RoundedPolygon(corners, 0.18f);
        using var hole = Shapes.Circle(64, 62, 14);
        using var gear = outer.Op(hole, SKPathOp.Difference);
        Glyph(c, gear);
    }

    static void Speaker(SKCanvas c)
    {
        using var body = Shapes.RoundedPolygon([new(18, 48), new(40, 48), new(66, 24), new(66, 100), new(40, 76), new(18, 76)], 0.15f);
        Glyph(c, body);
        for (var i = 0; i < 2; i++)
        {
            // The radii are 18 and 34. A plum stroke of 19 under a white one of 7 leaves a rim of
            // 6 on both sides, and the outer arc's plum starts at 24.5, clear of the inner arc's
            // white, which ends at 21.5.
            var r = 18 + i * 16;
            using var arc = Shapes.Build(b => b.AddArc(new SKRect(66 - r, 62 - r, 66 + r, 62 + r), -50, 100));
            Shapes.Stroke(c, arc, 19, Palette.Plum);
            Shapes.Stroke(c, arc, 7, Palette.White);
        }
    }

    static void MusicNotes(SKCanvas c)
    {
        using var notes = Shapes.Build(b =>
        {
            b.AddOval(new SKRect(18, 78, 50, 104), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(70, 68, 102, 94), SKPathDirection.Clockwise);
            b.AddRect(new SKRect(40, 34, 50, 92), SKPathDirection.Clockwise);
            b.AddRect(new SKRect(92, 24, 102, 82), SKPathDirection.Clockwise);
            b.MoveTo(40, 26);
            b.LineTo(102, 14);
            b.LineTo(102, 34);
            b.LineTo(40, 46);
            b.Close();
        });
        // Heads, stems and beam overlap, so they are merged first; otherwise the outline would
        // also run along the seams inside the notes. If merging fails, a copy is used, so that
        // both using variables own a path of their own.
        using var union = notes.Simplify() ?? new SKPath(notes);
        Glyph(c, union);
    }

    static void House(SKCanvas c)
    {
        using var roof = Shapes.RoundedPolygon([new(64, 16), new(114, 60), new(98, 60), new(98, 108), new(30, 108), new(30, 60), new(14, 60)], 0.12f);
        using var door = Shapes.RoundRect(new SKRect(52, 72, 76, 108), 10);
        // The door is cut out of the shape, not painted on it, so the background shows through and
        // the outline follows its edge too.
        using var house = roof.Op(door, SKPathOp.Difference);
        Glyph(c, house);
    }

    static void Cross(SKCanvas c)
    {
        // Both bars are centred on (64, 63), the same point they are turned about, so they cross
        // exactly in their middles. The union gives the cross a single outline.
        using var a = Shapes.Rotated(Shapes.RoundRect(new SKRect(20, 50, 108, 76), 13), 45, 64, 63);
        using var b = Shapes.Rotated(Shapes.RoundRect(new SKRect(20, 50, 108, 76), 13), -45, 64, 63);
        using var cross = a.Op(b, SKPathOp.Union);
        Glyph(c, cross);
    }

    static void Photos(SKCanvas c)
    {
        // The tilted print goes first, so the upright one covers most of it and leaves its corners
        // showing.
        using var back = Shapes.Rotated(Shapes.RoundRect(new SKRect(24, 26, 104, 92), 12), -10, 64, 60);
        Shapes.Chunky(c, back, Palette.Lilac, Line, 4, gloss: false);
        using var front = Shapes.RoundRect(new SKRect(22, 38, 106, 106), 12);
        Shapes.Chunky(c, front, Palette.White, Line, 4, gloss: false);
        using var hills = Shapes.Build(b =>
        {
            b.MoveTo(32, 96);
            b.LineTo(54, 66);
            b.LineTo(70, 84);
            b.LineTo(80, 74);
            b.LineTo(96, 96);
            b.Close();
        });
        Shapes.Flat(c, hills, Palette.MintDeep);
        using var sun = Shapes.Circle(84, 56, 8);
        Shapes.Flat(c, sun, Palette.ButterDeep);
    }

    /// <summary>A gold coin with an embossed paw, centred on (cx, cy).</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Shapes.DropShadow(c, rim, r * 0.1f);
        Shapes.Flat(c, rim, Palette.GoldDeep);
        // The face is smaller than the rim and lifted by 4% of the radius, so more of the dark rim
        // shows below it. For a radius of 50 that is a face of 40 raised by 2.
        using var face = Shapes.Circle(cx, cy - r * 0.04f, r * 0.8f);
        Shapes.Fill(c, face, Palette.Gold);
        using var paw = Shapes.PawPrint(cx, cy - r * 0.02f, r * 0.95f);
        Shapes.Flat(c, paw, Palette.GoldDeep.WithAlpha(200));
        Shapes.Gloss(c, rim, 0.6f);
        // The outline is 12% of the radius but never thinner than 2, which takes over below a
        // radius of about 16.7 and keeps small coins readable.
        Shapes.Outline(c, rim, Math.Max(2, r * 0.12f), Palette.Plum);
        Shapes.Glint(c, cx - r * 0.45f, cy - r * 0.45f, r * 0.12f);
    }

    static void Wheel(SKCanvas c)
    {
        SKColor[] pieces = [Palette.Blush, Palette.Butter, Palette.Mint, Palette.Lilac];
        using var disc = Shapes.Circle(64, 64, 46);
        Shapes.DropShadow(c, disc, 5);
        for (var i = 0; i < 8; i++)
        {
            using var piece = Shapes.Build(b =>
            {
                b.MoveTo(64, 64);
                // The extra -22.5 centres the first slice on the top, from -112.5 to -67.5
                // degrees, so the pointer aims at the middle of a slice and not at a seam. Four
                // colours over eight slices give opposite slices the same colour and neighbours
                // different ones.
                b.ArcTo(new SKRect(18, 18, 110, 110), -90 - 22.5f + i * 45, 45, false);
                b.Close();
            });
            Shapes.Flat(c, piece, pieces[i % pieces.Length]);
        }
        Shapes.Gloss(c, disc, 0.5f);
        Shapes.Outline(c, disc, Line, Palette.Plum);
        using var hub = Shapes.Circle(64, 64, 10);
        Shapes.Chunky(c, hub, Palette.White, 5, 0, false);
        using var pointer = Shapes.RoundedPolygon([new(52, 6), new(76, 6), new(64, 28)], 0.2f);
        Shapes.Chunky(c, pointer, Palette.Rose, 5, 2, false);
    }

    static void PlayArrow(SKCanvas c)
    {
        // The triangle's box lies right of centre, but its centre of mass is at x = 61.3, close to
        // 64, so it looks centred.
        using var arrow = Shapes.RoundedPolygon([new(38, 20), new(108, 64), new(38, 108)], 0.14f);
        Glyph(c, arrow);
    }

    static void VideoCamera(SKCanvas c)
    {
        using var body = Shapes.RoundRect(new SKRect(12, 36, 86, 96), 14);
        // The lens starts at x = 82, inside the body that ends at 86; the overlap lets the union
        // join them into one outline.
        using var lens = Shapes.RoundedPolygon([new(82, 58), new(116, 38), new(116, 94), new(82, 74)], 0.15f);
        using var cam = body.Op(lens, SKPathOp.Union);
        Glyph(c, cam);
        using var play = Shapes.RoundedPolygon([new(38, 52), new(62, 66), new(38, 80)], 0.15f);
        Shapes.Flat(c, play, Palette.Rose);
    }

    static void Shield(SKCanvas c)
    {
        using var shield = Shapes.Build(b =>
        {
            b.MoveTo(64, 12);
            b.CubicTo(80, 24, 96, 26, 108, 26);
            b.CubicTo(108, 70, 94, 100, 64, 116);
            b.CubicTo(34, 100, 20, 70, 20, 26);
            b.CubicTo(32, 26, 48, 24, 64, 12);
            b.Close();
        });
        Glyph(c, shield);
        // The tick stays an open path because it is stroked; closing it would add a third side.
        using var tick = Shapes.Build(b =>
        {
            b.MoveTo(44, 64);
            b.LineTo(58, 78);
            b.LineTo(84, 50);
        });
        Shapes.Stroke(c, tick, 11, Palette.MintDeep);
    }

    static void Tiles(SKCanvas c)
    {
        SKColor[] colours = [Palette.Blush, Palette.Butter, Palette.Mint, Palette.Lilac];
        for (var i = 0; i < 4; i++)
        {
            // Tiles of 44 on a step of 52 leave gaps of 8. Tile 3 is column 1, row 1, at (68, 66).
            var x = 16 + (i % 2) * 52;
            var y = 14 + (i / 2) * 52;
            using var tile = Shapes.RoundRect(new SKRect(x, y, x + 44, y + 44), 12);
            Shapes.Chunky(c, tile, colours[i], 6, 3, true);
        }
    }

    static void Power(SKCanvas c)
    {
        // Starting at -55 degrees and sweeping 290 ends at 235, which leaves a 70-degree gap
        // centred on the top for the bar.
        using var arc = Shapes.Build(b => b.AddArc(new SKRect(24, 28, 104, 108), -55, 290));
        Shapes.Stroke(c, arc, 28, Palette.Plum);
        Shapes.Stroke(c, arc, 14, Palette.White);
        using var bar = Shapes.Build(b =>
        {
            b.MoveTo(64, 16);
            b.LineTo(64, 62);
        });
        // The bar comes after the finished ring, so its plum edge lies on top and keeps the two
        // white parts apart.
        Shapes.Stroke(c, bar, 28, Palette.Plum);
        Shapes.Stroke(c, bar, 14, Palette.White);
    }

    /// <summary>A hooked arrow: its head points left for undo (<paramref name="back"/>) and right for redo, the tail curling under.</summary>
    static void TurnArrow(SKCanvas c, bool back)
    {
        c.Save();
        if (!back)
        {
            // Mirrors the drawing for redo by turning x into 128 - x, so the head's tip moves from
            // 12 to 116. Without the shift the flipped arrow would land left of the canvas.
            c.Translate(Unit, 0);
            c.Scale(-1, 1);
        }
        using var tail = Shapes.Build(b =>
        {
            b.MoveTo(44, 46);
            b.LineTo(70, 46);
            b.ArcTo(new SKRect(40, 46, 100, 106), -90, 180, false);
            b.LineTo(50, 106);
        });
        Shapes.Stroke(c, tail, 30, Palette.Plum);
        using var head = Shapes.RoundedPolygon([new(12, 46), new(50, 16), new(50, 76)], 0.14f);
        Glyph(c, head);
        // The white part of the tail waits until the head is drawn, so that it covers the head's
        // outline where they meet and both read as one piece. Drawn earlier, it would leave a plum
        // line across the joint.
        Shapes.Stroke(c, tail, 16, Palette.White);
        c.Restore();
    }
}

/// <summary>The icons a button can carry.</summary>
public enum IconKind
{
    Settings,
    Sound,
    Music,
    Home,
    Close,
    Album,
    Coin,
    Spin,
    Play,
    Video,
    Privacy,
    MoreGames,
    Quit,
    /// <summary>
    /// Shares its drawing with Redo, which is the mirror image, so a change to TurnArrow alters
    /// both.
    /// </summary>
    Undo,
    Redo,
}
