/*
 * Registers the small effect pictures once, in the constructor, by handing a name, a pixel size
 * and a draw callback to the inherited Add and keeping the result in a get-only property. The
 * callbacks draw in fixed pixel coordinates that fit the size given beside them, so a size and its
 * coordinates have to change together. They share no state: each builds its paths with Shapes,
 * colours them from Palette and disposes them.
 */
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// Small pictures that particle effects throw around: confetti, hearts, stars, bubbles, water drops and
/// nail clippings. Kept small (tens of pixels) because effects draw many of them scaled and tinted.
/// </summary>
public sealed class ParticleArt : ArtCatalog
{
    public ParticleArt()
    {
        SKColor[] colours = [Palette.Rose, Palette.LilacDeep, Palette.MintDeep, Palette.ButterDeep, Palette.SkyDeep];
        // The spread runs at once, so the list keeps the order of the colours. Each callback holds
        // its own colour and index, which also picks the piece's form.
        Confetti = [.. colours.Select((colour, i) => Add($"Confetti{i}", 40, 56, c => DrawConfetti(c, colour, i)))];
        Heart = Add("ParticleHeart", 56, 56, c =>
        {
            using var heart = Shapes.Heart(28, 28, 44);
            Shapes.Chunky(c, heart, Palette.Rose, 4, 3, gloss: true);
        });
        Star = Add("ParticleStar", 56, 56, c =>
        {
            using var star = Shapes.Star(28, 28, 24, 11);
            Shapes.Chunky(c, star, Palette.Butter, 4, 3, gloss: true);
        });
        Bubble = Add("Bubble", 64, 64, DrawBubble);
        WaterDrop = Add("WaterDrop", 40, 56, DrawDrop);
        Clipping = Add("NailClipping", 48, 32, DrawClipping);
    }

    /// <summary>Confetti pieces in the five salon colours.</summary>
    public IReadOnlyList<Picture> Confetti { get; }
    public Picture Heart { get; }
    public Picture Star { get; }
    public Picture Bubble { get; }
    public Picture WaterDrop { get; }
    public Picture Clipping { get; }

    static void DrawConfetti(SKCanvas c, SKColor colour, int variant)
    {
        // Even variants are strips turned about their own centre (20, 27), odd ones are discs
        // round the same point; five colours give three strips and two discs.
        using var piece = variant % 2 == 0
            ? Shapes.Rotated(Shapes.RoundRect(new SKRect(10, 6, 30, 48), 7), 12, 20, 27)
            : Shapes.Circle(20, 27, 14);
        Shapes.Chunky(c, piece, colour, 3, 2, gloss: true);
    }

    static void DrawBubble(SKCanvas c)
    {
        using var bubble = Shapes.Circle(32, 32, 27);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 27, [SKColors.White.WithAlpha(30), Palette.Sky.WithAlpha(120), Palette.Lilac.WithAlpha(200)], [0, 0.75f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawPath(bubble, fill);
        Shapes.Outline(c, bubble, 3, Palette.SkyDeep);
        // Skia measures arc angles clockwise from the right, so 200 to 260 degrees lies at the
        // upper left, opposite the glint.
        using var shine = Shapes.Build(b => b.AddArc(new SKRect(14, 14, 50, 50), 200, 60));
        Shapes.Stroke(c, shine, 5, SKColors.White.WithAlpha(230));
        Shapes.Glint(c, 44, 42, 3);
    }

    static void DrawDrop(SKCanvas c)
    {
        using var drop = Shapes.Build(b =>
        {
            // Starts at the tip and runs clockwise, mirrored about x = 20; closing at the tip
            // joins the outline there. The path keeps 4 pixels clear on every side of the 40 × 56
            // picture.
            b.MoveTo(20, 4);
            b.CubicTo(26, 16, 36, 26, 36, 36);
            b.CubicTo(36, 46, 29, 52, 20, 52);
            b.CubicTo(11, 52, 4, 46, 4, 36);
            b.CubicTo(4, 26, 14, 16, 20, 4);
            b.Close();
        });
        Shapes.Chunky(c, drop, Palette.SkyDeep, 3, 0, gloss: false);
        Shapes.Glint(c, 14, 36, 4);
    }

    static void DrawClipping(SKCanvas c)
    {
        // A thin crescent: the overgrown tip of a nail after a snip.
        using var outer = Shapes.Oval(new SKRect(4, 4, 44, 40));
        // Only a cutter, so it may run below the 32-pixel picture. Its top is 8 pixels under the
        // outer oval's, which is the crescent's thickness in the middle; the ends taper to points
        // near y = 27.
        using var inner = Shapes.Oval(new SKRect(4, 12, 44, 52));
        using var crescent = outer.Op(inner, SKPathOp.Difference);
        Shapes.Chunky(c, crescent, Palette.BlushLight, 3, 2, gloss: false);
    }
}
