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
}
