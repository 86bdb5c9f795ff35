/*
 * Paints the interface pictures of the menus, popups, bars, prize wheel and adverts with Skia. The
 * constructor registers each picture under a name with a pixel size and a drawing delegate, then
 * keeps the result in a get-only property, or in a dictionary by kind for the icons. The private
 * Draw methods do the painting when their delegate runs; they are static and share no state, so
 * everything they need arrives as arguments or comes from the palette. They build paths with
 * Shapes and paint them back to front, which makes the order of calls the layering of the picture.
 */
using System.Numerics;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The pictures of the game's spine: splash, main menu, loading, popups, the prize wheel, coins and the
/// house adverts. Sizes are pixels at the 1080 × 1920 reference layout. Every property is lazy.
/// </summary>
public sealed class SpineArt : ArtCatalog
{
    /// <summary>
    /// Most sizes appear twice, once for the picture and once in the call that draws it, and the
    /// two must change together. The drawing methods place everything from the width and height
    /// they are given, so a mismatch leaves a margin or pushes the art past the edge.
    /// </summary>
    public SpineArt()
    {
        Logo = Add("Logo", 900, 380, DrawLogo);
        SoftBackdrop = Add("SoftBackdrop", Backdrops.Width, Backdrops.Height, Backdrops.Soft, texelScale: SoftScale);
        SalonFront = Add("SalonFront", Backdrops.Width, Backdrops.Height, Backdrops.SalonFront, texelScale: SoftScale);
        BarFrame = Add("BarFrame", 820, 100, c => DrawBarFrame(c, 820, 100));
        BarFill = Add("BarFill", 780, 60, c => DrawBarFill(c, 780, 60), new Vector2(0, 0.5f));

        // The button delegate receives a look besides the canvas and passes it on, so one lambda
        // can paint the same button in more than one look. The pills share one size and differ
        // only in colour, as do the round buttons.
        PillPink = AddButton("PillPink", 460, 150, (c, look) => Buttons.Pill(c, 460, 150, Palette.BlushDeep, look));
        PillMint = AddButton("PillMint", 460, 150, (c, look) => Buttons.Pill(c, 460, 150, Palette.MintDeep, look));
        PillLilac = AddButton("PillLilac", 460, 150, (c, look) => Buttons.Pill(c, 460, 150, Palette.LilacDeep, look));
        PillButter = AddButton("PillButter", 460, 150, (c, look) => Buttons.Pill(c, 460, 150, Palette.ButterDeep, look));
        RoundPink = AddButton("RoundPink", 170, 170, (c, look) => Buttons.Round(c, 170, Palette.BlushDeep, look));
        RoundMint = AddButton("RoundMint", 170, 170, (c, look) => Buttons.Round(c, 170, Palette.MintDeep, look));
        RoundLilac = AddButton("RoundLilac", 170, 170, (c, look) => Buttons.Round(c, 170, Palette.LilacDeep, look));
        RoundButter = AddButton("RoundButter", 170, 170, (c, look) => Buttons.Round(c, 170, Palette.ButterDeep, look));

        PopupPanel = Add("PopupPanel", 920, 1180, c => DrawPanel(c, 920, 1180), texelScale: SoftScale);
        MessagePanel = Add("MessagePanel", 900, 640, c => DrawPanel(c, 900, 640), texelScale: SoftScale);
        SettingsPanel = Add("SettingsPanel", 900, 820, c => DrawPanel(c, 900, 820), texelScale: SoftScale);
        TitleRibbon = Add("TitleRibbon", 760, 170, c => DrawRibbon(c, 760, 170));
        CoinCounter = Add("CoinCounter", 340, 116, c => DrawCoinCounter(c, 340, 116));

        // Walks the enum itself, so a new IconKind gets a picture here without another line,
        // provided Icons.Draw can paint it.
        foreach (var kind in Enum.GetValues<IconKind>())
            _icons[kind] = Add("Icon" + kind, IconSize, IconSize, c => Icons.Draw(c, kind, IconSize));

        Coin = Add("Coin", 100, 100, c => Icons.Coin(c, 50, 47, 42));
        CoinSparkle = Add("CoinSparkle", 64, 64, c => DrawSparkle(c, 64));
        // Both mascot pictures have the same size and differ only in the last argument, so one can
        // replace the other without the cat shifting.
        Mascot = Add("Mascot", CatMascot.Width, CatMascot.Height, c => CatMascot.Draw(c, 0));
        MascotBlink = Add("MascotBlink", CatMascot.Width, CatMascot.Height, c => CatMascot.Draw(c, 1));
        SpinningPaw = Add("SpinningPaw", 240, 240, c => DrawSpinningPaw(c, 240));

        Wheel = Add("Wheel", 880, 880, c => PrizeWheel.Wheel(c, 880));
        WheelPointer = Add("WheelPointer", 130, 170, c => PrizeWheel.Pointer(c, 130, 170));
        WheelCentre = Add("WheelCentre", 210, 210, c => PrizeWheel.Centre(c, 210));

        // Track and fill share one size and a pivot at the middle of the left edge. Placed at the
        // same point they coincide, and a fill scaled in width keeps its left end still.
        SliderTrack = Add("SliderTrack", 640, 56, c => DrawSliderTrack(c, 640, 56, Palette.Lilac, fill: false), new Vector2(0, 0.5f));
        SliderFill = Add("SliderFill", 640, 56, c => DrawSliderTrack(c, 640, 56, Palette.MintDeep, fill: true), new Vector2(0, 0.5f));
        SliderHandle = Add("SliderHandle", 110, 110, c => DrawSliderHandle(c, 110));
        NoInternet = Add("NoInternet", 340, 320, c => DrawNoInternet(c, 340, 320));
        Tick = Add("Tick", 150, 150, c => DrawTick(c, 150));

        AdvertCard = Add("AdvertCard", 940, 1400, c => DrawAdvertCard(c, 940, 1400), texelScale: SoftScale);
        AdBanner = Add("AdBanner", 1080, 170, c => DrawAdBanner(c, 1080, 170));
        AdBadge = Add("AdBadge", 150, 86, c => DrawAdBadge(c, 150, 86));
    }

