using SkiaSharp;

namespace Pawlish.Content.Art.Design;

/// <summary>The finger close-up of the design stage: a furry toe with a soft pink nail bed for the nail.</summary>
public static class FingerArt
{
    public static void Finger(SKCanvas c, SKColor fur)
    {
        using var outline = FingerShape.Outline();
        Shapes.DropShadow(c, outline, 16, 14);
        using (var coat = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(40, 0), new SKPoint(FingerShape.Width - 40, 0),
                [Palette.Shade(fur, -0.1f), Palette.Shade(fur, 0.35f), fur, Palette.Shade(fur, -0.14f)], [0, 0.35f, 0.7f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawPath(outline, coat);

        c.Save();
        c.ClipPath(outline, antialias: true);
        // Tufts of fur along both sides and a few over the knuckle, so the toe reads as furry, not plastic.
        using (var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(fur, -0.18f) })
        {
            for (var i = 0; i < 9; i++)
            {
                var y = 470 + i * 58f;
                c.DrawLine(58, y, 96, y - 22, tuft);
                c.DrawLine(FingerShape.Width - 58, y + 26, FingerShape.Width - 96, y + 4, tuft);
            }
            for (var i = 0; i < 4; i++)
            {
                var x = 170 + i * 60f;
                c.DrawLine(x, 760, x + 14, 730, tuft);
            }
        }
        using (var crease = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(fur, -0.26f) })
        {
            using var knuckle = Shapes.Build(p =>
            {
                p.MoveTo(150, 690);
                p.QuadTo(260, 720, 370, 690);
            });
            c.DrawPath(knuckle, crease);
        }
        // The nail bed: soft pink skin where the nail sits, darker towards the cuticle.
        var b = FingerShape.NailBase;
        using (var bed = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(b.X, b.Y - 60), 200,
                [Palette.PawPad.WithAlpha(170), Palette.PawPad.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
            c.DrawOval(new SKRect(b.X - 190, b.Y - 230, b.X + 190, b.Y + 70), bed);
        c.Restore();

        Shapes.Gloss(c, outline, 0.35f);
        Shapes.Outline(c, outline, 8, Palette.Plum);
    }
}
