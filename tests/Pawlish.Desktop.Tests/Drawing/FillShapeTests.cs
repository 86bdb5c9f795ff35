/*
 * Checks the outlines FillShape computes for partly filled pictures: the rim points of a radial
 * fill, and the start and end of a linear one.
 */
using System.Numerics;

namespace Pawlish.Desktop.Tests;

public class FillShapeTests
{
    /// <summary>
    /// Amount is the share of a full turn. Origins 0 to 3 start at the middle of the top, right,
    /// bottom and left edges, with t growing upwards. At 0.1 the turn is 36 degrees, short of the
    /// corner at 45, so the rim has two points.
    /// </summary>
    public static TheoryData<float, int, bool, float[]> Radial => new()
    {
        // amount, origin, clockwise, rim points as s,t pairs
        { 0.25f, 0, true, [0.5f, 1, 1, 1, 1, 0.5f] },
        { 0.25f, 0, false, [0.5f, 1, 0, 1, 0, 0.5f] },
        { 0.5f, 2, true, [0.5f, 0, 0, 0, 0, 1, 0.5f, 1] },
        { 1f, 3, true, [0, 0.5f, 0, 1, 1, 1, 1, 0, 0, 0, 0, 0.5f] },
        { 0.1f, 1, true, [1, 0.5f, 1, 0.5f - 0.5f * MathF.Tan(36 * MathF.PI / 180)] },
    };

    [Theory]
    [MemberData(nameof(Radial))]
    public void RadialFillRunsAlongTheEdgeThroughEveryCornerItPasses(float amount, int origin, bool clockwise, float[] expected)
    {
        var points = new Vector2[FillShape.MaxRimPoints];
        var rim = points.AsSpan(0, FillShape.RadialRim(points, amount, origin, clockwise));

        Assert.Equal(expected.Length / 2, rim.Length);
        for (var i = 0; i < rim.Length; i++)
            Assert.True(Vector2.Distance(rim[i], new Vector2(expected[2 * i], expected[2 * i + 1])) < 1e-4f, $"point {i} is {rim[i]}");
    }

    [Fact]
    public void AnEmptyRadialFillHasNoRim() => Assert.Equal(0, FillShape.RadialRim(new Vector2[FillShape.MaxRimPoints], 0, 0, true));

    [Theory]
    [InlineData(0.3f, 0, 0f, 0.3f)]
    [InlineData(0.3f, 1, 0.7f, 1f)]
    [InlineData(1f, 1, 0f, 1f)]
    public void LinearFillGrowsFromItsOrigin(float amount, int origin, float from, float to)
    {
        // Origin 1 fills from the far end, so 0.3 covers 0.7 to 1.
        var (f, t) = FillShape.Linear(amount, origin);
        Assert.Equal(from, f, 5);
        Assert.Equal(to, t, 5);
    }
}
