using Pawlish.Content.Art;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.DesignScene;

/// <summary>Bakes the design stage's pictures and the paw colours once for the tests that look at their pixels.</summary>
public sealed class BakedDesignArt
{
    public BakedDesignArt()
    {
        Design = new DesignArt();
        Skins = new SkinArt();
        new PictureBaker([.. Design.All, .. Skins.All]).BakeNow();
    }

    public DesignArt Design { get; }

    public SkinArt Skins { get; }

    public IEnumerable<Picture> All => Design.All.Concat(Skins.All);
}

public class DesignArtTest(BakedDesignArt baked) : IClassFixture<BakedDesignArt>
{
    // The room fills the screen and the bottom bar runs off its sides and bottom on purpose; the fingers run
    // off the bottom edge, so only their top corners are clear.
    static readonly HashSet<string> FullBleed = ["DesignRoom", "DesignBottomBar"];

    public static TheoryData<string> Names => [.. new DesignArt().All.Concat(new SkinArt().All).Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_bakes_at_its_size_with_visible_content(string name)
    {
        var texture = baked.All.Single(p => p.Name == name).Texture;
        var pixels = texture.GetPixels();
        var seen = pixels.Count(p => p.A > 60);
        Assert.True(seen > pixels.Length / 40, $"{name} is nearly empty: {seen} visible pixels of {pixels.Length}");
        if (FullBleed.Contains(name)) return;
        var w = texture.Width - 1;
        var h = texture.Height - 1;
        var corners = name.StartsWith("Finger", StringComparison.Ordinal) ? new[] { (0, h), (w, h) } : [(0, 0), (w, 0), (0, h), (w, h)];
        Assert.All(corners, c => Assert.Equal(0, texture.GetPixel(c.Item1, c.Item2).A));
    }

    [Fact]
    public void The_three_paw_colours_differ_and_their_names_clash_with_no_other_picture()
    {
        var names = baked.All.Concat(new TreatmentArt().All).Concat(new SpineArt().All).Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The middle of the arm and of the finger show the fur colour itself (rows count from the bottom).
        Assert.Equal(3, baked.Skins.Hands.Select(p => p.Texture.GetPixel(PawShape.Width / 2, 100)).Distinct().Count());
        Assert.Equal(3, baked.Skins.Fingers.Select(p => p.Texture.GetPixel(FingerShape.Width / 2, 500)).Distinct().Count());
    }
}
