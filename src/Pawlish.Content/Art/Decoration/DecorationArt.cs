/*
 * Makes and hands out the pictures of the decoration stage. The constructor passes the fixed
 * pictures to Add or AddButton with a name, a pixel size and a drawing function, and keeps the
 * results in get-only properties; where there are several of a kind, they form a list whose index
 * is also the number given to the drawing code. Private static methods draw the room, cushion,
 * fingers, grips, timer and icons, while stickers, stones, jewellery, paws and the printer are
 * drawn by their own art classes. Pictures that depend on a paint can't be listed in advance, so
 * Brush and Swatch make them on demand through Painter.Lazy and keep them in two dictionaries, the
 * only state that changes after construction.
 */
using System.Collections.Concurrent;
using Pawlish.Content.Art.Nails;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// Every picture of the decoration stage but the nails (which come from <see cref="NailShapes"/>), at the
/// 1080 × 1920 reference size. Lazy: each is drawn when first shown or baked. The brush of each paint is made
/// on first ask and shared.
/// </summary>
public sealed class DecorationArt : ArtCatalog
{
    public const int FingerWidth = 440, FingerHeight = 1000;
    /// <summary>
    /// Each of these is both the picture's side and the size handed to the drawing code, so the two
    /// stay in step. A ring's picture is half as tall as it is wide: 200 × 100.
    /// </summary>
    public const int StickerSize = 170, StoneSize = 110, RingWidth = 200, TattooSize = 230;
    public const int HandleSize = 272, GripSize = 100, TimerSize = 130, ChoiceSize = 150;
    public const int PanelWidth = 1080, PanelHeight = 540, BrushWidth = 150, BrushHeight = 420;

    /// <summary>The three paw colours of the design stage's skin chooser, in its order.</summary>
    public static readonly SKColor[] Furs = [Palette.FurCream, Palette.FurGinger, Palette.FurGrey];

    /// <summary>
    /// GetOrAdd returns the stored picture for an equal paint. When two threads ask at once the
    /// factory may run twice, but both callers get the one picture that was stored.
    /// </summary>
    readonly ConcurrentDictionary<NailPaint, Picture> _brushes = new();
    /// <summary>
    /// The size is part of the key, and of the picture's name, because the blob is drawn at its
    /// final size: one paint asked for at 104 and at 80 gives two pictures, their names ending in
    /// s104 and s80.
    /// </summary>
    readonly ConcurrentDictionary<(NailPaint, int), Picture> _swatches = new();

