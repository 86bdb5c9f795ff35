using Pawlish.Content.Art;
using Pawlish.Content.Art.Customer;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>Bakes the counter's pictures once for the tests that look at their pixels.</summary>
public sealed class BakedCounter
{
    public BakedCounter()
    {
        Art = new CustomerArt();
        new PictureBaker(Art.All).BakeNow();
    }

    public CustomerArt Art { get; }
}

public class CustomerArtTest(BakedCounter baked) : IClassFixture<BakedCounter>
{
    // The room and the sky behind its window fill the screen.
    static readonly HashSet<string> FullBleed = ["CustomerSky", "CustomerRoom"];

    public static TheoryData<string> Names => [.. new CustomerArt().All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_has_its_claimed_size_and_real_content(string name)
    {
        var texture = baked.Art.All.Single(p => p.Name == name).Texture;
        var pixels = texture.GetPixels();
        Assert.True(pixels.Count(p => p.A > 200) > pixels.Length / 20, $"{name} is nearly empty");
        Assert.True(pixels.Where(p => p.A > 200).Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count() >= 3, $"{name} is flat");
        if (FullBleed.Contains(name)) return;
        var (w, h) = (texture.Width - 1, texture.Height - 1);
        Assert.All(new[] { (0, 0), (w, 0), (0, h), (w, h) }, c => Assert.Equal(0, texture.GetPixel(c.Item1, c.Item2).A));
    }

    [Fact]
    public void The_window_lets_the_sky_through_and_the_customers_and_their_moods_look_different()
    {
        var art = baked.Art;
        var room = art.Room.Texture;
        // The room is kept at fewer texels than its pixels: a point of the room is found in the texels by scale.
        var scale = (float)room.Width / art.Room.Width;
        int Texel(float roomPixels) => (int)(roomPixels * scale);
        // The middle of the window's glass, in bottom-row-first texels.
        Assert.Equal(0, room.GetPixel(Texel(300), room.Height - 1 - Texel((CustomerArt.GlassTop + CustomerArt.GlassBottom) / 2)).A);
        Assert.Equal(255, room.GetPixel(Texel(300), room.Height - 1 - Texel(1500)).A);

        static int Differing(Picture a, Picture b) => a.Texture.GetPixels().Zip(b.Texture.GetPixels()).Count(p => p.First != p.Second);
        var (misty, marmalade) = (art.Cats[0], art.Cats[1]);
        Assert.True(Differing(misty.Face, misty.Sad) > misty.Face.Width * misty.Face.Height / 10);
        Assert.True(Differing(misty.Body, marmalade.Body) > misty.Body.Width * misty.Body.Height / 4);
        Assert.True(Differing(misty.Head, marmalade.Head) > misty.Head.Width * misty.Head.Height / 4);
        Assert.Equal(art.All.Count, art.All.Select(p => p.Name).Distinct().Count());
    }
}
