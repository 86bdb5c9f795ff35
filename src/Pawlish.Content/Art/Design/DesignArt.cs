/*
 * Paints the design screen's pictures and button sets with Skia and registers them by name and
 * size. The constructor does the wiring: each Add or AddButton call ties a name and pixel size to
 * a drawing routine, and the result is kept in a get-only property. The Draw methods share no
 * mutable state; they work from the canvas, their arguments and constants. Some layouts fit
 * together by number alone, such as the lamp on the machine's sockets, the meter fill in its track
 * and the stub under the shaped nails, so changing one means checking its partner.
 */
using System.Numerics;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Design;

/// <summary>
/// The design stage's own pictures at the 1080 × 1920 reference size: the room, the bottom bar and its
/// buttons, the drawing set (short nail, tool box, brush, machine, lamps, meter), the nail file and its bar,
/// and the paw colour buttons. The nails themselves come from <see cref="NailShapes"/>.
/// </summary>
public sealed class DesignArt : ArtCatalog
{
    public const int TileSize = 190;
    /// <summary>
    /// Taken from ToolBarTrack, because DrawFileBar leaves the drawing of the track to that class;
    /// own numbers here could drift away from what it draws.
    /// </summary>
    public const int BarWidth = ToolBarTrack.Width, BarHeight = ToolBarTrack.Height, BarFillWidth = ToolBarTrack.FillWidth, BarFillHeight = ToolBarTrack.FillHeight;
    /// <summary>
    /// The fill is 28 smaller than the track both ways, so when centred it leaves 14 on each side:
    /// (64 - 36) / 2 across and (360 - 332) / 2 along.
    /// </summary>
    public const int MeterWidth = 64, MeterHeight = 360, MeterFillWidth = 36, MeterFillHeight = 332;

    public DesignArt()
    {
        Room = Add("DesignRoom", 1080, 1920, DrawRoom, texelScale: SoftScale);
        // The size appears twice in calls like this one: first for the picture, then for the
        // drawing method, which lays itself out from it. Change both together, or the drawing no
        // longer fits its picture.
        BottomBar = Add("DesignBottomBar", 1080, 620, c => DrawBottomBar(c, 1080, 620), texelScale: SoftScale);
        TabSimple = AddButton("TabSimple", 330, 120, (c, look) => Buttons.Pill(c, 330, 120, Palette.LilacDeep, look));
        TabCustom = AddButton("TabCustom", 330, 120, (c, look) => Buttons.Pill(c, 330, 120, Palette.MintDeep, look));
        Tile = Add("ShapeTile", TileSize, TileSize, c => DrawTile(c, selected: false));
        TileSelected = Add("ShapeTileSelected", TileSize, TileSize, c => DrawTile(c, selected: true));
        Stub = Add("NailStub", NailShapes.Width, NailShapes.Height, DrawStub);
        ToolBox = Add("ToolBox", 300, 300, c => DrawToolBox(c, 300, 300));
        Brush = Add("Brush", 120, 340, c => DrawBrush(c, 120, 340));
        Machine = Add("DrawingMachine", 330, 700, c => DrawMachine(c, 330, 700));
        Lamp = Add("Lamp", 116, 116, c => DrawLamp(c, 116));
        MeterTrack = Add("MeterTrack", MeterWidth, MeterHeight, c => DrawMeterTrack(c));
        // The pivot is centred across the width but at one end of the height, so stretching the
        // fill leaves that end in place.
        MeterFill = Add("MeterFill", MeterFillWidth, MeterFillHeight, c => DrawMeterFill(c), new Vector2(0.5f, 0));
        File = Add("NailFile", 130, 540, c => DrawFile(c, 130, 540));
        FileBar = Add("FileBar", BarWidth, BarHeight, DrawFileBar);
        // The pivot sits on the left edge, halfway up, so the fill grows to the right from the
        // point BarFillOffset gives.
        FileBarFill = Add("FileBarFill", BarFillWidth, BarFillHeight, c => DrawBarFill(c, Palette.LilacDeep), new Vector2(0, 0.5f));
        Dust = Add("NailDust", 28, 28, c => DrawDust(c, 28));
        Done = AddButton("SkinDone", 260, 110, (c, look) => Buttons.Pill(c, 260, 110, Palette.MintDeep, look));
        // The list follows the order of SkinArt.Skins, so an index there is also the index of its
        // button. Each pass has its own fur variable, so each drawing lambda keeps its own colour.
        foreach (var (name, fur) in SkinArt.Skins)
            SkinButtons.Add(AddButton("Skin" + name, 150, 150, (c, look) => DrawSkinButton(c, 150, fur, look)));
        Arrow = Add("BrushHint", 110, 130, c => DrawArrow(c, 110, 130));
        SkinRing = Add("SkinRing", 180, 180, c => DrawRing(c, 180));
    }

