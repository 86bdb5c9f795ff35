using SkiaSharp;

namespace Pawlish.Content.Art.Nails;

/// <summary>
/// The one outline of each nail shape, in the pixels of a <see cref="NailShapes.Width"/> ×
/// <see cref="NailShapes.Height"/> nail picture (top-left origin, tip up). Every shape shares the same
/// cuticle curve and base width, so any shape sits on the same finger; only the free edge differs.
/// </summary>
static class NailOutlines
{
    // The nail's sides and cuticle: the base is 200 pixels wide and its lowest point 28 pixels above the
    // picture's bottom edge, leaving room for the outline stroke.
    const float L = 40;
    const float R = 240;
    const float Cx = 140;
    const float SideFoot = 300;
    const float CuticleLow = 372;

    static readonly Func<SKPath>[] Makers =
    [
        Square, Round, Oval, Almond, Squoval, Coffin, Stiletto, Lipstick, Flare, Edge,
        HeartTip, StarTip, Cloud, FishTail, Crown, PawPrint,
    ];

    public static int Count => Makers.Length;

    /// <summary>A new path of the shape's outline; the caller owns it.</summary>
    public static SKPath Make(int shape) => Makers[shape]();

    /// <summary>A nail whose left side rises from the cuticle, <paramref name="tip"/> draws the free edge from
    /// the left side's top to the right side's top, and the right side comes back down to the cuticle.</summary>
    static SKPath Plate(float sideTop, Action<SKPathBuilder> tip) => Shapes.Build(p =>
    {
        p.MoveTo(L, SideFoot);
        p.LineTo(L, sideTop);
        tip(p);
        p.LineTo(R, SideFoot);
        p.CubicTo(R, 350, R - 44, CuticleLow, Cx, CuticleLow);
        p.CubicTo(L + 44, CuticleLow, L, 350, L, SideFoot);
        p.Close();
    });

    static SKPath Square() => Plate(126, p =>
    {
        p.QuadTo(L, 110, L + 16, 110);
        p.LineTo(R - 16, 110);
        p.QuadTo(R, 110, R, 126);
    });

    static SKPath Round() => Plate(190, p =>
    {
        p.CubicTo(L, 135, Cx - 55, 90, Cx, 90);
        p.CubicTo(Cx + 55, 90, R, 135, R, 190);
    });

    static SKPath Oval() => Plate(215, p =>
    {
        p.CubicTo(L - 2, 120, Cx - 62, 50, Cx, 50);
        p.CubicTo(Cx + 62, 50, R + 2, 120, R, 215);
    });

    static SKPath Almond() => Plate(240, p =>
    {
        p.CubicTo(L, 150, Cx - 52, 74, Cx - 12, 44);
        p.QuadTo(Cx, 34, Cx + 12, 44);
        p.CubicTo(Cx + 52, 74, R, 150, R, 240);
    });

    // Square's flat free edge with corners rounded wide, halfway to the round shape.
    static SKPath Squoval() => Plate(180, p =>
    {
        p.CubicTo(L, 126, L + 24, 108, L + 72, 108);
        p.LineTo(R - 72, 108);
        p.CubicTo(R - 24, 108, R, 126, R, 180);
    });

    static SKPath Coffin() => Plate(250, p =>
    {
        p.LineTo(Cx - 50, 48);
        p.QuadTo(Cx - 46, 40, Cx - 36, 40);
        p.LineTo(Cx + 36, 40);
        p.QuadTo(Cx + 46, 40, Cx + 50, 48);
        p.LineTo(R, 250);
    });

    static SKPath Stiletto() => Plate(262, p =>
    {
        p.CubicTo(L, 170, Cx - 26, 92, Cx, 10);
        p.CubicTo(Cx + 26, 92, R, 170, R, 262);
    });

    // The free edge slopes from a high inner corner down to the outer side, like a lipstick's cut tip.
    static SKPath Lipstick() => Plate(92, p =>
    {
        p.QuadTo(L, 58, L + 30, 62);
        p.LineTo(R - 12, 168);
        p.QuadTo(R, 176, R, 196);
    });

    // The sides widen towards the free edge, the duck-foot look.
    static SKPath Flare() => Plate(250, p =>
    {
        p.CubicTo(L, 180, L - 24, 140, L - 26, 98);
        p.QuadTo(L - 27, 84, L - 12, 84);
        p.LineTo(R + 12, 84);
        p.QuadTo(R + 27, 84, R + 26, 98);
        p.CubicTo(R + 24, 140, R, 180, R, 250);
    });

