/*
 * Checks the print patterns: that their pictures differ, that a swatch is reused for the same page
 * and size, and that unknown pages and items are refused.
 */
using System.Security.Cryptography;
using Pawlish.Content.Art;

namespace Pawlish.Content.Tests.Art;

public class TextureSwatchesTest
{
    [Fact]
    public void There_are_at_least_twelve_patterns_and_no_two_look_alike()
    {
        Assert.True(TextureSwatches.Count >= 12);
        // Arrays would be compared by reference in Distinct, so each swatch's pixels are hashed
        // into a string that compares by content.
        var looks = Enumerable.Range(0, TextureSwatches.Count)
            .Select(page => Convert.ToHexString(SHA256.HashData(TextureSwatches.Swatch(page, 64).Texture.Pixels)))
            .ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void Asking_again_for_a_swatch_gives_the_same_picture_so_it_is_drawn_once()
    {
        Assert.Same(TextureSwatches.Swatch(4, 96), TextureSwatches.Swatch(4, 96));
        Assert.NotSame(TextureSwatches.Swatch(4, 96), TextureSwatches.Swatch(4, 97));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_page_outside_the_patterns_is_refused(int page)
    {
        // Assert.Throws wants the exact exception type, so the second check also shows that Render
        // passes on an exception from the drawing unwrapped.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureSwatches.Swatch(page));
        Assert.Throws<ArgumentOutOfRangeException>(() => Painter.Render("bad", 4, 4, c => TextureSwatches.Draw(c, new SkiaSharp.SKRect(0, 0, 4, 4), page)));
    }

    [Theory]
    [InlineData(28, 3)]
    [InlineData(32, 4)]
    [InlineData(47, 5)]
    [InlineData(49, 6)]
    [InlineData(63, 7)]
    [InlineData(70, 8)]
    [InlineData(88, 9)]
    public void Coin_locked_items_map_to_their_printing_pages(int item, int page) =>
        Assert.Equal(page, TextureSwatches.PageForItem(item));

    /// <summary>
    /// Item 30 lies between the known items 28 and 32, so a range check alone would not refuse it;
    /// 89 is one past 88, the highest item tested above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(89)]
    public void Unknown_items_have_no_page(int item) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureSwatches.PageForItem(item));
}
