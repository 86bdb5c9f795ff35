using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>Bakes the decoration pictures once, with every paint's brush and button, for the tests that look at their pixels.</summary>
public sealed class BakedDecorationArt
{
    public BakedDecorationArt()
    {
        Art = new DecorationArt();
        // Brushes and swatches are made per paint and are not part of All, so they are added here
        // before the bake.
        Pictures = [.. Art.All, .. Paints.Colours.Concat(Paints.Glitters).Concat(Paints.Gradients).SelectMany(p => new[] { Art.Brush(p), Art.Swatch(p) })];
        new PictureBaker(Pictures).BakeNow();
    }

    public DecorationArt Art { get; }

    public List<Picture> Pictures { get; }
}

public class DecorationArtTest(BakedDecorationArt baked) : IClassFixture<BakedDecorationArt>
{
    // The room fills the screen, and the panel runs off the screen's sides and bottom.
    static readonly HashSet<string> FullBleed = ["DecorationRoom", "DecorationPanel"];

    public static TheoryData<string> Names
    {
        get
        {
            var art = new DecorationArt();
            return [.. art.All.Select(p => p.Name)
                .Concat(Paints.Colours.Concat(Paints.Glitters).Concat(Paints.Gradients).SelectMany(p => new[] { art.Brush(p).Name, art.Swatch(p).Name }))];
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_bakes_at_its_size_with_visible_content_inside_its_edges(string name)
    {
        var picture = baked.Pictures.Single(p => p.Name == name);
        var texture = picture.Texture;
        Assert.Equal((picture.Width, picture.Height), (texture.Width, texture.Height));
        var pixels = texture.GetPixels();
        var seen = pixels.Count(p => p.A > 60);
        Assert.True(seen > pixels.Length / 40, $"{name} is nearly empty: {seen} visible pixels of {pixels.Length}");
        if (FullBleed.Contains(name)) return;
        var w = texture.Width - 1;
        var h = texture.Height - 1;
        Assert.All(new[] { (0, 0), (w, 0), (0, h), (w, h) }, c => Assert.Equal(0, texture.GetPixel(c.Item1, c.Item2).A));
    }

    public static TheoryData<string> ItemNames
    {
        get
        {
            var art = new DecorationArt();
            return [.. art.Stickers.Concat(art.Stones).Concat(art.Rings).Concat(art.Tattoos).Select(p => p.Name)];
        }
    }

    [Theory]
    [MemberData(nameof(ItemNames))]
    public void Items_the_player_turns_keep_their_whole_border_clear(string name)
    {
        // A motif that reaches its picture's edge is cut straight along it, which shows as soon as the item is turned.
        var texture = baked.Pictures.Single(p => p.Name == name).Texture;
        var w = texture.Width;
        var h = texture.Height;
        var border = Enumerable.Range(0, w).SelectMany(x => new[] { (x, 0), (x, h - 1) })
            .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { (0, y), (w - 1, y) }));
        var touching = border.Where(c => texture.GetPixel(c.Item1, c.Item2).A > 24).ToList();
        Assert.True(touching.Count == 0, $"{name} reaches its edge at {touching.Count} pixels, first at {touching.FirstOrDefault()}");
    }

    [Fact]
    public void Names_do_not_clash_with_the_other_catalogs_and_every_paint_has_its_own_brush()
    {
        var names = baked.Pictures.Concat(new SpineArt().All).Concat(new ParticleArt().All).Concat(new TreatmentArt().All).Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());

        // A brush the player picks up shows its paint: no two paints share a brush or one that looks the same.
        var paints = Paints.Colours.Concat(Paints.Glitters).Concat(Paints.Gradients).ToList();
        var looks = paints.Select(p => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(baked.Art.Brush(p).Texture.GetPixels().AsSpan())))).ToList();
        var alike = looks.Select((look, i) => (look, i)).GroupBy(x => x.look).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(x => paints[x.i])));
        Assert.Empty(alike);
    }
}
