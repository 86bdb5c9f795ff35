using System.Numerics;
using Pawlish.Content.Art.Treatment;
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// The paw of the paw view: the treatment paw's outline seen from the back, all fur, with a slot for a nail
/// on each toe. Slots are in the paw picture's layout (relative to its centre, y up), so nails cloned into
/// them sit on the toes drawn.
/// </summary>
public static class DecorationPaw
{
    /// <summary>The nail's scale on a toe: a 280-pixel nail picture over a toe about 180 pixels wide.</summary>
    public const float NailScale = 0.4f;

    /// <summary>Where each toe's nail goes: the nail picture's centre and its tilt, toes left to right, then the thumb.</summary>
    public static IEnumerable<(Vector2 At, float Tilt)> NailSlots()
    {
        foreach (var toe in PawShape.Toes)
        {
            var a = toe.Tilt * MathF.PI / 180;
            var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            // The cuticle sits 172 picture pixels below the nail picture's centre.
            var scale = toe.IsThumb ? NailScale * 0.85f : NailScale;
            yield return (PawShape.NailBase(toe) + up * (172 * scale - 20), toe.Tilt);
        }
    }

    /// <summary>The nail's scale on toe <paramref name="toe"/>: a thumb's nail is a little smaller.</summary>
    public static float SlotScale(int toe) => PawShape.Toes[toe].IsThumb ? NailScale * 0.85f : NailScale;

    /// <summary>Where a ring sits across the second toe, and where a tattoo sits on the wrist (paw centre, y up).</summary>
    public static readonly Vector2 RingAt = PawShape.ToLocal(296, 330);
    public static readonly float RingTilt = PawShape.Toes[1].Tilt;
    public static readonly Vector2 TattooAt = PawShape.ToLocal(380, 700);

    public static void Draw(SKCanvas c, SKColor fur)
    {
        using var outline = PawShape.Outline();
        Shapes.DropShadow(c, outline, 18, 16);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(PawShape.PalmCentre.X - 40, PawShape.PalmCentre.Y - 200), 640,
                [Palette.Shade(fur, 0.45f), fur, Palette.Shade(fur, -0.1f)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawPath(outline, paint);
        using (var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(fur, -0.16f) })
        {
            for (var i = 0; i < 6; i++)
            {
                var y = 600 + i * 60f;
                c.DrawLine(250 + (i % 2) * 30, y, 282 + (i % 2) * 30, y - 16, tuft);
                c.DrawLine(510 - (i % 2) * 30, y + 20, 478 - (i % 2) * 30, y + 4, tuft);
            }
        }
        foreach (var toe in PawShape.Toes)
        {
            using var t = PawShape.ToeOval(toe);
            Shapes.Outline(c, t, 5, Palette.Shade(fur, -0.22f));
        }
        Shapes.Outline(c, outline, 8, Palette.Plum);
        Cuff(c);
    }

    // A salon towel wrapped round the wrist: the arm ends in it instead of at the picture's edge.
    static void Cuff(SKCanvas c)
    {
        var arm = PawShape.Arm;
        using var towel = Shapes.RoundRect(new SKRect(arm.Left - 34, PawShape.Height - 120, arm.Right + 34, PawShape.Height - 4), 46);
        Shapes.Chunky(c, towel, Palette.Mint, 7, 8, gloss: false);
        using var hem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash([16, 12], 0) };
        c.DrawRoundRect(new SKRect(arm.Left - 16, PawShape.Height - 102, arm.Right + 16, PawShape.Height - 22), 32, 32, hem);
    }
}
