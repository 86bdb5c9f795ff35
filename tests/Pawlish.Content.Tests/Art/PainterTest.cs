/*
 * Checks how Painter turns Skia drawings into engine textures: row order, alpha, scale and the
 * moment of drawing. Render draws at once, while Lazy gives a picture that draws on the first read
 * of Texture and keeps the result. Skia counts y from the top and textures count rows from the
 * bottom, so what is drawn at y 0 ends up in the last row.
 */
using Pawlish.Content.Art;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Tests.Art;

public class PainterTest
{
    [Fact]
    public void Textures_are_bottom_row_first_with_straight_alpha()
    {
        // Skia's top half red, bottom half half-transparent white.
        var texture = Painter.Render("halves", 8, 6, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var white = new SKPaint { Color = SKColors.White.WithAlpha(128) };
            c.DrawRect(0, 0, 8, 3, red);
            c.DrawRect(0, 3, 8, 3, white);
        });

        Assert.Equal((8, 6), (texture.Width, texture.Height));
        // Straight alpha leaves the colour unmultiplied: premultiplied white at alpha 128 would
        // read 128 in each channel instead of 255.
        Assert.Equal(new Color32(255, 255, 255, 128), texture.GetPixel(2, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(2, 5));
        Assert.True(texture.Version > 0, "a rendered texture is marked for upload");
    }

    [Fact]
    public void A_lazy_picture_draws_once_even_when_many_threads_ask_at_once()
    {
        var draws = 0;
        var picture = Painter.Lazy("once", 16, 16, c =>
        {
            // Drawing may happen on any of the asking threads, so a plain increment could lose a
            // count and hide a second drawing.
            Interlocked.Increment(ref draws);
            c.Clear(SKColors.Blue);
        });
        Assert.False(picture.IsMade);
        Assert.Equal(0, draws);

        var textures = new PixelTexture[8];
        Parallel.For(0, textures.Length, i => textures[i] = picture.Texture);

        Assert.Equal(1, draws);
        Assert.All(textures, t => Assert.Same(textures[0], t));
        Assert.Same(textures[0], picture.Texture);
    }

    [Fact]
    public void An_odd_number_of_rows_is_turned_round_about_the_middle_row()
    {
        // With three rows the flip swaps rows 0 and 2 and must leave row 1, the white one, where
        // it is.
        var texture = Painter.Render("odd", 2, 3, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var blue = new SKPaint { Color = SKColors.Blue };
            c.Clear(SKColors.White);
            c.DrawRect(0, 0, 2, 1, red);
            c.DrawRect(0, 2, 2, 1, blue);
        });

        Assert.Equal([new Color32(0, 0, 255), new Color32(255, 255, 255), new Color32(255, 0, 0)],
            new[] { 0, 1, 2 }.Select(y => texture.GetPixel(1, y)));
    }

    [Fact]
    public void A_picture_made_at_half_its_texels_is_the_same_drawing_smaller_and_keeps_its_size_in_canvas_units()
    {
        var picture = Painter.Lazy("half", 8, 7, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var blue = new SKPaint { Color = SKColors.Blue };
            c.DrawRect(0, 0, 4, 7, red);
            c.DrawRect(4, 0, 4, 7, blue);
        }, texelScale: 0.5f);

        Assert.Equal((8, 7), (picture.Width, picture.Height));
        // The region counts texels: 8 columns halve to 4, and 7 rows give 3.5, which is rounded up
        // to 4.
        Assert.Equal(new RegionRect(0, 0, 4, 4), picture.Region);
        var texture = picture.Texture;
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        // Columns 0 and 3 are the outer ones, away from the border between red and blue in the
        // middle.
        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel(0, 1));
        Assert.Equal(new Color32(0, 0, 255), texture.GetPixel(3, 1));
    }
}