    public Picture Room { get; }
    public Picture BottomBar { get; }
    public ButtonSet TabSimple { get; }
    public ButtonSet TabCustom { get; }

    /// <summary>A shape button's background when not chosen.</summary>
    public Picture Tile { get; }

    /// <summary>A shape button's background when chosen.</summary>
    public Picture TileSelected { get; }

    /// <summary>The short, freshly cut natural nail the custom shape is drawn around.</summary>
    public Picture Stub { get; }

    public Picture ToolBox { get; }

    /// <summary>The brush, its pivot on the bristles' tip.</summary>
    public Picture Brush { get; }

    public Picture Machine { get; }

    /// <summary>The white glow behind a custom shape's lamp on the machine; its image colour lights or dims it.</summary>
    public Picture Lamp { get; }

    public Picture MeterTrack { get; }

    public Picture MeterFill { get; }
    public Picture File { get; }
    public Picture FileBar { get; }
    public Picture FileBarFill { get; }
    public Picture Dust { get; }
    public ButtonSet Done { get; }

    /// <summary>The paw colour buttons in skin order.</summary>
    public List<ButtonSet> SkinButtons { get; } = [];

    /// <summary>The ring round the paw colour chosen now.</summary>
    public Picture SkinRing { get; }

    /// <summary>The bobbing arrow over the brush while nobody holds it.</summary>
    public Picture Arrow { get; }

    /// <summary>Where the fill of the file's bar starts, from the bar's centre.</summary>
    public static Vector2 BarFillOffset => ToolBarTrack.FillOffset;

    /// <summary>The point in the tool box where the brush dips, from the box's centre.</summary>
    public static Vector2 DipPoint => new(20, 40);

