/*
 * Checks the pictures NailShapes makes for its sixteen shapes: their numbering, how the layers of
 * a nail line up, what each paint puts on it, and which pictures are shared or let go. Pixels and
 * Solid turn pictures of one size into arrays with a common index, so a pixel of the mask can be
 * compared with the same pixel of the paint or print. The keep-and-let-go test depends on
 * process-wide state and on garbage collection, so it takes its pictures in helpers that are not
 * inlined, and the class runs in a collection of its own.
 */
using System.Runtime.CompilerServices;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Tests.Art;

// "The shape in use" is one for the whole process: a test of another class asking for a nail of another shape
// at the same moment would change it under the keep-and-let-go test, so this class runs on its own.
[Collection(NailShapesTest.Alone)]
public class NailShapesTest
{
    /// <summary>
    /// The attribute on this class and the collection definition at the end must use the same name,
    /// or the class would lose its parallel setting.
    /// </summary>
    public const string Alone = "nail shapes alone";

    static readonly NailPaint Lilac = NailPaint.Plain(Palette.LilacDeep);

    static Color32[] Pixels(Picture picture) => picture.Texture.GetPixels();

    /// <summary>
    /// Half-transparent rim pixels fall to one side at alpha 127, so two outlines can be compared
    /// as plain yes or no.
    /// </summary>
    static bool[] Solid(Picture picture) => [.. Pixels(picture).Select(p => p.A > 127)];

    /// <summary>
    /// Built from the catalogue's count, so a shape added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> AllShapes => [.. Enumerable.Range(0, NailShapes.Count)];

    [Fact]
    public void The_index_space_is_ten_simple_shapes_then_six_custom_ones_with_their_names()
    {
        Assert.Equal((10, 6, 16), (NailShapes.SimpleCount, NailShapes.CustomCount, NailShapes.Count));
        // These are the first and last of each group: 0 and 9 are simple, 10 and 15 custom. A
        // custom number is offset by ten, so Custom(5) is 15.
        Assert.Equal(["Square", "Edge", "Heart tip", "Paw print"], new[] { 0, 9, 10, 15 }.Select(NailShapes.Name));
        Assert.Equal((false, true), (NailShapes.IsCustom(9), NailShapes.IsCustom(10)));
        Assert.Equal((10, 15), (NailShapes.Custom(0), NailShapes.Custom(5)));
    }

