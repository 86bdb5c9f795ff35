/*
 * Checks the folder store that keeps drawn pictures between runs, so that they need not be drawn
 * again. A test saves a texture under a picture's name, size and recipe, then loads it, often
 * after spoiling the entry or changing what is asked for. An entry that does not fit gives null
 * and not an error. The last test covers the other half, a picture taking a ready texture in place
 * of its own drawing.
 */
namespace Pawlish.Engine.Tests.Graphics;

public class BakedPictureStoreTests
{
    const string Recipe = "1.0.0 drawing-a";

    // A flat picture packs; noise does not, and is kept whole.
    static PixelTexture Flat(int w, int h)
    {
        var t = new PixelTexture(w, h, "flat");
        t.Fill(new Color32(200, 40, 90, 128));
        t.Pack();
        return t;
    }

    static PixelTexture Noise(int w, int h)
    {
        var t = new PixelTexture(w, h, "noise");
        // The fixed seed gives the same bytes in each run, so whether the texture packs does not
        // depend on chance.
        new Random(3).NextBytes(t.Pixels);
        return t;
    }

    /// <summary>
    /// Drawing throws, so a test fails as soon as saving, loading or supplying makes the picture
    /// draw itself.
    /// </summary>
    static Picture Lazy(string name, int w, int h) => new(w, h, () => throw new InvalidOperationException("drawn"), name);

    /// <summary>
    /// Fails unless exactly one entry exists, which lets a test spoil the file without knowing how
    /// it is named.
    /// </summary>
    static string OnlyEntry(TempFolder folder) => Assert.Single(Directory.GetFiles(folder.Path, "*.pic"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_picture_comes_back_pixel_for_pixel_and_marked_for_upload(bool packs)
    {
        using var folder = new TempFolder();
        var drawn = packs ? Flat(40, 30) : Noise(40, 30);
        new BakedPictureStore(folder.Path, Recipe).Save(Lazy("card", 40, 30), drawn);

        // A second store on the same folder has nothing in memory from the first, so the pixels
        // can only come from disk.
        var kept = new BakedPictureStore(folder.Path, Recipe).Load(Lazy("card", 40, 30));

        Assert.NotNull(kept);
        Assert.Equal((40, 30, packs), (kept.Width, kept.Height, kept.IsPacked));
        Assert.Equal(drawn.GetPixels(), kept.GetPixels());
        // The whole picture counts as changed; otherwise the loaded pixels would not be sent to
        // the card.
        Assert.Equal(new RegionRect(0, 0, 40, 30), kept.TakeChange());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    public static TheoryData<string> Spoilings => ["cut short", "a byte flipped", "empty", "not ours", "another recipe", "the picture resized"];

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_spoiled_or_foreign_entry_is_not_used_and_a_new_save_replaces_it(string spoiling)
    {
        using var folder = new TempFolder();
        var store = new BakedPictureStore(folder.Path, Recipe);
        store.Save(Lazy("card", 40, 30), Noise(40, 30));
        var path = OnlyEntry(folder);
        var bytes = File.ReadAllBytes(path);
        var asked = Lazy("card", 40, 30);
        switch (spoiling)
        {
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "a byte flipped":
                // Flips a single bit, which is sure to change the byte while the file keeps its
                // length.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The text is long, so it cannot be refused merely for being too short.
            case "not ours": File.WriteAllText(path, "PAWPIC2\nsomething else entirely, long enough to pass for a header and a hash"); break;
            case "another recipe": store = new BakedPictureStore(folder.Path, "1.0.1 drawing-b"); break;
            case "the picture resized": asked = Lazy("card", 40, 31); break;
        }

        Assert.Null(store.Load(asked));

        // The first save was noise and this one is flat, so getting the old entry back would show
        // in the pixels.
        var redrawn = Flat(asked.Width, asked.Height);
        store.Save(asked, redrawn);
        Assert.Equal(redrawn.GetPixels(), store.Load(asked)!.GetPixels());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_stops_the_keeping_without_an_error()
    {
        using var folder = new TempFolder();
        var inTheWay = folder.Combine("cache");
        File.WriteAllText(inTheWay, "a file where the folder should be");
        // A file stands where the parent folder should be, so the store's folder cannot be
        // created. Saving twice shows that later saves stay quiet too.
        var store = new BakedPictureStore(Path.Combine(inTheWay, "pictures"), Recipe);

        store.Save(Lazy("card", 4, 4), Flat(4, 4));
        store.Save(Lazy("badge", 4, 4), Flat(4, 4));

        Assert.NotNull(store.WriteProblem);
        Assert.Null(store.Load(Lazy("card", 4, 4)));
        Assert.Equal("a file where the folder should be", File.ReadAllText(inTheWay));
    }

    [Fact]
    public void A_supplied_texture_stands_in_for_the_drawing_only_while_the_picture_is_not_made()
    {
        var lazy = Lazy("card", 8, 8);
        // One row short is refused, and the refusal leaves the picture open for a texture of the
        // right size.
        Assert.False(lazy.Supply(Flat(8, 7)));
        var kept = Flat(8, 8);
        Assert.True(lazy.Supply(kept));
        Assert.Same(kept, lazy.Texture);
        // The picture has its texture by now, so even a fitting one is turned away. The same goes
        // for a picture built from a finished texture.
        Assert.False(lazy.Supply(Flat(8, 8)));
        Assert.False(new Picture(Flat(8, 8)).Supply(Flat(8, 8)));
    }
}
