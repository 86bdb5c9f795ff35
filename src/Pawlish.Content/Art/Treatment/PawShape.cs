using System.Numerics;
using SkiaSharp;

namespace Pawlish.Content.Art.Treatment;

/// <summary>
/// Where the parts of the treatment paw are, in the paw picture's pixels (top-left origin). The picture and
/// the scene layout both read these, so nails, spots and scratches sit exactly on the toes and pads drawn.
/// </summary>
public static class PawShape
{
    public const int Width = 760;
    public const int Height = 1000;

    /// <summary>A toe: centre, tilt (degrees, counter-clockwise as on screen) and radii of its oval.</summary>
    public readonly record struct Toe(float X, float Y, float Tilt, float RadiusX, float RadiusY, bool IsThumb);

    /// <summary>The toes in cutting order: the four toes left to right, then the thumb.</summary>
    public static readonly Toe[] Toes =
    [
        new(168, 372, 16, 86, 106, false),
        new(296, 270, 5, 90, 110, false),
        new(464, 270, -5, 90, 110, false),
        new(592, 372, -16, 86, 106, false),
        new(120, 690, 40, 68, 88, true),
    ];

    public static readonly SKPoint PalmCentre = new(380, 590);
    public const float PalmRadiusX = 265;
    public const float PalmRadiusY = 235;
    public static readonly SKRect Arm = new(220, 700, 540, Height + 40);

    /// <summary>A picture point as a position relative to the paw object's centre, y up.</summary>
    public static Vector2 ToLocal(float x, float y) => new(x - Width / 2f, Height / 2f - y);

    /// <summary>The base of a toe's nail (where the nail plate meets the fur), relative to the paw's centre.</summary>
    public static Vector2 NailBase(Toe toe)
    {
        var a = toe.Tilt * MathF.PI / 180;
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        return ToLocal(toe.X, toe.Y) + up * (toe.RadiusY - 46);
    }

    /// <summary>The whole paw's outline: arm, palm, toes and thumb, for drawing and for clipping the dirt to it.</summary>
    public static SKPath Outline()
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(Arm, 120, 120, SKPathDirection.Clockwise);
        b.AddOval(new SKRect(PalmCentre.X - PalmRadiusX, PalmCentre.Y - PalmRadiusY, PalmCentre.X + PalmRadiusX, PalmCentre.Y + PalmRadiusY), SKPathDirection.Clockwise);
        var oval = b.Detach();
        using var all = new SKPathBuilder();
        all.AddPath(oval);
        oval.Dispose();
        foreach (var toe in Toes)
        {
            using var t = ToeOval(toe);
            all.AddPath(t);
        }
        var joined = all.Detach();
        // Overlapping pieces are merged so a stroke around them draws only the outer edge.
        using var simplified = joined.Simplify();
        var result = simplified is null ? joined : new SKPath(simplified);
        if (!ReferenceEquals(result, joined)) joined.Dispose();
        return result;
    }

    /// <summary>One toe's oval, tilted about its centre.</summary>
    public static SKPath ToeOval(Toe toe)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(toe.X - toe.RadiusX, toe.Y - toe.RadiusY, toe.X + toe.RadiusX, toe.Y + toe.RadiusY), SKPathDirection.Clockwise);
        var m = SKMatrix.CreateRotationDegrees(-toe.Tilt, toe.X, toe.Y);
        using var plain = b.Detach();
        using var turned = new SKPathBuilder();
        turned.AddPath(plain, in m, SKPathAddMode.Append);
        return turned.Detach();
    }

    /// <summary>Goo spots for the drop cleaner, in the order they are due.</summary>
    public static readonly SKPoint[] GooSpots =
    [
        new(270, 520), new(420, 470), new(560, 540), new(330, 640), new(480, 670),
        new(260, 770), new(410, 790), new(500, 890), new(300, 910), new(200, 620),
    ];

    /// <summary>
    /// Foam drops for the bubble sponge, lowest first (nearest the tool's place), each well apart from the
    /// others, so rubbing one brushes no other drop often enough to wash it away as well.
    /// </summary>
    public static readonly SKPoint[] FoamSpots =
    [
        new(390, 960), new(300, 850), new(470, 840), new(380, 730), new(220, 720),
        new(540, 710), new(290, 600), new(460, 590), new(560, 480), new(380, 470),
    ];

    /// <summary>
    /// Scratches for the scratch sponge in the order they are due, with their tilt in degrees. Each is far from
    /// the one before it, so the sponge held on one does not already rub the next.
    /// </summary>
    public static readonly (SKPoint At, float Tilt)[] Scratches =
    [
        (new(300, 600), 20), (new(300, 880), -15), (new(480, 610), -25), (new(470, 900), 25), (new(380, 740), 10),
    ];

    /// <summary>Groups of dried water marks that the soak washes away.</summary>
    public static readonly SKPoint[][] MarkGroups =
    [
        [new(240, 480), new(350, 700), new(520, 760)],
        [new(560, 460), new(250, 840), new(430, 960), new(600, 600)],
    ];
}
