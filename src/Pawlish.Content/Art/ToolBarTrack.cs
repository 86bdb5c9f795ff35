using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The track of a tool's progress bar: a cream pill with a lilac well for the fill and a white badge on the
/// left that shows the tool. The treatment's tools and the design stage's nail file share it, so every bar of
/// the game has the same size and the same place for its fill.
/// </summary>
public static class ToolBarTrack
{
    public const int Width = 900, Height = 150, FillWidth = 690, FillHeight = 64;

    /// <summary>Where the fill's left end sits, from the track's centre, in canvas units.</summary>
    public static System.Numerics.Vector2 FillOffset => new(-Width / 2f + 175, 8);

    /// <summary>Draws the track; <paramref name="badge"/> draws the tool centred on the badge's middle.</summary>
    public static void Draw(SKCanvas c, Action<SKCanvas> badge)
    {
        using var outer = Shapes.Pill(new SKRect(110, 30, Width - 12, Height - 22));
        Shapes.Chunky(c, outer, Palette.Cream, 8, 10, gloss: false);
        var cy = Height / 2f - 8;
        var left = Width / 2f + FillOffset.X;
        using var well = Shapes.Pill(new SKRect(left - 10, cy - FillHeight / 2f - 8, left + FillWidth + 10, cy + FillHeight / 2f + 8));
        Shapes.Flat(c, well, Palette.Shade(Palette.Lilac, 0.35f));
        Shapes.Outline(c, well, 4, Palette.PlumSoft.WithAlpha(120));
        using var disc = Shapes.Circle(76, Height / 2f - 6, 66);
        Shapes.Chunky(c, disc, Palette.White, 7, 8, gloss: false);
        c.Save();
        c.Translate(76, Height / 2f - 6);
        badge(c);
        c.Restore();
    }
}
