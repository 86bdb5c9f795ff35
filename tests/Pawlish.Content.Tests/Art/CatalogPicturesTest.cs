/*
 * Checks the pictures of SpineArt and ParticleArt by their pixels. xUnit builds one BakedCatalogs
 * for the class and hands it to each test, so the tests share the drawn textures and must not
 * alter them. The theories carry only names as data, and Find looks the name up in that shared
 * fixture. The test for lazy drawing makes a SpineArt of its own, since the shared one is already
 * drawn.
 */
using Pawlish.Content.Art;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Art;

/// <summary>Bakes the catalogs once for all the tests that look at their pixels.</summary>
public sealed class BakedCatalogs
{
    public BakedCatalogs()
    {
        Art = new SpineArt();
        Particles = new ParticleArt();
        // BakeNow returns once the bake is over and throws if a drawing threw, so one broken
        // picture fails the fixture and with it the tests of the class.
        new PictureBaker([.. Art.All, .. Particles.All]).BakeNow();
    }

    public SpineArt Art { get; }

    public ParticleArt Particles { get; }
}

public class CatalogPicturesTest(BakedCatalogs baked) : IClassFixture<BakedCatalogs>
{
    // Full-screen backdrops are the only pictures meant to reach their corners.
    static readonly HashSet<string> FullBleed = ["SoftBackdrop", "SalonFront"];

    /// <summary>
    /// Member data is static and read without the fixture, so the names come from separate
    /// catalogs.
    /// </summary>
    public static TheoryData<string> Names => [.. new SpineArt().All.Concat(new ParticleArt().All).Select(p => p.Name)];

    /// <summary>
    /// Single throws when no picture has the name and also when two share it, so a clash between
    /// the two catalogs shows up here too.
    /// </summary>
    Picture Find(string name) => baked.Art.All.Concat(baked.Particles.All).Single(p => p.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_has_its_claimed_size_and_real_content(string name)
    {
        var picture = Find(name);
        var texture = picture.Texture;
        Assert.Equal((picture.Region.Width, picture.Region.Height), (texture.Width, texture.Height));

        var pixels = texture.GetPixels();
        var solid = pixels.Count(p => p.A > 200);
        Assert.True(solid > pixels.Length / 20, $"{name} is nearly empty: {solid} solid pixels of {pixels.Length}");
        // Dividing by 32 sorts each channel into eight steps, so near shades count as one colour:
        // 250 and 255 both give 7, while 223 gives 6.
        var colours = pixels.Where(p => p.A > 200).Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();
        Assert.True(colours >= 3, $"{name} has only {colours} colours");

        if (!FullBleed.Contains(name))
        {
            var w = texture.Width - 1;
            var h = texture.Height - 1;
            Assert.All(new[] { (0, 0), (w, 0), (0, h), (w, h) }, corner => Assert.Equal(0, texture.GetPixel(corner.Item1, corner.Item2).A));
        }
    }

    [Fact]
    public void Picture_names_are_unique_and_the_catalog_hands_out_the_same_pictures()
    {
        var names = baked.Art.All.Concat(baked.Particles.All).Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Same(baked.Art.Icon(IconKind.Coin), baked.Art.Icon(IconKind.Coin));
        Assert.All(Enum.GetValues<IconKind>(), kind => Assert.Contains(baked.Art.Icon(kind), baked.Art.All));
    }

    [Fact]
    public void A_new_catalog_draws_nothing_until_asked()
    {
        var fresh = new SpineArt();
        Assert.All(fresh.All, p => Assert.False(p.IsMade));
        // Reading Texture is what draws a picture; the count below shows that it does not pull
        // others in with it.
        _ = fresh.Tick.Texture;
        Assert.Equal(1, fresh.All.Count(p => p.IsMade));
    }

    public static TheoryData<string> ButtonSets => ["PillPink", "PillMint", "PillLilac", "PillButter", "RoundPink", "RoundMint", "RoundLilac", "RoundButter"];

    [Theory]
    [MemberData(nameof(ButtonSets))]
    public void Pressed_buttons_differ_and_greyed_buttons_lose_their_colour(string set)
    {
        var normal = Find(set).Texture;
        // The variants are found by suffix: the set PillPink needs pictures named PillPinkPressed
        // and PillPinkGreyed.
        var pressed = Find(set + "Pressed").Texture;
        var greyed = Find(set + "Greyed").Texture;

        Assert.NotEqual(normal.Pixels, pressed.Pixels);
        Assert.True(Saturation(normal) > 0.2f, $"{set} should be colourful, saturation {Saturation(normal):0.00}");
        // The limit is relative to the normal button: one with saturation 0.60 must fall below
        // 0.20 when greyed.
        Assert.True(Saturation(greyed) < Saturation(normal) / 3, $"{set} greyed keeps saturation {Saturation(greyed):0.00}");
    }

    /// <summary>The mean HSV saturation of the opaque pixels.</summary>
    static float Saturation(PixelTexture texture)
    {
        var opaque = texture.GetPixels().Where(p => p.A > 200).ToList();
        return opaque.Average(p =>
        {
            var max = Math.Max(p.R, Math.Max(p.G, p.B));
            var min = Math.Min(p.R, Math.Min(p.G, p.B));
            // Black counts as 0, which avoids dividing zero by zero. (200, 100, 50) gives 150 /
            // 200 = 0.75, and a pure grey gives 0.
            return max == 0 ? 0f : (max - min) / (float)max;
        });
    }

    [Fact]
    public void The_mascot_frames_differ_so_the_idle_animates()
    {
        Assert.NotEqual(baked.Art.Mascot.Texture.Pixels, baked.Art.MascotBlink.Texture.Pixels);
    }
}
