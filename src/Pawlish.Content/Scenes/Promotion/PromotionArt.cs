/*
 * Registers the promotion panel's three pictures with the catalogue, each as a size and a drawing
 * routine. PromotionContent lays out its objects with the same size constants, so changing one
 * alters both the picture and the layout around it.
 */
using Pawlish.Content.Art;
using SkiaSharp;

namespace Pawlish.Content.Scenes.Promotion;

/// <summary>The promotion panel's pictures: the card, the tile frame and the skip button. All lazy.</summary>
public sealed class PromotionArt : ArtCatalog
{
    public const int CardWidth = 960;
    public const int CardHeight = 1400;
    /// <summary>
    /// Two tiles and the grid's gap of 40 make 380 + 40 + 380 = 800, the width of the tile list, so
    /// a larger tile needs a wider list.
    /// </summary>
    public const int TileSize = 380;

    public PromotionArt()
    {
        Card = Add("PromoCard", CardWidth, CardHeight, DrawCard, texelScale: SoftScale);
        TileFrame = Add("PromoTileFrame", TileSize, TileSize, DrawTileFrame);
        Skip = AddButton("PromoSkip", 420, 150, (c, look) => Buttons.Pill(c, 420, 150, Palette.LilacDeep, look));
    }

    public Engine.Picture Card { get; }

    public Engine.Picture TileFrame { get; }

    public ButtonSet Skip { get; }

    static void DrawCard(SKCanvas c)
    {
        var rect = new SKRect(14, 10, CardWidth - 14, CardHeight - 30);
        Shapes.RoundedPanel(c, rect, 72, Palette.Cream);
        // A blush band under the title, clipped to the card's rounded top.
        using var card = Shapes.RoundRect(rect, 72);
        // The clip must cover the band alone. It is lifted before the outline is drawn, or it
        // would cut off whatever part of that stroke falls outside the rounded edge.
        c.Save();
        c.ClipPath(card, antialias: true);
        using (var band = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Top + 250),
                [Palette.BlushLight, Palette.Blush], SKShaderTileMode.Clamp),
        })
            c.DrawRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 250), band);
        c.Restore();
        Shapes.Outline(c, card, 8, Palette.Plum);
        foreach (var (x, y, r) in new[] { (110f, 90f, 16f), (850f, 120f, 22f), (790f, 60f, 10f), (170f, 200f, 9f) })
            Shapes.Glint(c, x, y, r);
        using var paw = Shapes.PawPrint(CardWidth / 2f, CardHeight - 120, 90);
        Shapes.Flat(c, paw, Palette.BlushLight);
    }

    static void DrawTileFrame(SKCanvas c)
    {
        var rect = new SKRect(10, 8, TileSize - 10, TileSize - 22);
        Shapes.RoundedPanel(c, rect, 46, Palette.White, outline: 7, shadow: 12);
    }
}