    // Straight facets meeting in a point: angular where the almond and the stiletto are curved.
    static SKPath Edge() => Plate(226, p =>
    {
        p.LineTo(L + 26, 112);
        p.LineTo(Cx, 36);
        p.LineTo(R - 26, 112);
        p.LineTo(R, 226);
    });

    // The free edge is the top of a heart: two round lobes with the dip in the middle.
    static SKPath HeartTip() => Shapes.Build(p =>
    {
        p.MoveTo(L + 6, SideFoot);
        p.CubicTo(L - 22, 232, L - 30, 120, L + 18, 80);
        p.CubicTo(L + 58, 46, Cx - 10, 62, Cx, 124);
        p.CubicTo(Cx + 10, 62, R - 58, 46, R - 18, 80);
        p.CubicTo(R + 30, 120, R + 22, 232, R - 6, SideFoot);
        p.CubicTo(R - 10, 350, R - 44, CuticleLow, Cx, CuticleLow);
        p.CubicTo(L + 44, CuticleLow, L + 10, 350, L + 6, SideFoot);
        p.Close();
    });

    static SKPath StarTip()
    {
        using var plate = Plate(230, p =>
        {
            p.CubicTo(L, 190, Cx - 50, 170, Cx, 170);
            p.CubicTo(Cx + 50, 170, R, 190, R, 230);
        });
        using var star = Shapes.Star(Cx, 140, 118, 50, roundness: 0.12f);
        return Union(plate, star);
    }

    // Puffs of cloud along the whole free edge, standing a little proud of the sides.
    static SKPath Cloud()
    {
        using var plate = Plate(200, p => p.LineTo(R, 200));
        var puffs = new (float X, float Y, float R)[] { (70, 208, 44), (96, 140, 46), (140, 170, 52), (152, 112, 56), (206, 152, 46), (214, 216, 40) };
        var shape = new SKPath(plate);
        foreach (var (x, y, r) in puffs)
        {
            using var puff = Shapes.Circle(x, y, r);
            var joined = Union(shape, puff);
            shape.Dispose();
            shape = joined;
        }
        return shape;
    }

    // The nail pinches in, then spreads into two pointed fins with a curved notch between them.
    static SKPath FishTail() => Shapes.Build(p =>
    {
        p.MoveTo(L, SideFoot);
        p.CubicTo(L, 250, L + 26, 215, L + 24, 176);
        p.CubicTo(L + 22, 130, L - 6, 86, L - 22, 44);
        p.QuadTo(Cx - 36, 62, Cx, 126);
        p.QuadTo(Cx + 36, 62, R + 22, 44);
        p.CubicTo(R + 6, 86, R - 22, 130, R - 24, 176);
        p.CubicTo(R - 26, 215, R, 250, R, SideFoot);
        p.CubicTo(R, 350, R - 44, CuticleLow, Cx, CuticleLow);
        p.CubicTo(L + 44, CuticleLow, L, 350, L, SideFoot);
        p.Close();
    });

    // Three spikes with a ball on each, over a straight band.
    static SKPath Crown()
    {
        using var plate = Plate(112, p =>
        {
            p.LineTo(L + 52, 176);
            p.LineTo(Cx, 78);
            p.LineTo(R - 52, 176);
            p.LineTo(R, 112);
        });
        var shape = new SKPath(plate);
        foreach (var (x, y) in new[] { (L + 4f, 100f), (Cx, 64f), (R - 4f, 100f) })
        {
            using var ball = Shapes.Circle(x, y, 20);
            var joined = Union(shape, ball);
            shape.Dispose();
            shape = joined;
        }
        return shape;
    }

    // A rounded pad with four toe beans above it, each bean its own island as in a real print.
    static SKPath PawPrint()
    {
        using var plate = Plate(200, p =>
        {
            p.CubicTo(L, 150, Cx - 50, 134, Cx, 134);
            p.CubicTo(Cx + 50, 134, R, 150, R, 200);
        });
        using var b = new SKPathBuilder();
        b.AddPath(plate);
        foreach (var (x, y, rx, ry) in new[] { (62f, 120f, 26f, 32f), (112f, 66f, 28f, 36f), (168f, 66f, 28f, 36f), (218f, 120f, 26f, 32f) })
            b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    static SKPath Union(SKPath a, SKPath b) =>
        a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("could not join the parts of a nail outline");
}