    public DecorationArt()
    {
        // The room is seen at half the reference size in the window: half the texels draw as well and cost less.
        Room = Add("DecorationRoom", 540, 960, c =>
        {
            // DrawRoom works in 1080 × 1920 coordinates; halving the scale fits them to the 540 ×
            // 960 canvas. The factor and the size given to Add must change together.
            c.Scale(0.5f);
            DrawRoom(c);
        });
        // Seen at half size too; it is shown at CushionWidth × CushionHeight.
        Cushion = Add("DecorationCushion", CushionWidth / 2, CushionHeight / 2, c =>
        {
            // Maps DrawCushion's 900 × 1210 coordinates onto the 450 × 605 canvas. The canvas size
            // comes from integer division, so the cushion constants need to stay even for the
            // halves to be exact.
            c.Scale(0.5f);
            DrawCushion(c);
        });
        // The index follows Furs, so Fingers[1] and Paws[1] are both drawn in Furs[1]. Reordering
        // Furs reorders both lists.
        Fingers = [.. Furs.Select((fur, i) => Add($"DecorationFinger{i}", FingerWidth, FingerHeight, c => DrawFinger(c, fur)))];
        Paws = [.. Furs.Select((fur, i) => Add($"DecorationPaw{i}", PawShape.Width, PawShape.Height, c => DecorationPaw.Draw(c, fur)))];
        // The rectangle ends at 600, 60 below the picture's bottom of 540, so the panel's lower
        // edge is cut off and it looks as if it runs on past the picture.
        Panel = Add("DecorationPanel", PanelWidth, PanelHeight, c => Shapes.RoundedPanel(c, new SKRect(14, 16, PanelWidth - 14, PanelHeight + 60), 60, Palette.Cream, 8, 12));
        LeftBar = Add("DecorationLeftBar", 190, 1200, c => Shapes.RoundedPanel(c, new SKRect(10, 10, 180, 1186), 80, Palette.BlushLight, 7, 10));
        // 136 is both the canvas side and the size of the face drawn on it; change one without the
        // other and the button is clipped or leaves a margin.
        ToolButton = AddButton("DecorationTool", 136, 136, (c, look) => Buttons.Round(c, 136, Palette.LilacDeep, look));
        ChoiceNormal = Add("ChoiceNormal", ChoiceSize, ChoiceSize, c => DrawChoice(c, Palette.White, Palette.PlumSoft));
        ChoiceSelected = Add("ChoiceSelected", ChoiceSize, ChoiceSize, c => DrawChoice(c, Palette.Butter, Palette.GoldDeep));
        // Each lambda gets its own i from Select, which matters because the drawing runs later:
        // the variable of a plain for loop would be shared, and every icon would see its final
        // value.
        ToolIcons = [.. Enumerable.Range(0, ToolCount).Select(i => Add($"DecorationToolIcon{i}", 110, 110, c => DrawToolIcon(c, i, 110)))];
        Stickers = [.. Enumerable.Range(0, StickerArt.Count).Select(i => Add($"Sticker{i}", StickerSize, StickerSize, c => StickerArt.Draw(c, i, StickerSize)))];
        Stones = [.. Enumerable.Range(0, StoneArt.Count).Select(i => Add($"Stone{i}", StoneSize, StoneSize, c => StoneArt.Draw(c, i, StoneSize)))];
        Rings = [.. Enumerable.Range(0, JewelleryArt.RingCount).Select(i => Add($"Ring{i}", RingWidth, RingWidth / 2, c => JewelleryArt.Ring(c, i, RingWidth)))];
        Tattoos = [.. Enumerable.Range(0, JewelleryArt.TattooCount).Select(i => Add($"Tattoo{i}", TattooSize, TattooSize, c => JewelleryArt.Tattoo(c, i, TattooSize)))];
        Handle = Add("ItemHandle", HandleSize, HandleSize, c => DrawHandle(c, HandleSize));
        // The four grips differ only in disc colour and in the sign method passed to DrawGrip, so
        // they share one outline and can stand in a row without looking uneven.
        ResizeGrip = Add("ResizeGrip", GripSize, GripSize, c => DrawGrip(c, GripSize, Palette.SkyDeep, DrawResizeArrows));
        RotateGrip = Add("RotateGrip", GripSize, GripSize, c => DrawGrip(c, GripSize, Palette.LilacDeep, DrawRotateArrow));
        ConfirmGrip = Add("ConfirmGrip", GripSize, GripSize, c => DrawGrip(c, GripSize, Palette.MintDeep, DrawTickMark));
        CancelGrip = Add("CancelGrip", GripSize, GripSize, c => DrawGrip(c, GripSize, Palette.Rose, DrawCross));
        TimerRing = Add("TimerRing", TimerSize, TimerSize, c => DrawTimer(c, TimerSize, fill: false));
        // Same size and radius as TimerRing, so this ring covers the grey track exactly when the
        // two are shown centred on one another.
        TimerFill = Add("TimerFill", TimerSize, TimerSize, c => DrawTimer(c, TimerSize, fill: true));
        Sparkle = Add("DecorationSparkle", 48, 48, c =>
        {
            using var star = Shapes.Star(24, 24, 22, 6, 4, roundness: 0.1f);
            Shapes.Flat(c, star, SKColors.White);
        });
        MachineFrame = Add("MachineFrame", MachineArt.FrameWidth, MachineArt.FrameHeight, MachineArt.Frame);
        MachineHead = Add("MachineHead", MachineArt.HeadWidth, MachineArt.HeadHeight, MachineArt.Head);
        DotLit = Add("MachineDotLit", MachineArt.DotSize, MachineArt.DotSize, c => MachineArt.Dot(c, lit: true));
        PageFrame = Add("MachinePage", MachineArt.PageSize, MachineArt.PageSize, MachineArt.PageFrame);
        CoinLock = Add("MachineCoinLock", MachineArt.PageSize, MachineArt.PageSize, c => MachineArt.Lock(c, advert: false));
        AdvertLock = Add("MachineAdvertLock", MachineArt.PageSize, MachineArt.PageSize, c => MachineArt.Lock(c, advert: true));
        PrintButton = AddButton("PrintButton", 330, 150, (c, look) => Buttons.Pill(c, 330, 150, Palette.MintDeep, look));
        ArrowButton = AddButton("PageArrow", 120, 120, (c, look) => Buttons.Round(c, 120, Palette.SkyDeep, look));
        ArrowLeft = Add("ArrowLeft", 60, 60, c => DrawArrow(c, 60, left: true));
        ArrowRight = Add("ArrowRight", 60, 60, c => DrawArrow(c, 60, left: false));
        // Drawn at ChoiceSize like the choice buttons, so that it can be laid over one without
        // scaling.
        ItemLock = Add("ItemLock", ChoiceSize, ChoiceSize, c => DrawItemLock(c, ChoiceSize));
    }

