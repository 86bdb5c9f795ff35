using SkiaSharp;

namespace Pawlish.Content.Art.Nails;

/// <summary>How a paint covers the nail: one colour, a colour with sparkles, or a blend from tip to base.</summary>
public enum PaintKind
{
    Plain,
    Glitter,
    Gradient,
}

/// <summary>
/// A nail paint as plain data, so the paint choosers can list their colours, glitters and gradients as
/// tables and the shape catalogue can cache one picture per shape and paint. Two paints with the same kind
/// and colours are equal and share their pictures.
/// </summary>
/// <param name="Kind">How the colours are laid on.</param>
/// <param name="First">Plain: the colour. Glitter: the base colour. Gradient: the colour at the tip.</param>
/// <param name="Second">Plain: unused. Glitter: the main sparkle colour. Gradient: the colour halfway down.</param>
/// <param name="Third">Plain: unused. Glitter: the second sparkle colour. Gradient: the colour at the base.</param>
public readonly record struct NailPaint(PaintKind Kind, SKColor First, SKColor Second, SKColor Third)
{
    /// <summary>One even colour.</summary>
    public static NailPaint Plain(SKColor colour) => new(PaintKind.Plain, colour, colour, colour);

    /// <summary>A base colour sprinkled with sparkles of two colours.</summary>
    public static NailPaint Glitter(SKColor baseColour, SKColor sparkle, SKColor secondSparkle) =>
        new(PaintKind.Glitter, baseColour, sparkle, secondSparkle);

    /// <summary>A blend from the tip through the middle to the base.</summary>
    public static NailPaint Gradient(SKColor tip, SKColor middle, SKColor baseColour) =>
        new(PaintKind.Gradient, tip, middle, baseColour);

    /// <summary>A blend of two colours, tip to base; the middle is their even mix.</summary>
    public static NailPaint Gradient(SKColor tip, SKColor baseColour) =>
        new(PaintKind.Gradient, tip, Mix(tip, baseColour), baseColour);

    /// <summary>The colour a player would name the paint by: the plain colour, the glitter's base, the gradient's middle.</summary>
    public SKColor Main => Kind == PaintKind.Gradient ? Second : First;

    static SKColor Mix(SKColor a, SKColor b) =>
        new((byte)((a.Red + b.Red) / 2), (byte)((a.Green + b.Green) / 2), (byte)((a.Blue + b.Blue) / 2), (byte)((a.Alpha + b.Alpha) / 2));
}