    /// <summary>
    /// Serves as the width and height of each icon picture and as the size handed to Icons.Draw, so
    /// the drawing and its canvas can't drift apart.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>
    /// The field initializer runs before the constructor body, so the dictionary exists when the
    /// icon loop fills it. Nothing in this class changes it afterwards.
    /// </summary>
    readonly Dictionary<IconKind, Picture> _icons = [];

    public Picture Logo { get; }
    public Picture SoftBackdrop { get; }
    public Picture SalonFront { get; }

    /// <summary>The rounded frame of the splash and loading bars.</summary>
    public Picture BarFrame { get; }

    /// <summary>The bar's fill, sized to sit inside <see cref="BarFrame"/>; pivot on the left edge.</summary>
    public Picture BarFill { get; }

    public ButtonSet PillPink { get; }
    public ButtonSet PillMint { get; }
    public ButtonSet PillLilac { get; }
    public ButtonSet PillButter { get; }
    public ButtonSet RoundPink { get; }
    public ButtonSet RoundMint { get; }
    public ButtonSet RoundLilac { get; }
    public ButtonSet RoundButter { get; }

    public Picture PopupPanel { get; }
    public Picture MessagePanel { get; }
    public Picture SettingsPanel { get; }
    public Picture TitleRibbon { get; }
    public Picture CoinCounter { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a value that IconKind doesn't define, since only the enum's
    /// own values are registered.
    /// </summary>
    public Picture Icon(IconKind kind) => _icons[kind];

    public Picture Coin { get; }
    public Picture CoinSparkle { get; }
    public Picture Mascot { get; }
    public Picture MascotBlink { get; }
    public Picture SpinningPaw { get; }

    /// <summary>The prize wheel; piece i is centred i × 45° clockwise from the top (see <see cref="PrizeWheel"/>).</summary>
    public Picture Wheel { get; }
    public Picture WheelPointer { get; }
    public Picture WheelCentre { get; }

    public Picture SliderTrack { get; }
    public Picture SliderFill { get; }
    public Picture SliderHandle { get; }
    public Picture NoInternet { get; }
    public Picture Tick { get; }

    /// <summary>The card behind a house advert (interstitial or rewarded); the advert's own content sits on it.</summary>
    public Picture AdvertCard { get; }
    public Picture AdBanner { get; }
    public Picture AdBadge { get; }

    /// <summary>The game's line, on the ribbon under its name.</summary>
    public const string Tagline = "Paws, polish & purrs";

    static void DrawLogo(SKCanvas c)
    {
        // The paw takes 160 × 0.85 = 136 pixels of the line and the word takes its measured width;
        // left centres the pair in 900, which must match the registered width. With a word 600
        // wide, left is (900 - 600 - 136) / 2 = 82 and the word's middle, textX, is 82 + 136 + 300
        // = 518.
        const float size = 150;
        var textWidth = ArtText.Measure("Pawlish", size);
        var pawSize = 160f;
        var left = (900 - textWidth - pawSize * 0.85f) / 2;
        using var paw = Shapes.PawPrint(left + pawSize * 0.4f, 150, pawSize, -18);
        Shapes.Chunky(c, paw, Palette.Rose, 9, 12, gloss: true);
        var textX = left + pawSize * 0.85f + textWidth / 2;
        // The word's shadow is the same title in translucent plum, 10 pixels lower. It has to come
        // before the white title, which would otherwise be tinted by it.
        c.Save();
        c.Translate(0, 10);
        ArtText.Title(c, "Pawlish", textX, 250, size, Palette.Plum.WithAlpha(90), Palette.Plum.WithAlpha(90), size * 0.17f);
        c.Restore();
        ArtText.Title(c, "Pawlish", textX, 250, size, Palette.White, Palette.Plum, size * 0.17f);
        // The game's line on a mint ribbon under the name.
        var lineX = textX + textWidth * 0.04f;
        using var underline = Shapes.Pill(new SKRect(lineX - 230, 284, lineX + 230, 340));
        Shapes.Chunky(c, underline, Palette.Mint, 6, 8, gloss: true);
        ArtText.Title(c, Tagline, lineX, 324, 34, Palette.Plum, Palette.White, 5);
        // The horizontal positions are fractions of the measured word width, so the stars keep
        // their places around the name if the font or size changes.
        foreach (var (x, y, r) in new[] { (textX + textWidth * 0.52f, 110f, 30f), (textX - textWidth * 0.42f, 330f, 20f), (textX + textWidth * 0.5f, 320f, 18f) })
        {
            using var star = Shapes.Star(x, y, r, r * 0.42f, 4);
            Shapes.Chunky(c, star, Palette.Butter, 5, 3, gloss: false);
        }
    }

    static void DrawBarFrame(SKCanvas c, float w, float h)
    {
        // The pill stops 12 pixels above the bottom but only 4 below the top, because the shadow
        // falls 8 lower: its edge lands at 96 of 100, with the blur spreading a little further.
        // The other pictures with a shadow leave extra room below for the same reason.
        using var outer = Shapes.Pill(new SKRect(6, 4, w - 6, h - 12));
        Shapes.Chunky(c, outer, Palette.Cream, 8, 8, gloss: false);
        // The well measures 776 × 56 in the 820 × 100 picture, so the 780 × 60 fill overlaps its
        // rim by 2 pixels on each side when centred on it. The well's middle is at y = 46, 4
        // pixels above the middle of the picture, which matters when placing the fill.
        using var well = Shapes.Pill(new SKRect(22, 18, w - 22, h - 26));
        Shapes.Flat(c, well, Palette.Shade(Palette.Lilac, 0.2f));
        // An inner shadow along the top of the well, so the fill looks set into it.
        c.Save();
        // The clip is set before the shift and stays on the well while the stroke moves 5 pixels
        // down. Along the top the 10-pixel stroke then lies wholly inside and shows; along the
        // bottom it lies outside and only its blur remains. Shifting first would move the clip too
        // and lose the effect.
        c.ClipPath(well, antialias: true);
        using var inner = new SKPaint { IsAntialias = true, Color = Palette.Plum.WithAlpha(60), Style = SKPaintStyle.Stroke, StrokeWidth = 10, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.Translate(0, 5);
        c.DrawPath(well, inner);
        c.Restore();
    }

    static void DrawBarFill(SKCanvas c, float w, float h)
    {
        using var bar = Shapes.Pill(new SKRect(0, 0, w, h));
        Shapes.Fill(c, bar, Palette.Rose);
        c.Save();
        c.ClipPath(bar, antialias: true);
        using var stripe = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60), StrokeWidth = h * 0.35f, Style = SKPaintStyle.Stroke };
        // Each line rises at 45 degrees from the bottom edge to the top, shifting right by the
        // bar's height. Starting at -h and running past the width covers both ends. At h = 60 the
        // lines start at -60, -6, 48 and so on, 54 apart, and the clip trims what leaves the pill.
        for (var x = -h; x < w + h; x += h * 0.9f) c.DrawLine(x, h, x + h, 0, stripe);
        c.Restore();
        // Comes after the stripes so that the highlight lies over them, not under.
        Shapes.Gloss(c, bar, 0.7f);
    }

