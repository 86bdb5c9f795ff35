/*
 * Draws small interface glyphs with vector shapes at whatever size the caller asks for. Draw
 * scales the canvas so that each glyph can use fixed coordinates on a 128-unit square, then puts
 * the canvas back. Most shapes go through Glyph, which gives them a common outline and shadow,
 * while small details are painted straight on top. Later shapes cover earlier ones, so the order
 * of calls within a glyph matters.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Photo;

/// <summary>The photograph's and album's icons, chunky white glyphs with a plum outline on a 128-unit square.</summary>
public static class PhotoIcons
{
    const float Unit = 128;
    /// <summary>
    /// Measured in glyph units, so it scales with the icon: at size 64 the outline is 3.5 wide.
    /// </summary>
    const float Line = 7;

    public static void Draw(SKCanvas c, PhotoIcon icon, float size)
    {
        // Scaling inside the saved state keeps the caller's own transform: size 64 gives a factor
        // of 0.5, so a point at 100 lands at 50 from the caller's origin.
        c.Save();
        c.Scale(size / Unit);
        switch (icon)
        {
            case PhotoIcon.Camera: Camera(c); break;
            case PhotoIcon.Backdrop: Landscape(c); break;
            case PhotoIcon.Left: Arrow(c, -1); break;
            case PhotoIcon.Right: Arrow(c, 1); break;
            case PhotoIcon.Grid: Grid(c); break;
            case PhotoIcon.Single: Single(c); break;
            case PhotoIcon.Folder: Folder(c); break;
            case PhotoIcon.Pick: Pick(c); break;
            case PhotoIcon.Up: Up(c); break;
            case PhotoIcon.Broken: Broken(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "no such icon");
        }
        c.Restore();
    }

    /// <summary>
    /// Leaving out the fill gives white without gloss; passing any colour, even white, turns the
    /// gloss on.
    /// </summary>
    static void Glyph(SKCanvas c, SKPath path, SKColor? fill = null) => Shapes.Chunky(c, path, fill ?? Palette.White, Line, 5, gloss: fill is not null);

    static void Camera(SKCanvas c)
    {
        using var body = Shapes.RoundRect(new SKRect(12, 38, 116, 104), 16);
        using var top = Shapes.RoundRect(new SKRect(42, 24, 86, 46), 8);
        // Joining the two boxes first makes the outline follow the whole silhouette, with no line
        // where the hump meets the body.
        using var both = body.Op(top, SKPathOp.Union);
        Glyph(c, both);
        using var lens = Shapes.Circle(64, 71, 22);
        Glyph(c, lens, Palette.SkyDeep);
        using var glint = Shapes.Circle(57, 64, 6);
        Shapes.Fill(c, glint, SKColors.White);
        using var light = Shapes.Circle(98, 52, 6);
        Shapes.Fill(c, light, Palette.Rose);
    }

    static void Landscape(SKCanvas c)
    {
        using var card = Shapes.RoundRect(new SKRect(14, 24, 114, 104), 12);
        Glyph(c, card);
        c.Save();
        // Keeps the hill's square bottom corners inside the card's rounded ones. The restore must
        // come before the outline and sun, or they would be clipped too.
        c.ClipPath(card);
        using var hill = Shapes.Build(b =>
        {
            b.MoveTo(14, 104);
            b.LineTo(50, 62);
            b.LineTo(74, 86);
            b.LineTo(90, 70);
            b.LineTo(114, 98);
            b.LineTo(114, 104);
            b.Close();
        });
        Shapes.Fill(c, hill, Palette.MintDeep);
        c.Restore();
        // The hill has painted over the inner half of the card's outline, so the outline is drawn
        // again.
        Shapes.Outline(c, card, Line, Palette.Plum);
        using var sun = Shapes.Circle(88, 46, 10);
        Glyph(c, sun, Palette.Gold);
    }

    static void Arrow(SKCanvas c, int direction)
    {
        c.Save();
        if (direction < 0)
        {
            // Mirrors the right-pointing arrow within the square: x becomes 128 - x, so the tip at
            // 100 moves to 28. The translation must precede the flip, or the arrow would land left
            // of the square.
            c.Translate(Unit, 0);
            c.Scale(-1, 1);
        }
        using var arrow = Shapes.RoundedPolygon([new(34, 20), new(100, 64), new(34, 108)], 0.2f);
        Glyph(c, arrow);
        c.Restore();
    }

    static void Grid(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 18 + i % 2 * 50f;
            // Integer division picks the row and the remainder the column: i = 3 gives a tile from
            // 68 to 110 both ways, leaving margins of 18.
            var y = 18 + i / 2 * 50f;
            using var tile = Shapes.RoundRect(new SKRect(x, y, x + 42, y + 42), 9);
            Glyph(c, tile);
        }
    }

    static void Single(SKCanvas c)
    {
        // The back card goes first so the front one, lower and to the left, overlaps it.
        using var back = Shapes.RoundRect(new SKRect(34, 14, 106, 96), 10);
        Glyph(c, back, Palette.Lilac);
        using var front = Shapes.RoundRect(new SKRect(22, 30, 94, 114), 10);
        Glyph(c, front);
        using var heart = Shapes.Heart(58, 74, 30);
        Shapes.Fill(c, heart, Palette.Rose);
    }

    static void Folder(SKCanvas c)
    {
        using var tab = Shapes.RoundRect(new SKRect(14, 26, 62, 50), 8);
        using var body = Shapes.RoundRect(new SKRect(14, 38, 114, 104), 12);
        // Merged like the camera's body, so tab and folder share one outline.
        using var both = body.Op(tab, SKPathOp.Union);
        Glyph(c, both, Palette.Butter);
    }

    static void Pick(SKCanvas c)
    {
        using var card = Shapes.RoundRect(new SKRect(12, 26, 96, 100), 10);
        Glyph(c, card);
        using var heart = Shapes.Heart(54, 64, 30);
        Shapes.Fill(c, heart, Palette.Rose);
        // The badge covers the card's lower right corner, and the plus bars reach 12 from its
        // centre, well within its radius of 22.
        using var plus = Shapes.Circle(96, 96, 22);
        Glyph(c, plus, Palette.MintDeep);
        using var bar = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        c.DrawLine(84, 96, 108, 96, bar);
        c.DrawLine(96, 84, 96, 108, bar);
    }

    static void Up(SKCanvas c)
    {
        // Rounding is a fraction of each side, so short sides curve less: 0.12 trims 3.4 units
        // from the 28-unit shoulders and 5 from the 42-unit shaft.
        using var arrow = Shapes.RoundedPolygon([new(64, 18), new(108, 66), new(80, 66), new(80, 108), new(48, 108), new(48, 66), new(20, 66)], 0.12f);
        Glyph(c, arrow);
    }

    static void Broken(SKCanvas c)
    {
        using var card = Shapes.RoundRect(new SKRect(18, 18, 110, 110), 12);
        Glyph(c, card, Palette.Grey);
        using var cross = new SKPaint { IsAntialias = true, Color = Palette.PlumSoft, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        c.DrawLine(44, 44, 84, 84, cross);
        c.DrawLine(84, 44, 44, 84, cross);
    }
}

/// <summary>
/// Each value needs its own case in PhotoIcons.Draw, which throws for one it doesn't list.
/// </summary>
public enum PhotoIcon
{
    Camera,
    Backdrop,
    Left,
    Right,
    Grid,
    Single,
    Folder,
    Pick,
    Up,
    Broken,
}
