namespace Pawlish.Desktop.Tests;

public class FirstWindowSizeTests
{
    [Theory]
    // 85 % of the work area's height, in the 9:16 shape.
    [InlineData(2560, 1600, 1f, 765, 1360)]
    [InlineData(1920, 1040, 1f, 497, 884)]
    // Never larger than a Full HD portrait window at the screen's content scale.
    [InlineData(7680, 4320, 1f, 1080, 1920)]
    [InlineData(7680, 4320, 2f, 2066, 3672)]
    // A low screen still gets the smallest window the game lays out for.
    [InlineData(1024, 600, 1f, 360, 640)]
    // A screen too narrow for the shape: the width decides.
    [InlineData(700, 1600, 1f, 595, 1058)]
    public void A_first_window_fits_the_work_area(int workWidth, int workHeight, float scale, int width, int height) =>
        Assert.Equal((width, height), FirstWindowSize.Fit(workWidth, workHeight, scale));

    [Theory]
    [InlineData(600, 1000, 600, 1000)]
    // A size kept from a bigger screen is brought inside this one's work area.
    [InlineData(1200, 2000, 1200, 1400)]
    public void A_stored_size_wins_inside_the_work_area(int storedWidth, int storedHeight, int width, int height) =>
        Assert.Equal((width, height), FirstWindowSize.Stored(storedWidth, storedHeight, 2560, 1400));

    [Fact]
    public void Nothing_stored_is_no_size() => Assert.Null(FirstWindowSize.Stored(0, 0, 2560, 1400));
}
