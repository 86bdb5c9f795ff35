using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// The pictures that tell a new player what to do in the decoration stage: the dark pill a guiding line sits
/// on and the white hand that shows where to rub or press.
/// </summary>
public sealed class GuideArt : ArtCatalog
{
    public const int PillWidth = 480, PillHeight = 76;
    public const int HandWidth = 120, HandHeight = 150;

    public GuideArt()
    {
        Pill = Add("GuidePill", PillWidth, PillHeight, c =>
        {
            using var path = Shapes.Pill(new SKRect(4, 4, PillWidth - 4, PillHeight - 4));
            Shapes.Fill(c, path, Palette.Plum.WithAlpha(225));
            Shapes.Outline(c, path, 4, Palette.White.WithAlpha(200));
        });
        Hand = Add("GuideHand", HandWidth, HandHeight, DrawHand);
    }

    public Picture Pill { get; }

    /// <summary>A hand pointing up; the tip of its finger is the point it shows.</summary>
    public Picture Hand { get; }

    static void DrawHand(SKCanvas c)
    {
        using var shape = Shapes.Build(b =>
        {
            b.AddRoundRect(new SKRect(46, 6, 74, 96), 14, 14, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(28, 62, 104, 142), 28, 28, SKPathDirection.Clockwise);
            b.AddOval(new SKRect(10, 74, 46, 112), SKPathDirection.Clockwise);
        });
        using var simple = shape.Simplify() ?? new SKPath(shape);
        Shapes.DropShadow(c, simple, 6, 4);
        Shapes.Fill(c, simple, Palette.White);
        Shapes.Outline(c, simple, 6, Palette.Plum);
        // The folded fingers.
        using var knuckles = Shapes.Build(b =>
        {
            b.MoveTo(76, 84);
            b.LineTo(100, 84);
            b.MoveTo(76, 104);
            b.LineTo(102, 104);
        });
        Shapes.Stroke(c, knuckles, 4, Palette.PlumSoft);
    }
}