    /// <summary>
    /// Each value lies just outside its range. Order takes -1 to mean no texture, so -2 is the
    /// first number it refuses.
    /// </summary>
    [Fact]
    public void Shapes_and_pages_outside_the_catalogue_are_refused_when_asked_for_not_when_drawn()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NailShapes.Bare(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => NailShapes.Painted(NailShapes.Count, Lilac));
        Assert.Throws<ArgumentOutOfRangeException>(() => NailShapes.Custom(NailShapes.CustomCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => NailShapes.Texture(0, TextureSwatches.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => NailShapes.Order(0, Lilac, -2));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_layer_of_a_shape_stacks_on_the_same_nail_inside_the_picture(int shape)
    {
        var mask = Pixels(NailShapes.Mask(shape));
        var painted = Pixels(NailShapes.Painted(shape, Lilac));
        var print = Pixels(NailShapes.Texture(shape, 0));
        var w = NailShapes.Width;
        var h = NailShapes.Height;
        Assert.All(new[] { NailShapes.Bare(shape), NailShapes.Guide(shape), NailShapes.Mask(shape), NailShapes.RoughEdge(shape) }, p => Assert.Equal((w, h), (p.Width, p.Height)));
        // The rough rim lies on the outline: opaque somewhere on it, clear in the middle of the nail.
        var rough = Pixels(NailShapes.RoughEdge(shape));
        Assert.Contains(rough, p => p.A > 200);
        // Column w / 2 in row 80, counted from the bottom, since pixels are stored row by row.
        Assert.Equal(0, rough[w / 2 + 80 * w].A);

        // The nail, outline included, stays clear of the picture's edges.
        for (var x = 0; x < w; x++)
            Assert.True(painted[x].A == 0 && painted[x + (h - 1) * w].A == 0, $"shape {shape} touches the top or bottom edge at column {x}");
        for (var y = 0; y < h; y++)
            Assert.True(painted[y * w].A == 0 && painted[w - 1 + y * w].A == 0, $"shape {shape} touches a side edge at row {y}");

        Assert.True(mask.Count(p => p.A == 255) > w * h / 4, $"shape {shape} is too small to paint");
        // Where the mask is full the paint must be opaque, and where the paint is clear no print
        // may show. Partly covered rim pixels are left free, because smoothing may differ there.
        for (var i = 0; i < mask.Length; i++)
        {
            if (mask[i].A == 255) Assert.Equal(255, painted[i].A);
            if (painted[i].A == 0) Assert.Equal(0, print[i].A);
        }
        // A print leaves the paint showing between its motifs.
        Assert.Contains(Enumerable.Range(0, mask.Length), i => mask[i].A == 255 && print[i].A == 0);
    }

    [Fact]
    public void Every_shape_sits_on_the_same_cuticle_and_no_two_shapes_look_alike()
    {
        var masks = Enumerable.Range(0, NailShapes.Count).Select(s => Solid(NailShapes.Mask(s))).ToArray();
        var w = NailShapes.Width;
        // Pixels are stored bottom row first; the cuticle's lowest point is Base.Y from the top.
        int At(float x, float yFromTop) => (int)x + (NailShapes.Height - 1 - (int)yFromTop) * w;
        // Six pixels above the cuticle's lowest point must be nail and six below it must not,
        // which pins every shape to the same base within that margin.
        Assert.All(masks, m => Assert.True(m[At(NailShapes.Base.X, NailShapes.Base.Y - 6)] && !m[At(NailShapes.Base.X, NailShapes.Base.Y + 6)]));

        // Starting at a + 1 compares each pair once and never a shape with itself: 16 shapes give
        // 120 pairs.
        for (var a = 0; a < masks.Length; a++)
            for (var b = a + 1; b < masks.Length; b++)
            {
                var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // Square and squoval differ only at their corners, about 1.3 % of the picture.
                Assert.True(differ > masks[a].Length / 100, $"{NailShapes.Name(a)} and {NailShapes.Name(b)} differ in only {differ} pixels");
            }
    }

    [Fact]
    public void Each_paint_kind_lays_its_own_colours_on_the_nail()
    {
        var shape = 0;
        var mask = Pixels(NailShapes.Mask(shape));
        // Only pixels the mask covers fully are kept, so blending at the rim does not disturb the
        // colour counts.
        Color32[] Inside(NailPaint paint) => [.. Pixels(NailShapes.Painted(shape, paint)).Where((_, i) => mask[i].A == 255)];
        // Adds up the differences of the three channels. With a limit of 60, being off by 19 in
        // each is near (57) and by 20 is not (60).
        static bool Near(Color32 p, SKColor c, int by) => Math.Abs(p.R - c.Red) + Math.Abs(p.G - c.Green) + Math.Abs(p.B - c.Blue) < by;

        var plain = Inside(NailPaint.Plain(Palette.MintDeep));
        Assert.True(plain.Count(p => Near(p, Palette.MintDeep, 60)) > plain.Length / 3);

        var gold = new SKColor(0xFF, 0xC0, 0x00);
        var glitter = Inside(NailPaint.Glitter(Palette.Sky, gold, SKColors.White));
        Assert.True(glitter.Count(p => Near(p, gold, 60)) > 200, "too few sparkles");
        // The plain nail has no pixel near gold, so those counted in the glitter come from its
        // sparkles and not from shading.
        Assert.DoesNotContain(plain, p => Near(p, gold, 60));

        var red = new SKColor(0xE0, 0x20, 0x20);
        var blue = new SKColor(0x20, 0x20, 0xE0);
        var gradient = NailShapes.Painted(shape, NailPaint.Gradient(red, blue)).Texture;
        // Rows count from the bottom: the square's free edge is about 290 rows up, its cuticle about 28.
        var nearTip = gradient.GetPixel(NailShapes.Width / 2, 270);
        var nearBase = gradient.GetPixel(NailShapes.Width / 2, 50);
        Assert.True(nearTip.R > nearTip.B && nearBase.B > nearBase.R, $"the gradient runs from the tip colour to the base colour: {nearTip} … {nearBase}");
    }

    [Fact]
    public void Pictures_are_made_once_per_shape_and_paint_and_equal_paints_share_them()
    {
        // The two paints are built separately from equal colours, so sharing must go by value and
        // not by object.
        Assert.Same(NailShapes.Painted(3, NailPaint.Glitter(Palette.Blush, Palette.Gold, SKColors.White)),
            NailShapes.Painted(3, NailPaint.Glitter(Palette.Blush, Palette.Gold, SKColors.White)));
        Assert.NotSame(NailShapes.Painted(3, Lilac), NailShapes.Painted(4, Lilac));
        // Both paints use nothing but mint, so the kind of paint has to be part of what tells
        // pictures apart.
        Assert.NotSame(NailShapes.Painted(3, NailPaint.Plain(Palette.Mint)), NailShapes.Painted(3, NailPaint.Glitter(Palette.Mint, Palette.Mint, Palette.Mint)));
        Assert.Same(NailShapes.Icon(12), NailShapes.Icon(12));
        Assert.Same(NailShapes.Order(2, Lilac, 5), NailShapes.Order(2, Lilac, 5));
        Assert.NotSame(NailShapes.Order(2, Lilac, 5), NailShapes.Order(2, Lilac, -1));
    }

    // A paint no other test asks for, so nothing else holds these pictures while the test runs.
    static readonly NailPaint OnlyHere = NailPaint.Gradient(new SKColor(1, 2, 3), new SKColor(4, 5, 6));

    /// <summary>
    /// Kept out of line so that the strong reference ends with this call. Only a weak one and the
    /// pixel array return; a picture held by the test's own frame could not be collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<Picture> Painted, Color32[] Pixels) AskedAndLetGo(int shape)
    {
        var painted = NailShapes.Painted(shape, OnlyHere);
        Assert.Same(painted, NailShapes.Painted(shape, OnlyHere));
        return (new(painted), Pixels(painted));
    }

    /// <summary>
    /// The target is tested first, so a collected picture gives false without a new one being made.
    /// The strong reference again ends with the call.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool GivenAgain(WeakReference<Picture> picture, int shape) =>
        picture.TryGetTarget(out var kept) && kept == NailShapes.Painted(shape, OnlyHere);

    /// <summary>
    /// The second pass takes what finalizers released after the first.
    /// </summary>
    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void The_shape_in_use_keeps_its_paint_and_print_pictures_another_shape_lets_them_go()
    {
        var (painted, pixels) = AskedAndLetGo(5);
        Collect();
        Assert.True(GivenAgain(painted, 5), "the shape in use lost its picture");

        // Asking for shape 6 makes it the shape in use, which is what frees the pictures of shape
        // 5.
        var other = NailShapes.Painted(6, OnlyHere);
        Collect();
        Assert.False(painted.TryGetTarget(out _), "a shape no longer in use kept its painted nail");
        Assert.Same(other, NailShapes.Painted(6, OnlyHere));
        Assert.Equal(pixels, Pixels(NailShapes.Painted(5, OnlyHere))); // made again, the same, when asked for again
    }

    [Fact]
    public void Icons_are_square_and_orders_keep_the_nail_proportions_with_the_print_on_them()
    {
        var icon = NailShapes.Icon(15, 120);
        Assert.Equal((120, 120), (icon.Width, icon.Height));
        var order = NailShapes.Order(1, Lilac, 0, 140);
        // Only the width is given; the height follows from the nail's proportions, 140 to 200.
        Assert.Equal((140, 200), (order.Width, order.Height));
        var plain = Pixels(NailShapes.Order(1, Lilac, -1, 140));
        var printed = Pixels(order);
        // Both orders have the same shape, paint and size, so the pixels that differ come from the
        // texture.
        Assert.True(printed.Zip(plain).Count(p => p.First != p.Second) > 500, "the order picture shows its texture");
    }
}

/// <summary>
/// An empty marker for xUnit: turning parallel running off keeps this collection from running
/// beside the others, which could change the shape in use.
/// </summary>
[CollectionDefinition(NailShapesTest.Alone, DisableParallelization = true)]
public sealed class NailShapesAloneCollection;