    static void DrawPanel(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(10, 8, w - 10, h - 24);
        using var panel = Shapes.RoundRect(rect, 64);
        Shapes.Chunky(c, panel, Palette.Cream, 10, 16, gloss: false);
        var inner = new SKRect(rect.Left + 26, rect.Top + 26, rect.Right - 26, rect.Bottom - 26);
        // Round caps add half the stroke width, 3 pixels, to each end of a dash, so the 14 on, 16
        // off pattern shows as stitches 20 long with gaps of 10.
        using var stitch = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 6,
            StrokeCap = SKStrokeCap.Round,
            Color = Palette.Blush,
            PathEffect = SKPathEffect.CreateDash([14, 16], 0),
        };
        c.DrawRoundRect(inner, 44, 44, stitch);
        using var corner = new SKPaint { IsAntialias = true, Color = Palette.BlushLight };
        foreach (var (x, y) in new[] { (inner.Left + 40, inner.Bottom - 40), (inner.Right - 40, inner.Bottom - 40) })
        {
            using var paw = Shapes.PawPrint(x, y, 44);
            c.DrawPath(paw, corner);
        }
    }

    static void DrawRibbon(SKCanvas c, float w, float h)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 10 : w - 10;
            // Multiplying by -side mirrors the tail, so each one runs inward from its outer edge.
            // At w = 760 the left tail spans x = 10 to 160 with its notch at 60, and the right one
            // spans 750 to 600 with its notch at 700.
            using var tail = Shapes.RoundedPolygon([new(x, h * 0.3f), new(x + -side * 150, h * 0.3f), new(x + -side * 150, h * 0.85f), new(x, h * 0.85f), new(x + -side * 50, h * 0.58f)], 0.08f);
            Shapes.Chunky(c, tail, Palette.BlushDeep, 7, 8, gloss: false);
        }
        // Painted last so that it hides the tails' inner ends: it starts at x = 90, and the left
        // tail reaches 160, leaving 70 pixels tucked behind it.
        using var band = Shapes.RoundRect(new SKRect(90, 8, w - 90, h - 36), 30);
        Shapes.Chunky(c, band, Palette.Rose, 8, 10, gloss: true);
    }

    static void DrawCoinCounter(SKCanvas c, float w, float h)
    {
        using var pill = Shapes.Pill(new SKRect(40, 14, w - 8, h - 18));
        Shapes.Chunky(c, pill, Palette.Cream, 7, 8, gloss: false);
        // Drawn after the pill so that the coin lies over its left end.
        Icons.Coin(c, 52, h / 2 - 4, 44);
    }

    static void DrawSparkle(SKCanvas c, float size)
    {
        var m = size / 2;
        using var glow = new SKPaint { IsAntialias = true, Color = Palette.Butter.WithAlpha(170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.1f) };
        c.DrawCircle(m, m, size * 0.22f, glow);
        using var star = Shapes.Star(m, m, size * 0.46f, size * 0.1f, 4, roundness: 0.1f);
        Shapes.Flat(c, star, Palette.White);
        using var core = Shapes.Circle(m, m, size * 0.08f);
        Shapes.Flat(c, core, Palette.Butter);
    }

    static void DrawSpinningPaw(SKCanvas c, float size)
    {
        var m = size / 2;
        for (var i = 0; i < 8; i++)
        {
            // Subtracting a quarter turn puts dot 0 at the top, and since y grows downward the
            // rest follow clockwise, 45 degrees apart. The radius grows with i, from 8.4 to about
            // 18.5 pixels at size 240. The ring's radius is 96, so even the largest dot with its
            // outline ends near 116.5, inside the 120 available.
            var a = i * MathF.Tau / 8 - MathF.PI / 2;
            using var dot = Shapes.Circle(m + MathF.Cos(a) * m * 0.8f, m + MathF.Sin(a) * m * 0.8f, size * (0.035f + i * 0.006f));
            Shapes.Chunky(c, dot, i % 2 == 0 ? Palette.Lilac : Palette.Mint, 4, 0, gloss: false);
        }
        using var paw = Shapes.PawPrint(m, m + size * 0.02f, size * 0.52f);
        Shapes.Chunky(c, paw, Palette.Rose, 6, 6, gloss: true);
    }

    /// <summary>
    /// Paints both slider pictures from one pill, so their edges match exactly. The fill gets a
    /// gradient and gloss, the empty track a flat lighter tint, and the outline goes on last in
    /// both cases to cover the edge of what lies beneath.
    /// </summary>
    static void DrawSliderTrack(SKCanvas c, float w, float h, SKColor colour, bool fill)
    {
        using var track = Shapes.Pill(new SKRect(5, 5, w - 5, h - 5));
        if (fill)
        {
            Shapes.Fill(c, track, colour);
            Shapes.Gloss(c, track, 0.6f);
        }
        else
        {
            Shapes.Flat(c, track, Palette.Shade(colour, 0.3f));
        }
        Shapes.Outline(c, track, 6, Palette.Plum);
    }

    static void DrawSliderHandle(SKCanvas c, float size)
    {
        // At size 110 the radius is 43 and the knob's bottom edge is at y = 94, which leaves 16
        // pixels for the outline, the shadow 8 lower and its blur.
        var r = size / 2 - 12;
        using var knob = Shapes.Circle(size / 2, size / 2 - 4, r);
        Shapes.Chunky(c, knob, Palette.White, 7, 8, gloss: false);
        using var paw = Shapes.PawPrint(size / 2, size / 2 - 2, r * 1.15f);
        Shapes.Flat(c, paw, Palette.BlushDeep);
    }

    static void DrawNoInternet(SKCanvas c, float w, float h)
    {
        using var cloud = Shapes.Build(b =>
        {
            b.AddCircle(w * 0.3f, h * 0.62f, w * 0.16f, SKPathDirection.Clockwise);
            b.AddCircle(w * 0.5f, h * 0.52f, w * 0.21f, SKPathDirection.Clockwise);
            b.AddCircle(w * 0.7f, h * 0.63f, w * 0.15f, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(w * 0.14f, h * 0.6f, w * 0.86f, h * 0.9f), h * 0.14f, h * 0.14f, SKPathDirection.Clockwise);
        });
        // Merges the three circles and the slab into one contour; without this the outline would
        // also be stroked along the edges where they overlap. Simplify returns null when it fails,
        // and the copy then stands in, so the two using declarations still dispose separate paths.
        using var shape = cloud.Simplify() ?? new SKPath(cloud);
        Shapes.Chunky(c, shape, Palette.Sky, 8, 12, gloss: true);
        foreach (var x in new[] { w * 0.4f, w * 0.6f })
        {
            using var eye = Shapes.Oval(new SKRect(x - 12, h * 0.6f, x + 12, h * 0.7f));
            Shapes.Flat(c, eye, Palette.Plum);
        }
        using var frown = Shapes.Build(b =>
        {
            // The control point is higher than the two ends, so the curve arches upward into a
            // frown; its middle sits at 0.78 of the height against 0.82 at the ends.
            b.MoveTo(w * 0.43f, h * 0.82f);
            b.QuadTo(w * 0.5f, h * 0.74f, w * 0.57f, h * 0.82f);
        });
        Shapes.Stroke(c, frown, 8, Palette.Plum);
        using var tear = Shapes.Build(b =>
        {
            b.MoveTo(w * 0.64f, h * 0.7f);
            b.CubicTo(w * 0.67f, h * 0.75f, w * 0.68f, h * 0.78f, w * 0.64f, h * 0.79f);
            b.CubicTo(w * 0.6f, h * 0.78f, w * 0.61f, h * 0.75f, w * 0.64f, h * 0.7f);
            b.Close();
        });
        Shapes.Chunky(c, tear, Palette.SkyDeep, 3, 0, gloss: false);
        // The lost signal above the cloud: a dot and two arcs, crossed out.
        var (sx, sy) = (w * 0.5f, h * 0.3f);
        using var dot = Shapes.Circle(sx, sy, 9);
        Shapes.Chunky(c, dot, Palette.GreyDeep, 5, 0, gloss: false);
        for (var i = 0; i < 2; i++)
        {
            var r = 30f + i * 26;
            // Skia measures angles clockwise from the right, so 225 plus a sweep of 90 ends at 315
            // and centres the arc on 270, straight up. The radii are 30 and 56 around the dot.
            using var arc = Shapes.Build(b => b.AddArc(new SKRect(sx - r, sy - r, sx + r, sy + r), 225, 90));
            // A wide plum stroke under a narrow coloured one gives an open line an outline: 18
            // under 7 leaves a rim of 5.5 pixels on each side. The slash and the tick are built
            // the same way, and swapping the two calls would hide the colour.
            Shapes.Stroke(c, arc, 18, Palette.Plum);
            Shapes.Stroke(c, arc, 7, Palette.GreyDeep);
        }
        using var slash = Shapes.Build(b =>
        {
            b.MoveTo(sx - 56, sy - 62);
            b.LineTo(sx + 56, sy + 8);
        });
        Shapes.Stroke(c, slash, 18, Palette.Plum);
        Shapes.Stroke(c, slash, 8, Palette.Rose);
    }

    static void DrawTick(SKCanvas c, float size)
    {
        var r = size / 2 - 12;
        using var disc = Shapes.Circle(size / 2, size / 2 - 5, r);
        Shapes.Chunky(c, disc, Palette.MintDeep, 7, 8, gloss: true);
        using var tick = Shapes.Build(b =>
        {
            b.MoveTo(size * 0.3f, size * 0.48f);
            b.LineTo(size * 0.44f, size * 0.62f);
            b.LineTo(size * 0.7f, size * 0.34f);
        });
        Shapes.Stroke(c, tick, size * 0.15f, Palette.Plum);
        Shapes.Stroke(c, tick, size * 0.08f, Palette.White);
    }

    static void DrawAdvertCard(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(10, 8, w - 10, h - 26);
        using var card = Shapes.RoundRect(rect, 56);
        // Chunky fills with shades of a single colour, so the card goes through the steps itself
        // to get a three-colour background with stars: shadow first, then the clipped background,
        // then the outline.
        Shapes.DropShadow(c, card, 18);
        c.Save();
        c.ClipPath(card, antialias: true);
        using (var bg = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [Palette.Sky, Palette.Lilac, Palette.Blush], SKShaderTileMode.Clamp),
        })
            c.DrawRect(rect, bg);
        // The fixed seed scatters the stars the same way on each drawing. Every star takes three
        // numbers in the order x, y, size, so an extra call to the generator, or a changed order,
        // moves the stars that follow.
        var rng = new Random(21);
        using var star = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        for (var i = 0; i < 26; i++)
        {
            using var s = Shapes.Star(rect.Left + (float)rng.NextDouble() * rect.Width, rect.Top + (float)rng.NextDouble() * rect.Height, 10 + (float)rng.NextDouble() * 16, 4, 4);
            c.DrawPath(s, star);
        }
        c.Restore();
        // Waits until the clip is lifted, because half of the 10-pixel stroke lies outside the
        // card's edge and would be cut off.
        Shapes.Outline(c, card, 10, Palette.Plum);
        // The screen is 60 pixels in from each side and 1.1 times as tall as it is wide. On the
        // 940-wide card that gives 800 × 880, from y = 158 to 1038, which clears the badge above
        // and leaves the lower part of the card free.
        using var screen = Shapes.RoundRect(new SKRect(rect.Left + 60, rect.Top + 150, rect.Right - 60, rect.Top + 150 + (rect.Width - 120) * 1.1f), 40);
        Shapes.Chunky(c, screen, Palette.Cream, 8, 10, gloss: false);
        DrawAdBadge(c, 150, 86, rect.Left + 40, rect.Top + 36);
    }

    static void DrawAdBanner(SKCanvas c, float w, float h)
    {
        using var strip = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 14), 30);
        Shapes.DropShadow(c, strip, 8);
        c.Save();
        c.ClipPath(strip, antialias: true);
        using (var bg = new SKPaint { Color = Palette.Lilac })
            c.DrawRect(0, 0, w, h, bg);
        using var band = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70), StrokeWidth = 36, Style = SKPaintStyle.Stroke };
        // Slanted bands like those of the bar fill, with a fixed step: a 36-pixel stroke at 45
        // degrees covers about 51 pixels horizontally, leaving gaps of about 39 in each 90.
        for (var x = -h; x < w + h; x += 90) c.DrawLine(x, h, x + h, 0, band);
        c.Restore();
        Shapes.Gloss(c, strip, 0.5f);
        Shapes.Outline(c, strip, 7, Palette.Plum);
        // The badge is smaller here than in its own picture. The 8 taken from the height allows
        // for the strip's shadow, so the badge is centred nearer the visible strip than the whole
        // picture: (170 - 8 - 70) / 2 = 46.
        DrawAdBadge(c, 120, 70, 24, (h - 8 - 70) / 2);
    }

    static void DrawAdBadge(SKCanvas c, float w, float h) => DrawAdBadge(c, w, h, 0, 0);

    /// <summary>
    /// Takes the badge's top-left corner, so the same drawing serves as a picture of its own and as
    /// a mark on the card and the banner. The lettering and its outline scale with h, while the
    /// insets and the pill's outline stay fixed.
    /// </summary>
    static void DrawAdBadge(SKCanvas c, float w, float h, float x, float y)
    {
        using var badge = Shapes.Pill(new SKRect(x + 4, y + 4, x + w - 4, y + h - 10));
        Shapes.Chunky(c, badge, Palette.ButterDeep, 6, 6, gloss: true);
        ArtText.Title(c, "AD", x + w / 2, y + h * 0.62f, h * 0.46f, outlineWidth: h * 0.07f);
    }
}
