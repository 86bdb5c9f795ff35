/*
 * Pins down how a pixel texture stores, packs, copies and marks its pixels, and how a picture
 * shows a region of such a texture. Most texture tests start from Coded, whose colours give away
 * their own coordinates, so an expected value can be worked out from a position alone. The packing
 * tests start from PackedArt and compare against the plain bytes it hands out, with PackedCopy
 * supplying packed bytes afresh when a texture has let its own go. The order of reads matters
 * there: copying readers leave a texture packed, while asking for its Pixels array unpacks it.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Graphics;

public class PixelTextureTests
{
    /// <summary>Each pixel says where it is: red = x, green = y.</summary>
    static PixelTexture Coded(int w, int h)
    {
        var t = new PixelTexture(w, h, "coded");
        var pixels = new Color32[w * h];
        // Row y starts at y * w, so y = 0 fills the front of the array. The byte casts keep
        // coordinates distinct up to 255, enough for the sizes used here.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                pixels[x + y * w] = new Color32((byte)x, (byte)y, 7);
        t.SetPixels(pixels);
        return t;
    }

    /// <summary>A packed texture like art: mostly flat colour and clear space, with a little detail; its pixels as they were.</summary>
    static PixelTexture PackedArt(out byte[] pixels)
    {
        // 64 by 48 pixels at 4 bytes each make 12288 bytes unpacked.
        var t = new PixelTexture(64, 48, "art");
        t.Fill(new Color32(250, 200, 210));
        // The coded block lands on x 8 to 23 and y 12 to 27, so a texture pixel (x, y) in there
        // holds the code (x - 8, y - 12).
        t.CopyFrom(Coded(16, 16), new RegionRect(0, 0, 16, 16), destX: 8, destY: 12);
        // Cloned before Pack, because asking for Pixels afterwards would unpack the texture again.
        pixels = (byte[])t.Pixels.Clone();
        t.Pack();
        return t;
    }

    [Fact]
    public void Pixels_are_stored_bottom_row_first_and_upload_marks_the_change()
    {
        var t = Coded(3, 2);
        Assert.Equal(new Color32(2, 0, 7), t.GetPixel(2, 0));
        Assert.Equal(new Color32(1, 1, 7), t.GetPixel(1, 1));
        // Element x + y·W of the flat arrays, and the raw bytes, agree with (x, y).
        Assert.Equal(new Color32(0, 1, 7), t.GetPixels()[0 + 1 * 3]);
        // Pixel (0, 1) is element 3 of a texture 3 wide, so its four bytes begin at 12; Coded
        // gives no alpha and it reads as 255.
        Assert.Equal([0, 1, 7, 255], t.Pixels[12..16]);

        var version = t.Version;
        t.SetPixel(0, 1, new Color32(9, 9, 9, 0));
        t.Upload();
        // The SetPixel and the Upload together raise the version by one.
        Assert.Equal(version + 1, t.Version);
        Assert.Equal(new Color32(9, 9, 9, 0), t.GetPixels()[3]);

        // A 3 by 2 texture needs 6 colours, so an array of 5 is refused.
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color32[5]));
    }

    [Fact]
    public void A_packed_texture_holds_less_reads_out_whole_and_comes_back_for_good_when_its_array_is_asked_for()
    {
        var t = PackedArt(out var original);
        Assert.True(t.IsPacked);
        // The bound is 12288 / 4 = 3072 bytes, loose enough that the exact packed size may change.
        Assert.True(t.Bytes < original.Length / 4, $"packed to {t.Bytes} of {original.Length} bytes");
        Assert.Equal(original.Length, t.PixelBytes);

        // Readers that only copy leave it packed.
        var scratch = new byte[16];
        // The scratch holds 4 of the 3072 pixels; it goes in by ref so that a larger array can
        // take its place.
        Assert.Equal(original, t.ReadPixels(ref scratch).ToArray());
        // (13, 18) less the block's corner (8, 12) is (5, 6).
        Assert.Equal(new Color32(5, 6, 7), t.GetPixels()[13 + 18 * 64]);
        // A row is 64 * 4 = 256 bytes; reversing the order of the rows gives back the bottom-first
        // layout.
        Assert.Equal(original, t.GetBytesTopRowFirst().Chunk(64 * 4).Reverse().SelectMany(r => r));
        var copy = new PixelTexture(4, 4, "copy");
        copy.CopyFrom(t, new RegionRect(10, 20, 4, 4));
        // Pixel (1, 2) of the copy is (11, 22) in the source, and less (8, 12) that is the code
        // (3, 10).
        Assert.Equal(new Color32(3, 10, 7), copy.GetPixel(1, 2));
        Assert.True(t.IsPacked);

        // The array itself may be written into, so asking for it unpacks, and what is written stays.
        Assert.Equal(original, t.Pixels);
        Assert.False(t.IsPacked);
        t.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        Assert.Equal(new Color32(1, 2, 3, 4), t.GetPixels()[0]);
        // Once unpacked, the texture counts its full 12288 bytes again.
        Assert.Equal(original.Length, t.Bytes);

        // Pixels that would not shrink are left as they are.
        var noise = Coded(64, 48);
        // No two pixels here are alike, so packing gains nothing and Pack leaves the texture
        // usable as it was.
        noise.Pack();
        Assert.False(noise.IsPacked);
    }

    [Fact]
    public void Pixels_unpacked_ahead_go_to_the_next_copying_reader_once_and_the_texture_stays_packed()
    {
        var t = PackedArt(out var original);
        var packed = t.Bytes;
        var fetches = 0;
        // From here the texture may drop its packed bytes and call back for them when they are
        // needed; the counter shows when that happens.
        t.LetPackedGo(() =>
        {
            fetches++;
            return PackedCopy(original);
        });

        // The one fetch happens here, before a reader has asked for anything.
        t.UnpackAhead();
        Assert.Equal(1, fetches);
        Assert.True(t.IsPacked);
        Assert.True(t.Bytes >= original.Length, "the unpacked pixels count while they are held");
        // Taken without a fetch or a scratch of the reader's: a scratch too small for the pixels would not do.
        Assert.Equal(original, t.ReadPixels(Span<byte>.Empty).ToArray());
        Assert.Equal(1, fetches);
        Assert.True(t.Bytes < packed, "a let-go texture holds nothing once the reader took them");
        // The next reader reads them back as before.
        var scratch = new byte[original.Length];
        // The pixels held ahead are gone, so this read has to fetch the packed bytes a second time
        // and needs a scratch of full size.
        Assert.Equal(original, t.ReadPixels(scratch).ToArray());
        Assert.Equal(2, fetches);

        // Unpacked ahead and then asked for its array: the array is whole, and no later reader sees old pixels.
        t.UnpackAhead();
        // Writes into the array while pixels unpacked ahead are still held. If those were left in
        // place, the read below would return the old byte instead of 99.
        t.Pixels[0] = 99;
        Assert.False(t.IsPacked);
        Assert.Equal(99, t.ReadPixels(Span<byte>.Empty)[0]);
    }

    /// <summary>
    /// Rebuilds packed bytes through Pack itself, so they match the format the texture expects. The
    /// size is fixed at 64 by 48, so the pixels must come from PackedArt; PackedBytes is taken as
    /// present because that art does shrink.
    /// </summary>
    static byte[] PackedCopy(byte[] pixels)
    {
        var t = new PixelTexture(64, 48);
        pixels.CopyTo(t.Pixels, 0);
        t.Pack();
        return t.PackedBytes!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_made_packed_from_top_row_first_bytes_turns_its_rows_round(bool noise)
    {
        // The flat source shrinks and stays packed; the coded one does not, and must still come
        // out with the right pixels.
        var source = noise ? Coded(32, 24) : new PixelTexture(32, 24, "flat");
        // One odd pixel in the bottom row and one in the top row, at different x, so rows left
        // unturned would show up even in the flat texture.
        source.SetPixel(3, 0, new Color32(1, 2, 3));
        source.SetPixel(4, 23, new Color32(4, 5, 6));

        var t = PixelTexture.PackedFromTopRowFirst(32, 24, source.GetBytesTopRowFirst(), "made");
        Assert.Equal(!noise, t.IsPacked);
        Assert.Equal(source.GetPixels(), t.GetPixels());
        // A freshly made texture has its whole area waiting as a change, without a call to Upload.
        Assert.Equal(new RegionRect(0, 0, 32, 24), t.TakeChange());
        // 32 by 24 pixels need 3072 bytes, not 10.
        Assert.Throws<ArgumentException>(() => PixelTexture.PackedFromTopRowFirst(32, 24, new byte[10]));
    }

    /// <summary>
    /// Marks for a 10 by 10 texture and the one change they should leave. In the two-mark case the
    /// rectangles span x 1 to 3 and 6 to 8, y 1 to 3 and 4 to 7, so the union starts at (1, 1) and
    /// is 7 wide and 6 high.
    /// </summary>
    public static TheoryData<RegionRect[], RegionRect?> Changes => new()
    {
        { [], null },
        { [new(2, 3, 4, 5)], new RegionRect(2, 3, 4, 5) },
        // Two marks before a draw: one rectangle holding both.
        { [new(1, 1, 2, 2), new(6, 4, 2, 3)], new RegionRect(1, 1, 7, 6) },
        // Overhanging an edge keeps the part inside; wholly outside changes nothing.
        { [new(-3, 8, 5, 10)], new RegionRect(0, 8, 2, 2) },
        { [new(10, 0, 4, 4)], null },
        { [new(0, 0, 0, 5)], null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Marked_rectangles_add_up_to_one_change_that_is_taken_once(RegionRect[] marks, RegionRect? expected)
    {
        var t = new PixelTexture(10, 10);
        var version = t.Version;
        foreach (var m in marks) t.Upload(m);

        Assert.Equal(expected, t.TakeChange());
        // The version rises once per mark even when the marks merge into one change, and stays put
        // when the mark covers no pixel.
        Assert.Equal(expected is null ? version : version + marks.Length, t.Version);
        // Taking the change cleared it, so a second taker gets null.
        Assert.Null(t.TakeChange());
    }

    [Fact]
    public void A_plain_upload_after_a_small_one_marks_the_whole_texture()
    {
        var t = new PixelTexture(8, 4);
        t.Upload(new RegionRect(1, 1, 1, 1));
        // The earlier one-pixel mark must not narrow this one.
        t.Upload();
        Assert.Equal(new RegionRect(0, 0, 8, 4), t.TakeChange());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)] // would land on the next row's first pixel if unchecked
    [InlineData(0, 2)]
    [InlineData(0, -1)]
    public void Pixel_access_outside_the_texture_is_refused(int x, int y)
    {
        var t = Coded(3, 2);
        // Contains and both accessors have to agree on the same bounds.
        Assert.False(t.Contains(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(x, y, default));
    }

    [Fact]
    public void Top_row_first_bytes_are_turned_round_both_ways()
    {
        var t = Coded(2, 3);
        var topDown = t.GetBytesTopRowFirst();
        Assert.Equal([0, 2, 7, 255], topDown[0..4]); // the first pixel handed out is the top-left one
        // The last four bytes are the bottom-right pixel, (1, 0).
        Assert.Equal([1, 0, 7, 255], topDown[^4..]);

        var back = new PixelTexture(2, 3);
        back.SetBytesTopRowFirst(topDown);
        Assert.Equal(t.Pixels, back.Pixels);
        // 2 by 3 pixels need 24 bytes, so 8 are refused.
        Assert.Throws<ArgumentException>(() => back.SetBytesTopRowFirst(new byte[8]));
    }

    [Fact]
    public void Fill_sets_every_pixel()
    {
        var t = Coded(4, 3);
        t.Fill(new Color32(1, 2, 3, 4));
        Assert.All(t.GetPixels(), p => Assert.Equal(new Color32(1, 2, 3, 4), p));
    }

    [Theory]
    [InlineData(1, 1, 2, 2, 0, 0)]   // inside both
    [InlineData(2, 1, 5, 5, 1, 1)]   // overhangs the source's right and top edges
    [InlineData(-2, -1, 4, 4, 0, 0)] // starts left of and below the source
    [InlineData(0, 0, 6, 5, -2, -1)] // lands partly left of and below the destination
    [InlineData(0, 0, 3, 3, 4, 1)]   // lands partly beyond the destination's right edge
    [InlineData(0, 0, 2, 2, 9, 9)]   // lands wholly outside: nothing changes
    public void Region_copies_clip_to_both_textures(int ax, int ay, int aw, int ah, int destX, int destY)
    {
        var source = Coded(6, 5);
        var dest = new PixelTexture(5, 4, "dest");
        var untouched = new Color32(200, 200, 200, 200);
        // Coded pixels have blue 7 and alpha 255, so this colour cannot be mistaken for a copied
        // one.
        dest.Fill(untouched);

        dest.CopyFrom(source, new RegionRect(ax, ay, aw, ah), destX, destY);

        for (var y = 0; y < dest.Height; y++)
            for (var x = 0; x < dest.Width; x++)
            {
                // Works backwards from a destination pixel to the source pixel that should have
                // landed there. For the area (-2, -1, 4, 4) placed at (0, 0), destination (2, 1)
                // comes from source (0, 0), while destination (0, 0) would come from (-2, -1) and
                // so stays untouched: clipping must not slide the pixels towards the corner.
                int sx = ax + x - destX, sy = ay + y - destY;
                var inArea = sx >= ax && sx < ax + aw && sy >= ay && sy < ay + ah;
                var expected = inArea && source.Contains(sx, sy) ? source.GetPixel(sx, sy) : untouched;
                Assert.True(expected == dest.GetPixel(x, y), $"dest pixel ({x}, {y})");
            }
    }

    [Fact]
    public void A_copied_region_is_a_new_texture_with_the_outside_in_the_given_colour()
    {
        var source = Coded(4, 4);
        // The region spans x 2 to 4 and y 3 to 4, but the source ends at x = 3 and y = 3, so just
        // two of its six pixels are real.
        var copy = source.Copy(new RegionRect(2, 3, 3, 2), "part", new Color32(0, 0, 0, 255));
        Assert.Equal((3, 2, "part"), (copy.Width, copy.Height, copy.Name));
        Assert.Equal(new Color32(3, 3, 7), copy.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), copy.GetPixel(2, 0)); // x = 4 is beyond the source
        Assert.Equal(new Color32(0, 0, 0, 255), copy.GetPixel(0, 1)); // y = 4 is beyond the source
        // Changing the source afterwards must leave the copy alone, as it owns its pixels.
        source.SetPixel(2, 3, default);
        Assert.Equal(new Color32(2, 3, 7), copy.GetPixel(0, 0));
    }
}

/// <summary>
/// Covers pictures given a ready texture, lazy ones that run a maker on the first read of Texture,
/// and the cache that shares lazy pictures by key.
/// </summary>
public class PictureTests
{
    [Fact]
    public void A_picture_shows_a_region_of_its_texture_with_a_pivot()
    {
        var texture = new PixelTexture(64, 32, "atlas");
        var p = new Picture(texture, "paw", new RegionRect(16, 8, 32, 16), new Vector2(0, 1));
        Assert.Same(texture, p.Texture);
        Assert.Equal((32, 16), (p.Width, p.Height));
        Assert.Equal(new Vector2(0, 1), p.Pivot);
        // The plain constructor centres the pivot, while Whole puts it at zero.
        Assert.Equal(new Vector2(0.5f), new Picture(texture).Pivot);
        Assert.Equal(Vector2.Zero, Picture.Whole(texture).Pivot);
        Assert.Equal(new RegionRect(0, 0, 64, 32), Picture.Whole(texture).Region);
    }

    /// <summary>
    /// Besides negative starts, these catch far edges just past a 64 by 32 texture, such as 60 + 5
    /// = 65, and a region with no width.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 0, 65, 32)]
    [InlineData(60, 0, 5, 5)]
    [InlineData(0, 30, 5, 5)]
    [InlineData(0, 0, 0, 5)]
    public void A_region_outside_the_texture_is_refused(int x, int y, int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(new PixelTexture(64, 32), "bad", new RegionRect(x, y, w, h)));

    [Fact]
    public async Task A_lazy_picture_is_made_once_on_first_use_even_when_threads_race_for_it()
    {
        var made = 0;
        using var gate = new ManualResetEventSlim();
        // The size is stated up front, so the picture can exist without its texture.
        var picture = new Picture(8, 8, () =>
        {
            Interlocked.Increment(ref made);
            gate.Wait(); // hold the first maker so the other threads arrive while it works
            return new PixelTexture(8, 8, "late");
        }, "late");
        Assert.False(picture.IsMade);
        Assert.Equal(0, made);

        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => picture.Texture)).ToArray();
        // Opening the gate before a maker is inside would let it finish alone and leave no race to
        // test.
        SpinWait.SpinUntil(() => Volatile.Read(ref made) > 0);
        gate.Set();
        await Task.WhenAll(readers);

        Assert.Equal(1, made);
        Assert.True(picture.IsMade);
        Assert.All(readers, r => Assert.Same(readers[0].Result, r.Result));
    }

    [Fact]
    public void A_lazy_picture_made_smaller_than_its_region_is_reported()
    {
        // The maker returns a texture 4 wide for a region 8 wide; this can come to light only when
        // the texture is read.
        var picture = new Picture(8, 8, () => new PixelTexture(4, 8), "small");
        Assert.Throws<InvalidOperationException>(() => picture.Texture);
    }

    [Fact]
    public void The_cache_gives_one_picture_per_key_and_makes_only_what_is_used()
    {
        var cache = new PictureCache();
        var makes = new Dictionary<string, int>();
        Picture Ask(string key) => cache.Get(key, 4, 4, () =>
        {
            // The lock is needed because makers may run on the threads of the parallel loop below.
            lock (makes) makes[key] = makes.GetValueOrDefault(key) + 1;
            return new PixelTexture(4, 4, key);
        });

        // Getting 200 pictures runs no maker, since none of their textures is read yet.
        var shapes = Enumerable.Range(0, 200).Select(i => Ask($"shape{i}")).ToArray();
        Assert.Equal(0, cache.MadeCount);
        Assert.Same(shapes[3], Ask("shape3"));

        Parallel.For(0, 16, _ => Assert.Equal(4, Ask("shape3").Texture.Width));
        Assert.Equal("shape3", shapes[3].Texture.Name);
        // Repeated asks added no entries, and just the one texture that was read has been made.
        Assert.Equal((200, 1), (cache.Count, cache.MadeCount));
        Assert.Equal(1, makes["shape3"]);
        Assert.True(cache.TryGet("shape3", out var found) && found == shapes[3]);
    }
}
