/*
 * Paints the small pictures of the treatment scene, from the targets to the hints and effects,
 * onto a canvas that the caller supplies. Each method stands alone and fills a box that starts at
 * the canvas's origin, with its size given as w and h or as one size. To draw a picture elsewhere
 * the caller moves the canvas first, as ToolArt does around its calls to Bubble. Most measures are
 * shares of the box, so a picture scales with it, while most stroke widths are fixed. Later
 * strokes cover earlier ones, so the order of the draw calls within a method is part of the
 * picture.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Treatment;

/// <summary>What the tools work on: goo spots, foam, scratches, water marks and the water itself, plus the hints that point at them.</summary>
public static class TargetArt
{
    static readonly SKColor Goo = new(0x9C, 0xB8, 0x5E);
    static readonly SKColor GooDeep = new(0x6E, 0x86, 0x3A);

    /// <summary>A glossy blob of green goo with a drip.</summary>
    public static void GooSpot(SKCanvas c, float w, float h)
    {
        // The corners run clockwise from the top as shares of the box, uneven on purpose of shape:
        // no two sides match, and the 0.4 rounding turns the polygon into a blob.
        using var blob = Shapes.RoundedPolygon(
        [
            new(w * 0.5f, h * 0.06f), new(w * 0.86f, h * 0.2f), new(w * 0.95f, h * 0.58f), new(w * 0.7f, h * 0.92f),
            new(w * 0.3f, h * 0.9f), new(w * 0.06f, h * 0.62f), new(w * 0.14f, h * 0.22f),
        ], 0.4f);
        Shapes.Chunky(c, blob, Goo, 5, 5, gloss: true, outlineColor: GooDeep);
        // Centred on the blob's lower right corner and drawn after it, so the drip's own outline
        // shows on top of the goo. Its radius depends on w alone, which keeps it a circle when w
        // and h differ.
        using var drip = Shapes.Circle(w * 0.7f, h * 0.86f, w * 0.08f);
        Shapes.Chunky(c, drip, Goo, 4, 0, gloss: false, outlineColor: GooDeep);
        Shapes.Glint(c, w * 0.36f, h * 0.3f, w * 0.07f);
        Shapes.Glint(c, w * 0.56f, h * 0.24f, w * 0.035f);
    }

    /// <summary>The cleaned look: a little shine star on a faint fresh patch.</summary>
    public static void CleanSpot(SKCanvas c, float w, float h)
    {
        using var patch = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.08f) };
        c.DrawOval(new SKRect(w * 0.12f, h * 0.15f, w * 0.88f, h * 0.85f), patch);
        using var star = Shapes.Star(w * 0.5f, h * 0.5f, w * 0.3f, w * 0.09f, 4, roundness: 0.15f);
        Shapes.Chunky(c, star, Palette.White, 4, 0, gloss: false, outlineColor: Palette.MintDeep);
        using var small = Shapes.Star(w * 0.78f, h * 0.26f, w * 0.11f, w * 0.035f, 4, roundness: 0.15f);
        Shapes.Chunky(c, small, Palette.White, 3, 0, gloss: false, outlineColor: Palette.MintDeep);
    }

    /// <summary>A heap of soap foam: overlapping white puffs with a lilac edge.</summary>
    public static void Foam(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        (float X, float Y, float R)[] puffs = [(0.3f, 0.6f, 0.24f), (0.55f, 0.42f, 0.28f), (0.75f, 0.62f, 0.22f), (0.5f, 0.7f, 0.24f), (0.22f, 0.4f, 0.15f)];
        // Centres are shares of w and h, but radii are shares of w only, so puffs stay round in a
        // box that isn't square. In a 100 by 100 box the first puff is centred at (30, 60) with
        // radius 24.
        foreach (var (x, y, r) in puffs) b.AddCircle(w * x, h * y, w * r, SKPathDirection.Clockwise);
        using var raw = b.Detach();
        // Merging the circles leaves one outer edge for Chunky to outline; otherwise the edges
        // inside the heap would be outlined too. Simplify gives null when it fails, and the copy
        // of the raw path then takes its place, so both variables still own a path of their own to
        // dispose.
        using var merged = raw.Simplify() ?? new SKPath(raw);
        Shapes.Chunky(c, merged, Palette.White, 5, 5, gloss: false, outlineColor: Palette.LilacDeep);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Lilac, StrokeCap = SKStrokeCap.Round };
        // Angles run clockwise from the right, so 200 to 290 degrees is the upper left of the oval
        // and just past its top. Passing false keeps the arc an open line instead of a wedge.
        c.DrawArc(new SKRect(w * 0.4f, h * 0.28f, w * 0.7f, h * 0.56f), 200, 90, false, inner);
        Shapes.Glint(c, w * 0.45f, h * 0.3f, w * 0.05f);
    }

    /// <summary>A soap bubble: a clear ball with a rainbow rim and a window highlight.</summary>
    public static void Bubble(SKCanvas c, float size)
    {
        var m = size / 2;
        // Leaves room for the rim, whose stroke is centred on this radius: at size 100 the rim
        // reaches 44 + 2.5 = 46.5 from the middle, inside the 50 available.
        var r = size * 0.44f;
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), r,
                [SKColors.White.WithAlpha(40), Palette.Sky.WithAlpha(90), Palette.Lilac.WithAlpha(200)], [0, 0.75f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(m, m, r, body);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.05f, Color = Palette.LilacDeep.WithAlpha(200) };
        c.DrawCircle(m, m, r, rim);
        Shapes.Glint(c, m - r * 0.4f, m - r * 0.45f, r * 0.22f);
    }

    /// <summary>Three red scratch lines with ruffled fur around them.</summary>
    public static void Scratch(SKCanvas c, float w, float h)
    {
        // The ruffle is a darker shade of PawArt.Fur, so it follows that constant colour and not
        // the fur colour handed to PawArt.Paw.
        using var fluff = new SKPaint { IsAntialias = true, Color = Palette.Shade(PawArt.Fur, -0.12f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawOval(new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.88f), fluff);
        using var under = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, StrokeCap = SKStrokeCap.Round, Color = Palette.Plum.WithAlpha(200) };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xE8, 0x4A, 0x6A) };
        for (var i = 0; i < 3; i++)
        {
            // Puts the three lines at 0.22, 0.47 and 0.72 of the width. Each starts a little left
            // of its x, bows to the right and ends slightly right of it.
            var x = w * (0.22f + i * 0.25f);
            using var path = Shapes.Build(p =>
            {
                p.MoveTo(x - w * 0.06f, h * 0.2f);
                p.QuadTo(x + w * 0.05f, h * 0.5f, x + w * 0.02f, h * 0.82f);
            });
            // The same path is stroked twice, 13 wide and then 7 wide, which leaves 3 units of
            // plum showing on each side of the red.
            c.DrawPath(path, under);
            c.DrawPath(path, line);
        }
    }

    /// <summary>A dried water mark: a pale ring of lime with a fainter inner ring.</summary>
    public static void WaterMark(SKCanvas c, float size)
    {
        var m = size / 2;
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.08f, Color = new SKColor(0x9A, 0xA6, 0xB8, 190), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        c.DrawOval(new SKRect(size * 0.1f, size * 0.18f, size * 0.9f, size * 0.82f), ring);
        // The paint is reused, so its width and colour may change only after the outer ring is
        // drawn; the blur carries over to the inner ring.
        ring.StrokeWidth = size * 0.04f;
        ring.Color = new SKColor(0x9A, 0xA6, 0xB8, 120);
        c.DrawOval(new SKRect(size * 0.3f, size * 0.34f, size * 0.66f, size * 0.62f), ring);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xC2, 0xD0, 70) };
        c.DrawOval(new SKRect(size * 0.12f, size * 0.2f, size * 0.88f, size * 0.8f), fill);
        _ = m;
    }

    /// <summary>
    /// The soak's water surface, laid over the bowl's own water: ripple rings spreading from where the paw goes
    /// in, and a shine along the far edge. See-through, so the bowl's water shows under it.
    /// </summary>
    public static void Water(SKCanvas c, float w, float h)
    {
        using var surface = Shapes.Oval(new SKRect(4, 4, w - 4, h - 4));
        using var tint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Palette.White.WithAlpha(120), Palette.SkyDeep.WithAlpha(90)], SKShaderTileMode.Clamp),
        };
        c.DrawPath(surface, tint);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White.WithAlpha(210) };
        for (var i = 0; i < 3; i++)
        {
            // Radii, alpha and ring grow or fade together: the rings span 0.2, 0.31 and 0.42 of w
            // with alphas 220, 160 and 100. The alpha formula goes below zero at i = 4, outside
            // what the byte cast can hold, so more rings need a smaller step.
            var rx = w * (0.2f + i * 0.11f);
            var ry = h * (0.18f + i * 0.1f);
            ring.Color = SKColors.White.WithAlpha((byte)(220 - i * 60));
            c.DrawOval(w / 2, h * 0.55f, rx, ry, ring);
        }
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(230) };
        using var arc = Shapes.Build(p =>
        {
            p.MoveTo(w * 0.2f, h * 0.22f);
            // The curve doesn't reach its control point: its top lies halfway between the ends and
            // that point, at 0.12 of h.
            p.QuadTo(w * 0.5f, h * 0.02f, w * 0.8f, h * 0.22f);
        });
        c.DrawPath(arc, shine);
    }

    /// <summary>The target hint: a glowing butter ring with four ticks, drawn to pulse around what is due.</summary>
    public static void TargetHint(SKCanvas c, float size)
    {
        var m = size / 2;
        // Glow, plum ring and gold dashes share one radius and get narrower, 0.12, 0.07 and 0.04
        // of the size, so each leaves an edge of the one below it visible.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, Color = Palette.Butter.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f) };
        c.DrawCircle(m, m, size * 0.36f, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.07f, Color = Palette.Plum };
        c.DrawCircle(m, m, size * 0.36f, ring);
        ring.StrokeWidth = size * 0.04f;
        ring.Color = Palette.Gold;
        // Plum shows through the gaps. At size 100 the circle is about 226 long and a dash with
        // its gap takes 19, which gives twelve dashes with the last gap slightly short.
        ring.PathEffect = SKPathEffect.CreateDash([size * 0.12f, size * 0.07f], 0);
        c.DrawCircle(m, m, size * 0.36f, ring);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns place the ticks at the right, bottom, left and top, as y points down.
            // Their centres at 0.44 plus the radius of 0.06 come to 0.5, the picture's edge.
            var a = i * MathF.PI / 2;
            using var tick = Shapes.Star(m + MathF.Cos(a) * size * 0.44f, m + MathF.Sin(a) * size * 0.44f, size * 0.06f, size * 0.02f, 4);
            Shapes.Flat(c, tick, Palette.White);
        }
    }

    /// <summary>The pick-me-up hint above a tool: a bouncing plum-edged arrow pointing down.</summary>
    public static void ToolHint(SKCanvas c, float w, float h)
    {
        // The stem and the head's height are shares, but the margins of 6 and 10 are fixed. The
        // head is wider than the stem only when 0.32 of w exceeds 6, so from a width of about 19.
        using var arrow = Shapes.RoundedPolygon(
        [
            new(w * 0.32f, 6), new(w * 0.68f, 6), new(w * 0.68f, h * 0.5f), new(w - 6, h * 0.5f),
            new(w / 2, h - 10), new(6, h * 0.5f), new(w * 0.32f, h * 0.5f),
        ], 0.12f);
        Shapes.Chunky(c, arrow, Palette.Butter, 7, 8, gloss: true);
    }

    /// <summary>
    /// Draws a white four-pointed star with a gold dot over its middle. The dot's radius, 0.1 of
    /// the size, stays under the star's inner radius of 0.12.
    /// </summary>
    public static void Sparkle(SKCanvas c, float size)
    {
        var m = size / 2;
        using var star = Shapes.Star(m, m, size * 0.48f, size * 0.12f, 4, roundness: 0.12f);
        Shapes.Flat(c, star, Palette.White);
        using var core = Shapes.Circle(m, m, size * 0.1f);
        Shapes.Flat(c, core, Palette.Gold);
    }

    /// <summary>A confetti streamer: three pastel bands, so one picture throws several colours.</summary>
    public static void Confetti(SKCanvas c, float w, float h)
    {
        SKColor[] bands = [Palette.Rose, Palette.Mint, Palette.Butter];
        for (var i = 0; i < bands.Length; i++)
        {
            using var band = new SKPaint { IsAntialias = true, Color = bands[i] };
            // The extra unit makes neighbours overlap, so no seam shows between them: at w = 90
            // the bands cover 0 to 31, 30 to 61 and 60 to 91. The divisor is a fixed 3, so a
            // fourth colour in the array would start at w, beyond the box, unless it changes too.
            c.DrawRect(i * w / 3, 0, w / 3 + 1, h, band);
        }
    }
}
