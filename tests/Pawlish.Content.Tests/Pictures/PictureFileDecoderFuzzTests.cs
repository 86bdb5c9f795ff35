/*
 * Checks PictureFileDecoder on pictures made in memory, so no sample files are needed. Gradient
 * paints a texture, Jpeg and Png encode it, and the tests decode the bytes as they are or change
 * some first: WithOrientation inserts an EXIF segment, SetPngSize and SetJpegSize overwrite the
 * announced size, and Mutations derives the damaged copies from a fixed random seed. LengthFields
 * tells Mutations where the segment or chunk lengths lie. One static decoder is shared, also by
 * the parallel run over the damaged copies, so its calls must not disturb one another.
 */
using Pawlish.Content.Pictures;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Platform;

namespace Pawlish.Content.Tests.Pictures;

/// <summary>
/// The decoder for files a player brings, fed valid pictures and thousands of damaged copies of them: every
/// call must come back, within a bound, with a picture of the announced size or with a reason, and never throw.
/// </summary>
public class PictureFileDecoderFuzzTests
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    static readonly PictureFileDecoder Decoder = new();

    /// <summary>
    /// Red follows x and green follows y, so a flipped or mirrored result shows in the corner
    /// pixels. At 40 × 30 the far corner is (39 × 6, 29 × 8) = (234, 232). At 48 × 36 the byte
    /// casts wrap, 43 × 6 = 258 becoming 2, which does not matter to a test that looks only at the
    /// size.
    /// </summary>
    static PixelTexture Gradient(int w, int h)
    {
        var t = new PixelTexture(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 6), (byte)(y * 8), 180));
        return t;
    }

    /// <summary>
    /// The writer takes rows from the top down while the texture keeps the bottom row first;
    /// handing over the rows as stored would turn the JPEG upside down.
    /// </summary>
    static byte[] Jpeg(PixelTexture texture)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(texture.GetBytesTopRowFirst(), texture.Width, texture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    static byte[] Png(PixelTexture texture) => PngCodec.Encode(texture);

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void Valid_pictures_decode_bottom_row_first_and_fit_a_largest_side(string kind)
    {
        var source = Gradient(40, 30);
        var data = kind == "png" ? Png(source) : Jpeg(source);

        var whole = Decoder.Decode(data, out var problem, "p");
        Assert.True(whole is not null, problem);
        Assert.Equal((40, 30), (whole.Width, whole.Height));
        // The bottom-left pixel of the source is (0, 0, 180); JPEG keeps it within a few steps.
        var corner = whole.GetPixel(0, 0);
        Assert.InRange(corner.R, 0, 12);
        Assert.InRange(corner.B, 168, 192);
        // Green is 232 here in the source and 0 in the bottom row, so 200 leaves room for JPEG
        // loss and still catches a picture read upside down.
        Assert.True(whole.GetPixel(39, 29).G > 200);

        // The longer side, 40, is brought to 20, and the same half makes 15 of 30.
        var fitted = Decoder.Decode(data, out _, "p", fitSide: 20)!;
        Assert.Equal((20, 15), (fitted.Width, fitted.Height));
    }

    [Theory]
    [InlineData(13, 7, 6, 8, false)]
    [InlineData(13, 7, 6, 16, true)]
    [InlineData(11, 3, 3, 4, false)]
    [InlineData(9, 9, 0, 2, true)]
    public void A_png_with_more_data_than_its_rows_is_refused_whole_and_as_a_thumbnail(int w, int h, byte colourType, byte depth, bool interlaced)
    {
        var path = Path.Combine(Path.GetTempPath(), $"pawlish-budget-{Guid.NewGuid():N}.png");
        try
        {
            // No extra data is the control case; a single byte is the smallest excess and 4 << 20
            // bytes (4 MiB) a large one, and both must be refused with the same reason.
            foreach (var (extra, accepted) in new[] { (0, true), (1, false), (4 << 20, false) })
            {
                var png = HandMadePng.Make(w, h, colourType, depth, interlaced, extra);
                File.WriteAllBytes(path, png);
                // Closed at the end of each round, before the next round rewrites the file and
                // before the finally block deletes it.
                using var file = OutsideFile.Open(path, png.Length, out _)!;

                var whole = Decoder.Decode(png, out var problem);
                // The thumbnail is read from the open file while Decode gets the whole array, so
                // the limit has to hold on both ways in.
                var thumbnail = Decoder.Thumbnail(file, 8, 8, out var thumbnailProblem);

                Assert.True(accepted == whole is not null, problem);
                Assert.True(accepted == thumbnail is not null, thumbnailProblem);
                if (!accepted) Assert.All([problem, thumbnailProblem], p => Assert.StartsWith("the picture data is damaged: it holds more than", p));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>EXIF orientation → where the source's top-left corner ends up, seen top-left first (x, y).</summary>
    [Theory]
    [InlineData(1, 40, 30, 0, 0)]
    [InlineData(3, 40, 30, 39, 29)]
    [InlineData(6, 30, 40, 29, 0)]
    [InlineData(8, 30, 40, 0, 39)]
    public void A_camera_jpeg_is_turned_upright_by_its_exif_orientation(int orientation, int w, int h, int cornerX, int cornerY)
    {
        var source = new PixelTexture(40, 30);
        source.Fill(new Color32(20, 20, 200));
        // A red block at the picture's top-left (the texture keeps the bottom row first).
        for (var y = 22; y < 30; y++)
            for (var x = 0; x < 8; x++)
                source.SetPixel(x, y, new Color32(230, 20, 20));
        var jpeg = WithOrientation(Jpeg(source), orientation);

        var turned = Decoder.Decode(jpeg, out var problem)!;

        Assert.True(turned is not null, problem);
        Assert.Equal((w, h), (turned.Width, turned.Height));
        // cornerY counts from the top and GetPixel from the bottom, hence the flip: orientation 6
        // expects (29, 0), which is read at (29, 40 - 1 - 0) = (29, 39).
        var corner = turned.GetPixel(cornerX, h - 1 - cornerY);
        Assert.True(corner.R > 180 && corner.B < 80, $"the corner is {corner}");
    }

    /// <summary>Puts an EXIF segment holding only the orientation right after the start of the JPEG.</summary>
    static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        // The segment's length, 0x22 = 34, counts its own two bytes and everything after them,
        // that is all 36 bytes but the leading marker. Adding or removing a byte here means
        // changing it too.
        byte[] exif =
        [
            0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0x00, 0x2A, 0x00, 0x00, 0x00, 0x08,
            0x00, 0x01, 0x01, 0x12, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, (byte)orientation, 0x00, 0x00,
            0x00, 0x00, 0x00, 0x00,
        ];
        return [.. jpeg[..2], .. exif, .. jpeg[2..]];
    }

    [Fact]
    public void Files_that_are_no_png_or_jpeg_and_pictures_over_the_limits_are_refused()
    {
        Assert.Null(Decoder.Decode("GIF89a not really"u8.ToArray(), out var problem));
        Assert.Equal("not a PNG or JPEG picture", problem);
        Assert.Null(Decoder.Decode([], out _));

        var png = Png(Gradient(8, 8));
        // The helper renews the header's checksum as well, so the size alone is left to object to.
        // 9000 × 10 is few pixels, which makes this a test of the side length.
        SetPngSize(png, 9000, 10);
        Assert.Null(Decoder.Decode(png, out problem));
        Assert.Contains("larger than the limit", problem);

        var jpeg = Jpeg(Gradient(8, 8));
        // JPEG sizes are 16-bit fields, so 60000 still fits below their maximum of 65535.
        SetJpegSize(jpeg, 60000, 60000);
        Assert.Null(Decoder.Decode(jpeg, out problem));
        Assert.Contains("larger than the limit", problem);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public async Task Damaged_copies_always_come_back_with_a_picture_or_a_reason(string kind)
    {
        var source = Gradient(48, 36);
        var original = kind == "png" ? Png(source) : Jpeg(source);
        // Made into a list before the parallel run, because the generator is lazy and draws from
        // one Random, which must not be used from several threads. The fixed seeds make a failing
        // case come back on the next run.
        var cases = Mutations(original, new Random(kind == "png" ? 11 : 12)).ToList();
        Assert.True(cases.Count > 1000);

        // The work runs off the test's own thread so that WaitAsync can end the test with a
        // TimeoutException if a copy makes the decoder hang. Each case returns a text, exceptions
        // included, so one failure does not hide the others.
        var outcomes = await Task.Run(() => cases.AsParallel().Select(c =>
        {
            try
            {
                var texture = Decoder.Decode(c.Data, out var problem, fitSide: c.Fit);
                if (texture is null) return problem.Length > 0 ? "refused" : $"{c.Label}: refused without a reason";
                var longest = Math.Max(texture.Width, texture.Height);
                return longest > 0 && (c.Fit == 0 || longest <= c.Fit) ? "decoded" : $"{c.Label}: decoded at {texture.Width}×{texture.Height}";
            }
            catch (Exception e)
            {
                return $"{c.Label}: threw {e.GetType().Name}: {e.Message}";
            }
        }).ToList()).WaitAsync(TimeSpan.FromSeconds(120));

        Assert.DoesNotContain(outcomes, o => o is not ("refused" or "decoded"));
        // Guards the test itself: if nothing was refused, the damage never reached the decoder.
        Assert.Contains("refused", outcomes);
    }

    [Fact]
    public async Task The_jpeg_header_that_never_returned_from_the_old_reader_is_refused_at_once()
    {
        // In this file bytes 2 and 3 are the first segment's marker and bytes 4 and 5 its length,
        // which becomes 0x6810 = 26640.
        var damaged = Jpeg(Gradient(16, 16));
        // The first segment announced far longer than the file.
        (damaged[4], damaged[5]) = (0x68, 0x10);

        var result = await Task.Run(() => Decoder.Decode(damaged, out var problem) is null ? problem : "decoded").WaitAsync(Bound);

        Assert.NotEqual("decoded", result);
    }

    sealed record Mutation(string Label, byte[] Data, int Fit);

    /// <summary>Truncations, random byte changes, and broken lengths of every JPEG segment or PNG chunk.</summary>
    static IEnumerable<Mutation> Mutations(byte[] original, Random random)
    {
        // Yields about 150 cuts whatever the size: a file of 3000 bytes is cut every 20 bytes. The
        // first cut is the empty file.
        for (var length = 0; length < original.Length; length += Math.Max(1, original.Length / 150))
            yield return new($"cut at {length}", original[..length], 0);
        for (var i = 0; i < 900; i++)
        {
            var data = (byte[])original.Clone();
            // One to eight writes; two may hit the same place or write the value already there, so
            // a copy can come out less damaged than planned, or not at all.
            var changes = 1 + random.Next(8);
            for (var k = 0; k < changes; k++) data[random.Next(data.Length)] = (byte)random.Next(256);
            yield return new($"random change {i}", data, i % 3 == 0 ? 16 : 0);
        }
        // The values are the edges of a 16-bit length: zero, too short to cover the field itself,
        // just covering it, one full byte, and the largest signed and unsigned numbers.
        foreach (var at in LengthFields(original))
            foreach (var value in new[] { 0x0000, 0x0001, 0x0002, 0x00FF, 0x7FFF, 0xFFFF })
            {
                var data = (byte[])original.Clone();
                data[at] = (byte)(value >> 8);
                data[at + 1] = (byte)value;
                yield return new($"length at {at} set to {value:X4}", data, 0);
            }
    }

    /// <summary>Where the two low bytes of each length field are: JPEG segment lengths, PNG chunk lengths.</summary>
    static IEnumerable<int> LengthFields(byte[] data)
    {
        if (PngCodec.IsPng(data))
        {
            // Starts after the 8-byte signature. A chunk is length, type, data and checksum, so
            // the step is 12 plus the data length: the header chunk at 8 holds 13 bytes, yields
            // 10, and the next chunk starts at 33. The walk trusts the lengths it reads, so give
            // it only an intact file.
            for (var at = 8; at + 8 <= data.Length;)
            {
                var length = (data[at] << 24) | (data[at + 1] << 16) | (data[at + 2] << 8) | data[at + 3];
                yield return at + 2;
                at += 12 + length;
            }
            yield break;
        }
        for (var at = 2; at + 4 <= data.Length && data[at] == 0xFF;)
        {
            var marker = data[at + 1];
            // 0xDA starts the scan, after which compressed data follows instead of a chain of
            // segments, so the walk ends there.
            if (marker == 0xDA) yield break;
            yield return at + 2;
            // A JPEG length counts its own two bytes but not the marker, hence 2 and not 4.
            at += 2 + ((data[at + 2] << 8) | data[at + 3]);
        }
    }

    internal static void SetPngSize(byte[] png, int w, int h)
    {
        // IHDR's data starts at 16; its CRC covers the type and the data.
        WriteBigEndian(png, 16, w);
        WriteBigEndian(png, 20, h);
        // Must come after both sizes are written, since the checksum is taken over them.
        WriteBigEndian(png, 29, (int)Crc32(png.AsSpan(12, 17)));
    }

    static void SetJpegSize(byte[] jpeg, int w, int h)
    {
        for (var at = 2; at + 9 < jpeg.Length && jpeg[at] == 0xFF;)
        {
            // These markers open a frame header, which keeps the height before the width, after
            // the length and one byte of sample precision.
            if (jpeg[at + 1] is 0xC0 or 0xC1 or 0xC2)
            {
                (jpeg[at + 5], jpeg[at + 6]) = ((byte)(h >> 8), (byte)h);
                (jpeg[at + 7], jpeg[at + 8]) = ((byte)(w >> 8), (byte)w);
                return;
            }
            at += 2 + ((jpeg[at + 2] << 8) | jpeg[at + 3]);
        }
        // Without this a JPEG left unchanged would be decoded and the test would fail for a
        // misleading reason.
        throw new InvalidOperationException("no frame header in the JPEG");
    }

    static void WriteBigEndian(byte[] data, int at, int value)
    {
        data[at] = (byte)(value >> 24);
        data[at + 1] = (byte)(value >> 16);
        data[at + 2] = (byte)(value >> 8);
        data[at + 3] = (byte)value;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit: start with all ones, shift right, fold in
    /// the polynomial when a one falls out, and invert at the end.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