    /// <summary>
    /// Paints from back to front: wall gradient, stripes, stars, then the spotlight over them. The
    /// later layers are translucent white, so the gradient shows through, and a change of order
    /// would change how they blend.
    /// </summary>
    static void DrawRoom(SKCanvas c)
    {
        using (var wall = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1920), [Palette.Lilac, Palette.BlushLight, Palette.Cream], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, 1080, 1920, wall);
        using var stripe = new SKPaint { Color = SKColors.White.WithAlpha(50) };
        // The step of 135 divides 1080 exactly, giving eight stripes from x = 0 to x = 945, each
        // 56 wide with a gap of 79 after it.
        for (var x = 0; x < 1080; x += 135) c.DrawRect(x, 0, 56, 1920, stripe);
        // The fixed seed puts the stars in the same places on each drawing. Every star takes three
        // numbers in turn (x, y, rotation), so adding or reordering a call moves the stars that
        // follow.
        var random = new Random(23);
        using var print = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(80) };
        for (var i = 0; i < 16; i++)
        {
            using var star = Shapes.Star(50 + (float)random.NextDouble() * 980, 80 + (float)random.NextDouble() * 1700, 26, 11, rotation: random.Next(60));
            c.DrawPath(star, print);
        }
        // A soft spotlight behind the finger.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(540, 700), 520, [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(540, 700, 520, glow);
    }

    static void DrawBottomBar(SKCanvas c, float w, float h)
    {
        // The panel reaches 40 past both sides and 80 below the picture, so its side and bottom
        // edges fall outside the canvas and just the top edge is seen.
        using var panel = Shapes.RoundRect(new SKRect(-40, 20, w + 40, h + 80), 70);
        Shapes.Chunky(c, panel, Palette.Cream, 8, 14, gloss: false);
        // The shelf ends 130 units above the bar's foot: the advert banner covers the foot of the screen.
        using var shelf = Shapes.RoundRect(new SKRect(30, 170, w - 30, h - 130), 46);
        Shapes.Flat(c, shelf, Palette.Shade(Palette.Lilac, 0.45f));
        Shapes.Outline(c, shelf, 4, Palette.PlumSoft.WithAlpha(110));
    }

    static void DrawTile(SKCanvas c, bool selected)
    {
        // Both states use this same rectangle, so swapping one picture for the other does not make
        // the tile jump or change size. The margin is larger at the bottom, 14 against 6 at the
        // top.
        var rect = new SKRect(8, 6, TileSize - 8, TileSize - 14);
        using var tile = Shapes.RoundRect(rect, 38);
        Shapes.Chunky(c, tile, selected ? Palette.Butter : SKColors.White, selected ? 8 : 6, 8, gloss: true,
            outlineColor: selected ? Palette.BlushDeep : Palette.PlumSoft);
        if (!selected) return;
        Shapes.Glint(c, rect.Right - 30, rect.Top + 26, 9);
        Shapes.Glint(c, rect.Left + 24, rect.Bottom - 28, 6);
    }

    static void DrawStub(SKCanvas c)
    {
        // The nail as the treatment left it: short, rounded, pink and clean.
        using var stub = Shapes.Build(p =>
        {
            // The sides at x = 40 and 240, their foot at y = 300 and the cuticle curve down to y =
            // 372 are the same numbers NailOutlines uses for its plates. That keeps the stub and a
            // shaped nail on the same spot, so change them together; the free edge at y = 226 is
            // the stub's own.
            p.MoveTo(40, 300);
            p.LineTo(40, 268);
            p.CubicTo(40, 236, 90, 226, 140, 226);
            p.CubicTo(190, 226, 240, 236, 240, 268);
            p.LineTo(240, 300);
            p.CubicTo(240, 350, 196, 372, 140, 372);
            p.CubicTo(84, 372, 40, 350, 40, 300);
            p.Close();
        });
        Shapes.Fill(c, stub, new SKColor(0xF9, 0xCF, 0xD6));
        // The pale moon reaches down to y = 380, past the cuticle at 372, so it is clipped to the
        // nail. The clip is lifted before the outline is drawn, or the outer half of that stroke
        // would be cut off.
        using var moon = Shapes.Oval(new SKRect(82, 300, 198, 380));
        c.Save();
        c.ClipPath(stub, antialias: true);
        Shapes.Flat(c, moon, SKColors.White.WithAlpha(120));
        c.Restore();
        Shapes.Gloss(c, stub, 0.6f);
        Shapes.Outline(c, stub, 6, Palette.Plum);
    }

    static void DrawToolBox(SKCanvas c, float w, float h)
    {
        // Three paint pots peek out of an open box; the brush dips into the middle one.
        SKColor[] pots = [Palette.Rose, Palette.LilacDeep, Palette.MintDeep];
        for (var i = 0; i < 3; i++)
        {
            // Pots are 68 wide on a step of 80, so they start at x = 40, 120 and 200 with gaps of
            // 12. DipPoint is a separate fixed offset and does not follow if these move.
            var x = 40 + i * 80f;
            using var pot = Shapes.RoundRect(new SKRect(x, 60, x + 68, 170), 20);
            Shapes.Chunky(c, pot, Palette.White, 5, 4, gloss: true);
            using var paint = Shapes.Oval(new SKRect(x + 8, 62, x + 60, 86));
            Shapes.Flat(c, paint, pots[i]);
        }
        // The box starts at y = 130 and the pots end at 170, so it has to be drawn after them to
        // hide their lowest 40 units and make them stand inside.
        using var box = Shapes.RoundRect(new SKRect(14, 130, w - 14, h - 18), 34);
        Shapes.Chunky(c, box, Palette.Blush, 7, 12, gloss: true);
        using var band = Shapes.RoundRect(new SKRect(14, 160, w - 14, 200), 10);
        Shapes.Flat(c, band, Palette.BlushDeep.WithAlpha(140));
        using var heart = Shapes.Heart(w / 2, 238, 60);
        Shapes.Chunky(c, heart, Palette.White, 4, 0, gloss: false);
    }

    static void DrawBrush(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        // Handle, ferrule and bristles overlap a little and are drawn in that order, so each part
        // hides the end of the one before. At a height of 340 the handle ends at 210.8 while the
        // ferrule starts at 197.2, and the bristles start at 234.6 under the ferrule's end at 238.
        using var handle = Shapes.RoundRect(new SKRect(cx - 22, 8, cx + 22, h * 0.62f), 22);
        Shapes.Chunky(c, handle, Palette.LilacDeep, 6, 6, gloss: true);
        using var ferrule = Shapes.RoundRect(new SKRect(cx - 28, h * 0.58f, cx + 28, h * 0.7f), 10);
        Shapes.Chunky(c, ferrule, Palette.Grey, 5, 0, gloss: true);
        using var bristles = Shapes.Build(p =>
        {
            p.MoveTo(cx - 26, h * 0.69f);
            p.CubicTo(cx - 30, h * 0.82f, cx - 10, h * 0.93f, cx, h - 6);
            p.CubicTo(cx + 10, h * 0.93f, cx + 30, h * 0.82f, cx + 26, h * 0.69f);
            p.Close();
        });
        Shapes.Chunky(c, bristles, Palette.Rose, 5, 0, gloss: true);
        Shapes.Glint(c, cx - 8, h * 0.2f, 6);
    }

    static void DrawMachine(SKCanvas c, float w, float h)
    {
        using var body = Shapes.RoundRect(new SKRect(12, 10, w - 12, h - 22), 56);
        Shapes.Chunky(c, body, Palette.Sky, 8, 14, gloss: true);
        using var screen = Shapes.RoundRect(new SKRect(40, 40, w - 40, 420), 36);
        Shapes.Flat(c, screen, Palette.Shade(Palette.Sky, 0.6f));
        Shapes.Outline(c, screen, 5, Palette.PlumSoft);
        // Two rows of three lamp sockets below the screen, one per custom shape.
        for (var i = 0; i < 6; i++)
        {
            // The remainder picks the column and the whole-number division picks the row: socket 4
            // is column 1, row 1, at (165, 576). The middle column falls on the centre of the
            // 330-wide machine.
            var x = 72 + (i % 3) * 93f;
            var y = 480 + (i / 3) * 96f;
            using var socket = Shapes.Circle(x, y, 40);
            Shapes.Chunky(c, socket, Palette.White, 5, 3, gloss: false);
        }
    }

    static void DrawLamp(SKCanvas c, float size)
    {
        var r = size / 2;
        // At 116 across the radius is 58, so the 0.7 stop lies 40.6 from the centre, just past the
        // rim of a machine socket with radius 40. The glow stays strong over the socket and fades
        // out in the ring around it.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(r, r), r, [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(r, r, r, glow);
    }

    static void DrawMeterTrack(SKCanvas c)
    {
        // The pill is inset so that its outline stays inside the picture, with more room at the
        // bottom than at the top.
        using var track = Shapes.Pill(new SKRect(4, 4, MeterWidth - 4, MeterHeight - 8));
        Shapes.Chunky(c, track, Palette.White, 5, 4, gloss: false);
    }

    static void DrawMeterFill(SKCanvas c)
    {
        // Unlike the track, the fill takes up its whole picture with no margin, so the picture's
        // size is also the visible size of the fill.
        using var fill = Shapes.Pill(new SKRect(0, 0, MeterFillWidth, MeterFillHeight));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, MeterFillHeight), [Palette.MintDeep, Palette.Butter, Palette.Rose], SKShaderTileMode.Clamp),
        };
        c.DrawPath(fill, paint);
        Shapes.Gloss(c, fill, 0.5f);
    }

    static void DrawFile(SKCanvas c, float w, float h)
    {
        // The corner radius is half the board's width, (130 - 28) / 2 = 51, which turns both ends
        // into full half circles.
        using var board = Shapes.RoundRect(new SKRect(14, 10, w - 14, h - 16), (w - 28) / 2);
        Shapes.Chunky(c, board, Palette.Blush, 6, 10, gloss: false);
        // The gritty filing face on the upper two thirds, the grip below.
        c.Save();
        c.ClipPath(board, antialias: true);
        using (var grit = new SKPaint { IsAntialias = true, Color = Palette.BlushDeep.WithAlpha(150) })
        {
            // A fixed seed keeps the grit the same wherever the file is drawn, both as the large
            // picture and as the small badge on its bar. Dots reach down to about y = 352 at most,
            // and the grip starts at 356.4.
            var random = new Random(31);
            for (var i = 0; i < 260; i++)
                c.DrawCircle(16 + (float)random.NextDouble() * (w - 32), 14 + (float)random.NextDouble() * h * 0.62f, 1.6f + (float)random.NextDouble() * 2, grit);
        }
        // The rectangle is as tall as the whole file and starts two thirds down, so it runs past
        // the end; the clip trims it to the board's rounded foot.
        using (var grip = new SKPaint { Color = Palette.Lilac })
            c.DrawRect(0, h * 0.66f, w, h, grip);
        c.Restore();
        using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Palette.LilacDeep })
            for (var i = 0; i < 4; i++)
                c.DrawLine(w * 0.3f, h * 0.72f + i * 34, w * 0.7f, h * 0.72f + i * 34, ridge);
        Shapes.Gloss(c, board, 0.55f);
        // The outline is drawn again at the end because the grit and the grip paint over the inner
        // part of the first one.
        Shapes.Outline(c, board, 6, Palette.Plum);
    }

    static void DrawFileBar(SKCanvas c) => ToolBarTrack.Draw(c, badge =>
    {
        // Canvas transforms reach the drawing in reverse order: the file is first moved so its
        // middle, (65, 270), lies on the origin, then shrunk to about 25 × 103, then tilted.
        // Moving the translation to the front would turn it about its corner.
        badge.RotateDegrees(35);
        badge.Scale(0.19f);
        badge.Translate(-65, -270);
        DrawFile(badge, 130, 540);
    });

    static void DrawBarFill(SKCanvas c, SKColor colour)
    {
        using var bar = Shapes.Pill(new SKRect(0, 0, BarFillWidth, BarFillHeight));
        Shapes.Fill(c, bar, colour);
        Shapes.Gloss(c, bar, 0.7f);
    }

    static void DrawDust(SKCanvas c, float size)
    {
        // The points reach 0.48 of the size from the middle, 13.4 of the 14 available, so the
        // flake just fits without being cut.
        using var flake = Shapes.Star(size / 2, size / 2, size * 0.48f, size * 0.3f, points: 6, roundness: 0.4f);
        Shapes.Flat(c, flake, new SKColor(0xFF, 0xF0, 0xF0));
    }

    static void DrawSkinButton(SKCanvas c, float size, SKColor fur, ButtonLook look)
    {
        // A greyed button loses its fur colour and, through the early return, its paw as well,
        // leaving a plain grey disc.
        Buttons.Round(c, size, look == ButtonLook.Greyed ? Palette.Grey : fur, look);
        if (look == ButtonLook.Greyed) return;
        // The paw is drawn separately from the button, so it has to be lowered by hand when
        // pressed: on a 150 button its centre goes from y = 67.5 to 75.
        var sink = look == ButtonLook.Pressed ? size * 0.05f : 0;
        using var paw = Shapes.PawPrint(size / 2, size * 0.45f + sink, size * 0.42f);
        Shapes.Flat(c, paw, Palette.PawPad);
        Shapes.Outline(c, paw, 3, Palette.Plum.WithAlpha(160));
    }

    static void DrawRing(SKCanvas c, float size)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Gold };
        // The circle is 4 above the middle. At size 180 the radius is 78 and half the stroke adds
        // 5, so the ring runs from y = 3 to 169 and stays inside the picture.
        c.DrawCircle(size / 2, size / 2 - 4, size / 2 - 12, ring);
        Shapes.Glint(c, size * 0.78f, size * 0.2f, 9);
    }

    static void DrawArrow(SKCanvas c, float w, float h)
    {
        // The corners go round in order: the shaft's top, the right shoulder, the tip at the
        // bottom centre, then the left shoulder. The arrow therefore points down.
        using var arrow = Shapes.RoundedPolygon([new(w * 0.3f, 8), new(w * 0.7f, 8), new(w * 0.7f, h * 0.5f), new(w - 8, h * 0.5f), new(w / 2, h - 8), new(8, h * 0.5f), new(w * 0.3f, h * 0.5f)], 0.12f);
        Shapes.Chunky(c, arrow, Palette.Butter, 6, 6, gloss: true);
    }
}
