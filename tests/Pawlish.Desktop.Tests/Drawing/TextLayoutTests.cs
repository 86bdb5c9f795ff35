/*
 * Checks how TextLayout breaks a text into lines for a given width.
 */
namespace Pawlish.Desktop.Tests;

public class TextLayoutTests
{
    // Ten pixels per character keeps the widths easy to follow.
    static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// At 50 pixels "aa bb" fits exactly, as five characters. A word wider than the line stays
    /// whole, and a line break splits even where there is room.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 50f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", float.PositiveInfinity, new[] { "aa bb cc" })]
    [InlineData("averyveryvery long", 50f, new[] { "averyveryvery", "long" })]
    [InlineData("one\ntwo three", 70f, new[] { "one", "two", "three" })]
    [InlineData("fits", 40f, new[] { "fits" })]
    public void WordsWrapAtSpacesAndLineBreaks(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Lines(text, width, Measure));
}
