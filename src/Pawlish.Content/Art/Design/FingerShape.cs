using SkiaSharp;

namespace Pawlish.Content.Art.Design;

/// <summary>
/// Where things are on the finger close-up picture, in its pixels (top-left origin): the finger stands up
/// from the bottom edge and the nail's cuticle sits on <see cref="NailBase"/>.
/// </summary>
public static class FingerShape
{
    public const int Width = 520;
    public const int Height = 1400;

    /// <summary>How much larger than a nail picture's pixels the nail is shown on this finger.</summary>
    public const float NailScale = 1.5f;

    /// <summary>Where the middle of the nail's cuticle edge lies.</summary>
    public static readonly SKPoint NailBase = new(260, 420);

    /// <summary>The finger's outline: a plump rounded toe running off the bottom edge, fluffy along its sides.</summary>
    public static SKPath Outline()
    {
        using var toe = Shapes.Build(p =>
        {
            p.MoveTo(52, Height + 10);
            p.LineTo(44, 420);
            p.CubicTo(40, 200, 150, 120, 260, 120);
            p.CubicTo(370, 120, 480, 200, 476, 420);
            p.LineTo(468, Height + 10);
            p.Close();
        });
        using var b = new SKPathBuilder();
        b.AddPath(toe);
        for (var y = 500f; y < Height; y += 70)
        {
            b.AddCircle(50, y, 20, SKPathDirection.Clockwise);
            b.AddCircle(Width - 50, y + 35, 20, SKPathDirection.Clockwise);
        }
        using var pieces = b.Detach();
        return pieces.Simplify() ?? new SKPath(pieces);
    }
}
