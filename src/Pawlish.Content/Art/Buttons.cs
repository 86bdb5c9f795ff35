using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// Pill and round button faces without text. Pressed sinks the face onto its shadow and darkens it a
/// little; greyed drains the colour so a disabled button reads at a glance.
/// </summary>
public static class Buttons
{
    /// <summary>A pill face filling a w × h canvas, leaving room for its shadow.</summary>
    public static void Pill(SKCanvas c, float w, float h, SKColor colour, ButtonLook look)
    {
        var depth = h * 0.09f;
        var (fill, sink, shadow) = Look(colour, look, depth);
        var face = new SKRect(9, 8 + sink, w - 9, h - depth - 6 + sink);
        using var path = Shapes.Pill(face);
        Face(c, path, fill, shadow, h);
        if (look != ButtonLook.Greyed) Shapes.Glint(c, face.Left + face.Height * 0.42f, face.Top + face.Height * 0.3f, face.Height * 0.07f);
    }

    /// <summary>A round face filling a size × size canvas, leaving room for its shadow.</summary>
    public static void Round(SKCanvas c, float size, SKColor colour, ButtonLook look)
    {
        var depth = size * 0.07f;
        var (fill, sink, shadow) = Look(colour, look, depth);
        var r = (size - depth - 18) / 2;
        using var path = Shapes.Circle(size / 2, 8 + r + sink, r);
        Face(c, path, fill, shadow, size);
        if (look != ButtonLook.Greyed) Shapes.Glint(c, size / 2 - r * 0.5f, 8 + r * 0.5f + sink, r * 0.1f);
    }

    static (SKColor Fill, float Sink, float Shadow) Look(SKColor colour, ButtonLook look, float depth) => look switch
    {
        ButtonLook.Normal => (colour, 0, depth),
        ButtonLook.Pressed => (Palette.Shade(colour, -0.12f), depth * 0.7f, depth * 0.3f),
        ButtonLook.Greyed => (Palette.Grey, 0, depth),
        _ => throw new ArgumentOutOfRangeException(nameof(look)),
    };

    static void Face(SKCanvas c, SKPath path, SKColor fill, float shadow, float size)
    {
        // A solid darker lip under the face gives the chunky "pressable" depth; the blur softens it.
        Shapes.DropShadow(c, path, shadow + 3, size * 0.04f);
        c.Save();
        c.Translate(0, shadow);
        Shapes.Flat(c, path, Palette.Shade(fill, -0.3f));
        Shapes.Outline(c, path, Math.Max(4, size * 0.045f), fill == Palette.Grey ? Palette.GreyDeep : Palette.Plum);
        c.Restore();
        Shapes.Fill(c, path, fill);
        Shapes.Gloss(c, path, fill == Palette.Grey ? 0.35f : 0.7f);
        Shapes.Outline(c, path, Math.Max(4, size * 0.045f), fill == Palette.Grey ? Palette.GreyDeep : Palette.Plum);
    }
}
