using SkiaSharp;

namespace Pawlish.Content.Art.Design;

/// <summary>
/// Where things are on the finger close-up picture, in its pixels (top-left origin): the finger stands up
/// from the bottom edge and the nail's cuticle sits on <see cref="NailBase"/>.
/// </summary>
public static class FingerShape
{
    public const int Width = 520;
    public const int Height = 1000;

    /// <summary>How much larger than a nail picture's pixels the nail is shown on this finger.</summary>
    public const float NailScale = 1.5f;

    /// <summary>Where the middle of the nail's cuticle edge lies.</summary>
    public static readonly SKPoint NailBase = new(260, 420);

    /// <summary>The finger's outline: a plump rounded toe running off the bottom edge.</summary>
    public static SKPath Outline() => Shapes.Build(p =>
    {
        p.MoveTo(52, Height + 10);
        p.LineTo(44, 420);
        p.CubicTo(40, 200, 150, 120, 260, 120);
        p.CubicTo(370, 120, 480, 200, 476, 420);
        p.LineTo(468, Height + 10);
        p.Close();
    });
}