    public Picture MachineFrame { get; }
    public Picture MachineHead { get; }
    public Picture DotLit { get; }
    public Picture PageFrame { get; }
    public Picture CoinLock { get; }
    public Picture AdvertLock { get; }
    public ButtonSet PrintButton { get; }
    public ButtonSet ArrowButton { get; }
    public Picture ArrowLeft { get; }
    public Picture ArrowRight { get; }

    /// <summary>The lock over a coin-locked item button, with room for the price along its bottom.</summary>
    public Picture ItemLock { get; }

    /// <summary>
    /// The two point lists mirror each other about the middle: at size 60 the left arrow's tip is
    /// at x = 12 with its back at 42, the right one's tip at 48 with its back at 18.
    /// </summary>
    static void DrawArrow(SKCanvas c, float size, bool left)
    {
        using var arrow = Shapes.RoundedPolygon(left
            ? [new SKPoint(size * 0.7f, size * 0.15f), new SKPoint(size * 0.2f, size * 0.5f), new SKPoint(size * 0.7f, size * 0.85f)]
            : [new SKPoint(size * 0.3f, size * 0.15f), new SKPoint(size * 0.8f, size * 0.5f), new SKPoint(size * 0.3f, size * 0.85f)], 0.2f);
        Shapes.Flat(c, arrow, SKColors.White);
    }

