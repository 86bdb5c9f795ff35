using Pawlish.Content.Art;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.TreatmentScene;

/// <summary>Bakes the treatment pictures once for the tests that look at their pixels.</summary>
public sealed class BakedTreatmentArt
{
    public BakedTreatmentArt()
    {
        Art = new TreatmentArt();
        new PictureBaker(Art.All).BakeNow();
    }

    public TreatmentArt Art { get; }
}

public class TreatmentArtTest(BakedTreatmentArt baked) : IClassFixture<BakedTreatmentArt>
{
    // These fill their picture to its edges on purpose: the room behind the stage, a confetti strip, and the
    // bottom bar, which runs off the sides and bottom of the screen.
    static readonly HashSet<string> FullBleed = ["TreatmentRoom", "Confetti", "TreatmentBottomBar"];

    public static TheoryData<string> Names => [.. new TreatmentArt().All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_bakes_at_its_size_with_visible_content(string name)
    {
        var picture = baked.Art.All.Single(p => p.Name == name);
        var texture = picture.Texture;
        Assert.Equal((picture.Region.Width, picture.Region.Height), (texture.Width, texture.Height));
        var pixels = texture.GetPixels();
        // Dirt, marks, shine and beam are see-through by design, so "visible" is a low bar of opacity.
        var seen = pixels.Count(p => p.A > 60);
        Assert.True(seen > pixels.Length / 40, $"{name} is nearly empty: {seen} visible pixels of {pixels.Length}");
        if (FullBleed.Contains(name)) return;
        var w = texture.Width - 1;
        var h = texture.Height - 1;
        Assert.All(new[] { (0, 0), (w, 0), (0, h), (w, h) }, c => Assert.Equal(0, texture.GetPixel(c.Item1, c.Item2).A));
    }

    [Fact]
    public void Names_do_not_clash_with_the_other_catalogs_and_cut_nails_keep_their_plates_size()
    {
        var names = baked.Art.All.Concat(new SpineArt().All).Concat(new ParticleArt().All).Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The cutter gives a cut nail its picture's own size: a different size would make the nail jump.
        Assert.Equal((baked.Art.RoughNail.Width, baked.Art.RoughNail.Height), (baked.Art.CutNail.Width, baked.Art.CutNail.Height));
        Assert.Equal((baked.Art.RoughThumb.Width, baked.Art.RoughThumb.Height), (baked.Art.CutThumb.Width, baked.Art.CutThumb.Height));
    }
}
