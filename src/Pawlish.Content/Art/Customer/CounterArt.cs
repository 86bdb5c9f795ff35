/*
 * Draws the layers and props of a salon front room, each method onto a canvas whose size is passed
 * in. Sky and Room belong together: Room cuts a transparent hole where its window glass is, so it
 * needs a picture of its own laid over the sky, and both take the height of the glass from
 * CustomerArt. The remaining public methods are independent props. Inside each one, later shapes
 * cover the joins of earlier ones, so the painting order matters.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Customer;

/// <summary>The salon front room: the wall with its window, the counter, the till and the money on it.</summary>
internal static class CounterArt
{
    /// <summary>The sky behind the window, with its clouds; the balloons float in front of it.</summary>
    public static void Sky(SKCanvas c, int w, int h)
    {
        // The gradient covers only the height of the glass, so both end colours show through the
        // window; Clamp fills the canvas above and below it.
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, CustomerArt.GlassTop), new SKPoint(0, CustomerArt.GlassBottom), [Palette.Sky, Palette.BlushLight], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, sky);
        // The first cloud is placed from the left edge, the second from the right and the third
        // from the centre, so they spread with the width. For w = 1080 they start at x = 260, 750
        // and 480.
        foreach (var (x, y, s) in new[] { (260f, 470f, 1f), (w - 330f, 600f, 0.8f), (w / 2f - 60, 860f, 0.6f) })
        {
            using var cloud = Shapes.Build(b =>
            {
                b.AddCircle(x, y, 50 * s);
                b.AddCircle(x + 60 * s, y - 20 * s, 62 * s);
                b.AddCircle(x + 130 * s, y, 48 * s);
                b.AddRoundRect(new SKRect(x - 40 * s, y, x + 170 * s, y + 44 * s), 22 * s, 22 * s, SKPathDirection.Clockwise);
            });
            Shapes.Flat(c, cloud, SKColors.White.WithAlpha(220));
        }
    }

    /// <summary>The wall, shelf and floor, with the window's glass left clear so the sky shows through.</summary>
    public static void Room(SKCanvas c, int w, int h)
    {
        using (var wall = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.BlushLight, Palette.Cream], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, wall);
        // Soft vertical wallpaper stripes.
        using (var stripe = new SKPaint { Color = Palette.Blush.WithAlpha(70) })
            for (var x = 0f; x < w; x += 120) c.DrawRect(x, 0, 54, h, stripe);
        // The 30 units added above and below cancel the inset that Window applies, so the hole
        // lies exactly between GlassTop and GlassBottom, where the sky's gradient runs.
        Window(c, new SKRect(120, CustomerArt.GlassTop - 30, w - 120, CustomerArt.GlassBottom + 30));
        Shelf(c, new SKRect(60, 1090, w - 60, 1130));
        // The floor starts at 62% of the height, while the shelf has fixed positions down to 1130.
        // At h = 1920 the floor begins near 1190 and clears it; below about h = 1823 it would
        // paint over the shelf.
        using var floor = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.62f), new SKPoint(0, h), [Palette.Lilac, Palette.LilacDeep], SKShaderTileMode.Clamp) };
        c.DrawRect(0, h * 0.62f, w, h * 0.38f, floor);
    }

    static void Window(SKCanvas c, SKRect r)
    {
        using var frame = Shapes.RoundRect(r, 60);
        Shapes.Chunky(c, frame, Palette.White, 10, 14, gloss: false);
        var glass = new SKRect(r.Left + 30, r.Top + 30, r.Right - 30, r.Bottom - 30);
        using var pane = Shapes.RoundRect(glass, 40);
        // Clear sets the covered pixels to transparent whatever the paint's colour, removing both
        // wall and frame there. On a canvas that already held the sky it would erase that too. The
        // outline and the bar must come afterwards, or they would be wiped out as well.
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear }) c.DrawPath(pane, clear);
        Shapes.Outline(c, pane, 8, Palette.Plum);
        using var bar = Shapes.Build(b =>
        {
            b.MoveTo(glass.MidX, glass.Top);
            b.LineTo(glass.MidX, glass.Bottom);
        });
        // A wide white stroke with a thin, translucent one along its middle makes the bar look
        // like two joined panes.
        Shapes.Stroke(c, bar, 22, Palette.White);
        Shapes.Stroke(c, bar, 6, Palette.Plum.WithAlpha(120));
    }

    static void Shelf(SKCanvas c, SKRect r)
    {
        SKColor[] polish = [Palette.Rose, Palette.LilacDeep, Palette.MintDeep, Palette.ButterDeep, Palette.SkyDeep, Palette.BlushDeep];
        for (var i = 0; i < 10; i++)
        {
            // Ten bottles have nine gaps between them, hence the division by 9: the first stands
            // 60 in from the left end and the last 60 in from the right. For a shelf 960 wide the
            // step is about 93.3.
            var x = r.Left + 60 + i * (r.Width - 120) / 9f;
            using var bottle = Shapes.RoundRect(new SKRect(x - 26, r.Top - 74, x + 26, r.Top), 14);
            // The remainder starts the six colours again at the seventh bottle.
            Shapes.Chunky(c, bottle, polish[i % polish.Length], 5, 0);
            using var cap = Shapes.RoundRect(new SKRect(x - 12, r.Top - 116, x + 12, r.Top - 70), 6);
            Shapes.Chunky(c, cap, Palette.Plum, 4, 0, gloss: false);
        }
        // Painted last so that the board's upper edge covers the foot of the bottles.
        using var board = Shapes.RoundRect(r, 14);
        Shapes.Chunky(c, board, Palette.CreamDeep, 6, 8, gloss: false);
    }

    public static void Counter(SKCanvas c, int w, int h)
    {
        using var top = Shapes.RoundRect(new SKRect(10, 10, w - 10, 110), 40);
        // Runs 40 units past the bottom of the canvas, so the lower edge and its rounded corners
        // are cut off and the counter seems to go on downwards.
        using var front = Shapes.RoundRect(new SKRect(40, 70, w - 40, h + 40), 30);
        Shapes.Chunky(c, front, Palette.Blush, 8, 16, gloss: false);
        // Scalloped trim and soft panels across the counter's front.
        using (var trim = new SKPaint { IsAntialias = true, Color = Palette.BlushDeep })
            for (var x = 70f; x < w - 40; x += 90) c.DrawCircle(x, 130, 34, trim);
        for (var i = 0; i < 3; i++)
        {
            // Three equal columns fill the width between margins of 90. For w = 1080 each is 300
            // wide, starting at 90, 390 and 690, and the 20-unit insets leave panels 260 wide.
            var left = 90 + i * (w - 180) / 3f;
            using var panel = Shapes.RoundRect(new SKRect(left + 20, 210, left + (w - 180) / 3f - 20, h - 60), 40);
            Shapes.Flat(c, panel, Palette.BlushLight.WithAlpha(200));
            Shapes.Outline(c, panel, 6, Palette.BlushDeep);
            // Half a column to the right of left, and midway between the panel's top at 210 and
            // its bottom at h - 60, which centres the paw.
            using var paw = Shapes.PawPrint(left + (w - 180) / 6f, (210 + h - 60) / 2f, 120);
            Shapes.Flat(c, paw, Palette.BlushDeep.WithAlpha(140));
        }
        // The slab waits until now so that it overlaps the front and the tops of the scallops,
        // which begin at y 96 while the slab reaches 110.
        Shapes.Chunky(c, top, Palette.Cream, 8, 10);
    }

    /// <summary>The till; open, its drawer is pulled out below with the money compartments showing.</summary>
    public static void Till(SKCanvas c, int w, int h, bool open)
    {
        // The drawer is painted before the body, which ends at h - 150 where the drawer begins, so
        // the body's lower edge lies on top. When the till is closed, that lower strip stays free
        // of any drawer.
        if (open)
        {
            using var drawer = Shapes.RoundRect(new SKRect(20, h - 150, w - 20, h - 8), 24);
            Shapes.Chunky(c, drawer, Palette.ButterDeep, 7, 10, gloss: false);
            for (var i = 0; i < 3; i++)
            {
                // Three compartments share the width between margins of 46. For w = 452 each is
                // 120 wide, starting at 46, 166 and 286.
                var left = 46 + i * (w - 92) / 3f;
                using var slot = Shapes.RoundRect(new SKRect(left + 8, h - 130, left + (w - 92) / 3f - 8, h - 40), 12);
                Shapes.Flat(c, slot, Palette.Plum.WithAlpha(170));
                using var note = Shapes.RoundRect(new SKRect(left + 18, h - 118, left + (w - 92) / 3f - 18, h - 84), 6);
                Shapes.Flat(c, note, Palette.Mint);
            }
        }
        using var body = Shapes.RoundedPolygon([new(60, 150), new(w - 60, 150), new(w - 20, h - 150), new(20, h - 150)], 0.08f);
        Shapes.Chunky(c, body, Palette.Lilac, 8, 14);
        // The display on its stand: the amount label sits on it.
        using var stand = Shapes.RoundRect(new SKRect(w / 2f - 30, 110, w / 2f + 30, 170), 10);
        Shapes.Chunky(c, stand, Palette.LilacDeep, 6, 0, gloss: false);
        using var screen = Shapes.RoundRect(new SKRect(50, 10, w - 50, 130), 30);
        Shapes.Chunky(c, screen, Palette.Plum, 6, 8, gloss: false);
        using var glass = Shapes.RoundRect(new SKRect(66, 26, w - 66, 114), 22);
        Shapes.Flat(c, glass, new SKColor(0x3A, 0x5A, 0x4E));
        Shapes.Gloss(c, glass, 0.4f);
        // A row of keys, then the three sockets the lamps light in.
        for (var k = 0; k < 4; k++)
        {
            // Four keys have three gaps, so the centres run evenly from 90 to w - 90.
            var x = 90 + k * (w - 180) / 3f;
            using var key = Shapes.RoundRect(new SKRect(x - 30, 186, x + 30, 226), 12);
            Shapes.Chunky(c, key, Palette.White, 5, 0);
        }
        for (var k = -1; k <= 1; k++)
        {
            // The sockets lie 110 apart around the middle of the picture. Lamps are separate
            // pictures, so whatever places them has to use the same centres.
            using var socket = Shapes.Circle(w / 2f + k * 110, h / 2f, 30);
            Shapes.Chunky(c, socket, Palette.LilacDeep, 5, 0, gloss: false);
        }
        using var slotLine = Shapes.RoundRect(new SKRect(50, h - 186, w - 50, h - 166), 10);
        // The line is strong when closed and faint when open. The cast is needed because the
        // conditional gives an int and WithAlpha takes a byte.
        Shapes.Flat(c, slotLine, Palette.Plum.WithAlpha((byte)(open ? 60 : 180)));
    }

    /// <summary>A lamp on the till that lights when the item of its worth is in.</summary>
    public static void Lamp(SKCanvas c, int size, int worth)
    {
        using var glow = Shapes.Circle(size / 2f, size / 2f, size / 2f - 2);
        // The glow fades from nearly solid gold in the centre to fully clear at half the size, so
        // it has hardly any visible rim where the circle ends.
        using (var halo = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f, [Palette.Gold.WithAlpha(230), Palette.Gold.WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawPath(glow, halo);
        using var bulb = Shapes.Circle(size / 2f, size / 2f, size * 0.32f);
        Shapes.Chunky(c, bulb, Palette.Butter, 4, 0);
        // The text's height, offset and place all derive from size: a lamp of 100 gets text of 30
        // at y = 61. The invariant culture keeps the number's form the same on every machine.
        ArtText.Title(c, worth.ToString(System.Globalization.CultureInfo.InvariantCulture), size / 2f, size / 2f + size * 0.11f, size * 0.3f, Palette.Plum, Palette.White, 3);
    }

    /// <summary>A banknote worth <paramref name="worth"/> coins, in its own colour so the three tell apart.</summary>
    public static void Note(SKCanvas c, int w, int h, int worth)
    {
        // Any worth other than 10 or 20 falls through to Butter without an error, so a further
        // note value would share that colour until it gets its own arm.
        var colour = worth switch { 10 => Palette.Mint, 20 => Palette.Sky, _ => Palette.Butter };
        using var note = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 18);
        Shapes.Chunky(c, note, colour, 6, 10);
        using var inner = Shapes.RoundRect(new SKRect(24, 24, w - 24, h - 24), 12);
        Shapes.Outline(c, inner, 4, Palette.Shade(colour, -0.35f));
        using var coin = Shapes.Circle(w / 2f, h / 2f, h * 0.3f);
        Shapes.Chunky(c, coin, Palette.Gold, 4, 0);
        // The paw and coin both scale with the height: h = 200 gives a coin of radius 60 and a paw
        // of size 76, so they stay in proportion.
        using var paw = Shapes.PawPrint(w / 2f, h / 2f, h * 0.38f);
        Shapes.Flat(c, paw, Palette.GoldDeep);
        var text = worth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The number stands 58 units in from each end at a fixed size of 46. It does not shrink
        // with the note or with longer text.
        ArtText.Title(c, text, 58, h / 2f + 16, 46, Palette.White, Palette.Plum, 6);
        ArtText.Title(c, text, w - 58, h / 2f + 16, 46, Palette.White, Palette.Plum, 6);
    }

    /// <summary>The big arrow that points down at the till.</summary>
    public static void Arrow(SKCanvas c, int w, int h)
    {
        // The points run clockwise from the top left of the shaft. The shaft takes the middle 36%
        // of the width and the head starts at half the height: for w = 200 the shaft spans 64 to
        // 136 and the head 10 to 190.
        using var arrow = Shapes.RoundedPolygon([new(w * 0.32f, 10), new(w * 0.68f, 10), new(w * 0.68f, h * 0.5f), new(w - 10, h * 0.5f), new(w / 2f, h - 10), new(10, h * 0.5f), new(w * 0.32f, h * 0.5f)], 0.12f);
        Shapes.Chunky(c, arrow, Palette.Rose, 7, 10);
    }

    /// <summary>A white balloon on a string (tinted by its image colour), with room for its number.</summary>
    public static void Balloon(SKCanvas c, int w, int h)
    {
        using var body = Shapes.Oval(new SKRect(10, 6, w - 10, h * 0.74f));
        Shapes.Chunky(c, body, SKColors.White, 5, 0);
        // The knot starts at 72% of the height, just above the body's end at 74%, so the two
        // overlap without a gap. The string then leaves from the knot's base at 80%.
        using var knot = Shapes.RoundedPolygon([new(w / 2f, h * 0.72f), new(w / 2f + 12, h * 0.8f), new(w / 2f - 12, h * 0.8f)], 0.2f);
        Shapes.Chunky(c, knot, SKColors.White, 4, 0, gloss: false);
        using var line = Shapes.Build(b =>
        {
            b.MoveTo(w / 2f, h * 0.8f);
            // The control points lie 16 units to opposite sides, which gives the string a gentle S
            // shape while both of its ends stay on the centre line.
            b.CubicTo(w / 2f - 16, h * 0.86f, w / 2f + 16, h * 0.93f, w / 2f, h - 4);
        });
        Shapes.Stroke(c, line, 4, Palette.Plum);
    }
}