    static void DrawItemLock(SKCanvas c, float size)
    {
        // With size 150 this is the circle DrawChoice uses, centre (75, 71) and radius 63, so the
        // dimming covers the button's face. Keep the two in step.
        using var disc = Shapes.Circle(size / 2, size / 2 - 4, size / 2 - 12);
        Shapes.Flat(c, disc, Palette.Plum.WithAlpha(140));
        var cx = size / 2;
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Palette.Grey };
        // Sweeping 180° from 180° draws the upper half of the oval, whose ends stop at y = 46. The
        // body starts at 44 and is drawn afterwards, so it hides them. The heights here are plain
        // pixels, not fractions of the size, and the body ends at 86, leaving the lower part of
        // the disc free.
        c.DrawArc(new SKRect(cx - 20, 26, cx + 20, 66), 180, 180, false, shackle);
        using var body = Shapes.RoundRect(new SKRect(cx - 30, 44, cx + 30, 86), 10);
        Shapes.Chunky(c, body, Palette.Gold, 4, 3);
    }

    /// <summary>The number of tool panels: colours, glitter, gradients, printer, stickers, stones, rings, tattoos.</summary>
    public const int ToolCount = 8;

    public Picture Room { get; }

    /// <summary>The velvet cushion under the work area, its own picture so it keeps its size in a window wider than the column.</summary>
    public Picture Cushion { get; }

    /// <summary>
    /// The size the cushion is shown and laid out at; its picture holds half as many pixels each
    /// way.
    /// </summary>
    public const int CushionWidth = 900, CushionHeight = 1210;

    /// <summary>The finger close-up in each paw colour; the nail sits on its top.</summary>
    public IReadOnlyList<Picture> Fingers { get; }

    /// <summary>The whole paw, back up, in each paw colour; the nails sit on its toes.</summary>
    public IReadOnlyList<Picture> Paws { get; }

    public Picture Panel { get; }
    public Picture LeftBar { get; }
    public ButtonSet ToolButton { get; }
    public Picture ChoiceNormal { get; }
    public Picture ChoiceSelected { get; }
    public IReadOnlyList<Picture> ToolIcons { get; }
    public IReadOnlyList<Picture> Stickers { get; }
    public IReadOnlyList<Picture> Stones { get; }
    public IReadOnlyList<Picture> Rings { get; }
    public IReadOnlyList<Picture> Tattoos { get; }
    public Picture Handle { get; }
    public Picture ResizeGrip { get; }
    public Picture RotateGrip { get; }
    public Picture ConfirmGrip { get; }
    public Picture CancelGrip { get; }
    public Picture TimerRing { get; }
    public Picture TimerFill { get; }
    public Picture Sparkle { get; }

    /// <summary>The nail-polish brush with its tip in <paramref name="paint"/>: the brush tool's picture for that paint.</summary>
    public Picture Brush(NailPaint paint) =>
        _brushes.GetOrAdd(paint, p => Painter.Lazy($"Brush{p.Kind}{(uint)p.First:x8}{(uint)p.Second:x8}{(uint)p.Third:x8}", BrushWidth, BrushHeight, c => BrushArt.Draw(c, p, BrushWidth, BrushHeight)));

    /// <summary>A paint's button face: a round blob of the paint, as it would look on the nail.</summary>
    public Picture Swatch(NailPaint paint, int size = 104) =>
        _swatches.GetOrAdd((paint, size), key => Painter.Lazy($"PaintSwatch{key.Item1.Kind}{(uint)key.Item1.First:x8}{(uint)key.Item1.Second:x8}{(uint)key.Item1.Third:x8}s{key.Item2}",
            key.Item2, key.Item2, c => BrushArt.Blob(c, key.Item1, key.Item2)));

    static void DrawRoom(SKCanvas c)
    {
        // No stops are given, so the three colours are spread evenly: lilac at the top, blush at
        // 960 and cream at 1920.
        using (var wall = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1920), [Palette.Lilac, Palette.BlushLight, Palette.Cream], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, 1080, 1920, wall);
        using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        // Since y starts at 40 and steps by 110, y / 110 is the row number. Even rows start at x =
        // 40 and odd ones at 95, half a step along, which staggers the dots.
        for (var y = 40; y < 1920; y += 110)
            for (var x = (y / 110) % 2 == 0 ? 40 : 95; x < 1080; x += 110)
                c.DrawCircle(x, y, 10, dot);
    }

    static void DrawCushion(SKCanvas c)
    {
        using var cushion = Shapes.RoundRect(new SKRect(15, 15, CushionWidth - 15, CushionHeight - 35), 120);
        Shapes.Chunky(c, cushion, Palette.Blush.WithAlpha(150), 0, 20, gloss: false);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White.WithAlpha(160), PathEffect = SKPathEffect.CreateDash([20, 14], 0) };
        // The stitching runs 30 inside the cushion's edge on all four sides, for example 45
        // against 15 at the left and 1145 against 1175 at the bottom. Move both rectangles
        // together.
        c.DrawRoundRect(new SKRect(45, 45, CushionWidth - 45, CushionHeight - 65), 96, 96, stitch);
    }

    static void DrawFinger(SKCanvas c, SKColor fur)
    {
        using var toe = Shapes.Build(b =>
        {
            // The path starts and ends 20 below the canvas, so its closing edge and that edge's
            // outline are clipped and the finger seems to carry on downwards.
            b.MoveTo(40, FingerHeight + 20);
            b.LineTo(40, 230);
            b.CubicTo(40, 60, 140, 10, FingerWidth / 2f, 10);
            b.CubicTo(FingerWidth - 140, 10, FingerWidth - 40, 60, FingerWidth - 40, 230);
            b.LineTo(FingerWidth - 40, FingerHeight + 20);
            b.Close();
        });
        Shapes.DropShadow(c, toe, 16, 14);
        // The shading runs across the finger from x = 40 to 400 and is lightest at 0.45, about x =
        // 202, just left of the middle, with darker sides that make it look round.
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(40, 0), new SKPoint(FingerWidth - 40, 0),
                [Palette.Shade(fur, -0.12f), Palette.Shade(fur, 0.35f), Palette.Shade(fur, -0.1f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawPath(toe, paint);
        using var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(fur, -0.18f) };
        // Six pairs of fur strokes from y = 560 down to 910, below the top where the nail sits.
        // Both sides slope up towards the middle, and the right one is 30 lower so the pairs don't
        // look mirrored.
        for (var i = 0; i < 6; i++)
        {
            var y = 560 + i * 70f;
            c.DrawLine(70, y, 110, y - 22, tuft);
            c.DrawLine(FingerWidth - 70, y + 30, FingerWidth - 110, y + 8, tuft);
        }
        // Drawn after the fill and the fur, so neither can paint over the line.
        Shapes.Outline(c, toe, 8, Palette.Plum);
    }

    static void DrawChoice(SKCanvas c, SKColor fill, SKColor rim)
    {
        using var disc = Shapes.Circle(ChoiceSize / 2f, ChoiceSize / 2f - 4, ChoiceSize / 2f - 12);
        Shapes.Chunky(c, disc, fill, 6, 6, gloss: false, outlineColor: rim);
    }

    /// <summary>
    /// The case numbers follow the panel order given at ToolCount, and the default stands for the
    /// last one, 7. A new tool needs its own case, or it gets the tattoo heart.
    /// </summary>
    static void DrawToolIcon(SKCanvas c, int tool, float size)
    {
        var s = size / 100f;
        switch (tool)
        {
            case 0:
                BrushArt.Bottle(c, size, NailPaint.Plain(Palette.Rose));
                break;
            case 1:
                BrushArt.Bottle(c, size, Paints.Glitters[0]);
                break;
            case 2:
                BrushArt.Bottle(c, size, Paints.Gradients[1]);
                break;
            case 3:
                MachineArt.Icon(c, size);
                break;
            case 4:
                StickerArt.Draw(c, 0, size);
                break;
            case 5:
                StoneArt.Draw(c, 0, size);
                break;
            case 6:
                c.Save();
                // A ring is half as tall as it is wide, so at size 110 it fills about 55; moving
                // it down by 24 brings it close to the icon's middle. Save and Restore keep the
                // shift from leaking out.
                c.Translate(0, size * 0.22f);
                JewelleryArt.Ring(c, 2, size);
                c.Restore();
                break;
            default:
                c.Save();
                // The heart is laid out on a 100-unit square, so the canvas is scaled here. The
                // other cases pass the size on to code that does its own scaling.
                c.Scale(s);
                using (var heart = Shapes.Heart(50, 52, 70))
                {
                    Shapes.Chunky(c, heart, SKColors.White, 0, 4, gloss: false);
                    Shapes.Stroke(c, heart, 6, Palette.Rose);
                }
                c.Restore();
                break;
        }
    }

    static void DrawHandle(SKCanvas c, float size)
    {
        var inset = 8f;
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash([22, 14], 0) };
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Palette.Plum.WithAlpha(90) };
        var rect = new SKRect(inset, inset, size - inset, size - inset);
        // The wide dark stroke goes first and the narrower white dashes on top, so a dark edge of
        // 3 shows on each side of a dash and the gaps stay dark: the frame can be seen on light
        // and dark nails alike. The inset of 8 leaves room for the half stroke of 6.
        c.DrawRoundRect(rect, 24, 24, shade);
        c.DrawRoundRect(rect, 24, 24, frame);
        using var tint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(36) };
        c.DrawRoundRect(rect, 24, 24, tint);
    }

    /// <summary>
    /// The sign is drawn after the disc and is given the whole picture's size, not the disc's, so
    /// sign methods place their points as fractions of the picture. At size 100 the disc's centre
    /// is (50, 47).
    /// </summary>
    static void DrawGrip(SKCanvas c, float size, SKColor colour, Action<SKCanvas, float> sign)
    {
        using var disc = Shapes.Circle(size / 2, size / 2 - 3, size / 2 - 9);
        Shapes.Chunky(c, disc, colour, 5, 5);
        sign(c, size);
    }

    /// <summary>
    /// Makes a new paint on each call; the caller owns it and must dispose it.
    /// </summary>
    static SKPaint SignPaint(float size) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = size * 0.1f,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = SKColors.White,
    };

    static void DrawResizeArrows(SKCanvas c, float size)
    {
        using var p = SignPaint(size);
        var a = size * 0.3f;
        var b = size * 0.68f;
        // The shaft runs from lower left to upper right, (30, 68) to (68, 30) at size 100. The
        // next four lines are the barbs, two going back from each end.
        c.DrawLine(a, b, b, a, p);
        c.DrawLine(b, a, b - size * 0.16f, a, p);
        c.DrawLine(b, a, b, a + size * 0.16f, p);
        c.DrawLine(a, b, a + size * 0.16f, b, p);
        c.DrawLine(a, b, a, b - size * 0.16f, p);
    }

    static void DrawRotateArrow(SKCanvas c, float size)
    {
        using var p = SignPaint(size);
        var r = size * 0.22f;
        var cx = size / 2;
        var cy = size / 2 - 3;
        // Angles grow clockwise from the right, so the arc starts at the upper right, sweeps 280°
        // and leaves an 80° gap at the top.
        c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -60, 280, false, p);
        // Despite its name this is the arc's starting point, at −60°: about (61, 28) at size 100.
        // The head sits here with its barbs trailing right and down, so the arrow points
        // anticlockwise. The angle must match the one given to DrawArc.
        var end = new SKPoint(cx + r * MathF.Cos(-60 * MathF.PI / 180), cy + r * MathF.Sin(-60 * MathF.PI / 180));
        c.DrawLine(end.X, end.Y, end.X + size * 0.14f, end.Y + size * 0.02f, p);
        c.DrawLine(end.X, end.Y, end.X - size * 0.02f, end.Y + size * 0.14f, p);
    }

    static void DrawTickMark(SKCanvas c, float size)
    {
        using var p = SignPaint(size);
        // The two strokes share the point (0.45, 0.64). They are separate lines, so it is the
        // paint's round caps, not its join, that close the corner.
        c.DrawLine(size * 0.3f, size * 0.5f, size * 0.45f, size * 0.64f, p);
        c.DrawLine(size * 0.45f, size * 0.64f, size * 0.72f, size * 0.34f, p);
    }

    static void DrawCross(SKCanvas c, float size)
    {
        using var p = SignPaint(size);
        c.DrawLine(size * 0.34f, size * 0.32f, size * 0.66f, size * 0.64f, p);
        c.DrawLine(size * 0.66f, size * 0.32f, size * 0.34f, size * 0.64f, p);
    }

    static void DrawTimer(SKCanvas c, float size, bool fill)
    {
        // At size 130 the radius is 53, and the stroke of 18 reaches 62, inside the picture's edge
        // at 65.
        var r = size / 2 - 12;
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round };
        // The fill is only the coloured ring; the pale backing and the rim belong to the track
        // below, and repeating them here would cover it.
        if (fill)
        {
            p.Color = Palette.MintDeep;
            c.DrawCircle(size / 2, size / 2, r, p);
            return;
        }
        // The backing reaches 10 beyond the ring's centre line, just past the stroke's half width
        // of 9, and goes first so that the track lies on top of it.
        using (var back = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) }) c.DrawCircle(size / 2, size / 2, r + 10, back);
        p.Color = Palette.Grey;
        c.DrawCircle(size / 2, size / 2, r, p);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Plum };
        c.DrawCircle(size / 2, size / 2, r + 11, rim);
    }
}
