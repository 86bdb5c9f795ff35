/*
 * Checks PngCodec both ways: pixels must survive encoding or streaming and then decoding, and bad
 * input must give no texture and a reason. Valid pictures come from the codec itself, while
 * HandMadePng supplies colour types, interlacing and surplus data. StbImageSharp serves as a
 * second reader for the row order, and StbImageWriteSharp makes the JPEG that must be turned away.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class PngCodecTests
{
    [Fact]
    public void Encoding_and_decoding_keep_every_pixel_with_alpha_and_the_bottom_row_first()
    {
        // Unequal sides make a swap of width and height visible, and the colour formulas give each
        // pixel its own value, so a flipped or shifted row cannot pass.
        var source = new PixelTexture(5, 3, "paw");
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
                source.SetPixel(x, y, new Color32((byte)(x * 50), (byte)(y * 100), (byte)(x + y), (byte)(255 - x * 40)));

        var png = PngCodec.Encode(source);
        var back = PngCodec.Decode(png, out var problem, "back");

        Assert.Equal("", problem);
        Assert.NotNull(back);
        Assert.Equal((5, 3, "back"), (back.Width, back.Height, back.Name));
        Assert.Equal(source.Pixels, back.Pixels);
        // The size can be read from the file's bytes without decoding them to a texture, and must
        // agree with the decoded one.
        Assert.True(PngCodec.TryReadSize(png, out var w, out var h));
        Assert.Equal((5, 3), (w, h));
        // Decoded without our row flip, the file's first pixel is the texture's top-left one (x 0, y 2).
        var file = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(source.GetPixel(0, 2), new Color32(file.Data[0], file.Data[1], file.Data[2], file.Data[3]));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 200)]
    [InlineData(540, 960)]
    public void A_picture_streamed_to_a_file_row_by_row_decodes_to_every_pixel(int w, int h)
    {
        // Noise, flat runs and gradients, so every row filter gets its turn, and a photo's size spans many data chunks.
        var source = new PixelTexture(w, h, "photo");
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var random = new Random(5);
        // The pattern changes every 40 rows: rows 0 to 39 are noise, 40 to 79 flat, 80 to 119 a
        // gradient, then noise again. The 200-row case has five such bands; the 1 × 1 case is a
        // single noise pixel.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                source.SetPixel(x, y, (y / 40 % 3) switch
                {
                    0 => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                    1 => new Color32(200, 120, 40),
                    _ => new Color32((byte)x, (byte)(x + y), (byte)y, (byte)(255 - x)),
                });
        using var file = new MemoryStream();

        PngCodec.Write(file, source.Pixels, w, h);

        var back = PngCodec.Decode(file.ToArray(), out var problem);
        Assert.Equal("", problem);
        Assert.Equal(source.Pixels, back!.Pixels);
    }

    [Theory]
    [InlineData(64, 64, 64, 10_000, true)]
    [InlineData(65, 1, 64, 10_000, false)]
    [InlineData(1, 65, 64, 10_000, false)]
    [InlineData(50, 50, 64, 2_499, false)]
    public void Pictures_over_the_limits_are_refused_before_decoding(int w, int h, int maxSide, long maxPixels, bool accepted)
    {
        // The limits are inclusive and apply separately: 64 × 64 fits a side limit of 64, 65 fails
        // on either side, and 50 × 50 is 2,500 pixels, one more than the 2,499 allowed.
        var png = PngCodec.Encode(new PixelTexture(w, h));

        var texture = PngCodec.Decode(png, out var problem, maxSide: maxSide, maxPixels: maxPixels);

        Assert.Equal(accepted, texture is not null);
        Assert.Equal(accepted, problem == "");
    }

    [Fact]
    public void Damaged_data_gives_no_texture()
    {
        var png = PngCodec.Encode(new PixelTexture(16, 16));
        // Half the file keeps the PNG signature but loses its end, so it gets past a check of the
        // first bytes, unlike the noise, the empty array and the GIF text.
        var cut = png[..(png.Length / 2)];
        var noise = new byte[300];
        new Random(7).NextBytes(noise);

        foreach (var data in new[] { cut, noise, [], "GIF89a"u8.ToArray() })
        {
            Assert.Null(PngCodec.Decode(data, out var problem));
            Assert.NotEqual("", problem);
        }
    }

    /// <summary>Colour type, bit depth, interlacing and odd sizes, each with exactly its rows' data, then one byte more.</summary>
    [Theory]
    [InlineData(13, 7, 6, 8, false, false)]
    [InlineData(13, 7, 6, 16, true, false)]
    [InlineData(1, 1, 6, 8, true, false)]
    [InlineData(3, 9, 0, 1, true, false)]
    [InlineData(17, 5, 0, 16, false, false)]
    [InlineData(9, 9, 2, 8, true, false)]
    [InlineData(11, 3, 3, 4, false, false)]
    [InlineData(5, 12, 4, 8, true, false)]
    [InlineData(40, 30, 6, 8, false, true)]
    public void Data_beyond_what_the_header_promises_is_refused_as_damaged(int w, int h, byte colourType, byte depth, bool interlaced, bool textBetween)
    {
        // The exact file must decode first; otherwise the refusal below could come from an
        // unsupported format and not from the extra byte.
        var exact = PngCodec.Decode(HandMadePng.Make(w, h, colourType, depth, interlaced, textBetweenData: textBetween), out var problem);
        Assert.True(exact is not null, problem);
        Assert.Equal((w, h), (exact.Width, exact.Height));

        // The extra byte is added before compression, so the file is still well formed and only
        // the inflated length is wrong.
        Assert.Null(PngCodec.Decode(HandMadePng.Make(w, h, colourType, depth, interlaced, extraBytes: 1, textBetweenData: textBetween), out problem));
        Assert.StartsWith("the picture data is damaged: it holds more than the", problem);
    }

    [Fact]
    public void A_small_file_whose_data_inflates_far_past_its_rows_is_refused()
    {
        // 1024 × 1024 promises 4 MB of rows; its 64 KB of compressed data inflates to 68 MB.
        var bomb = HandMadePng.Make(1024, 1024, 6, 8, false, extraBytes: 64 * 1024 * 1024);
        // Makes sure the file really is small, so the refusal has to come from what it inflates to
        // and not from its own size.
        Assert.InRange(bomb.Length, 1, 200 * 1024);

        Assert.Null(PngCodec.Decode(bomb, out var problem));
        // Each row takes one filter byte and 1024 × 4 = 4096 colour bytes, so 1024 rows promise
        // 4,195,328 bytes.
        Assert.Equal($"the picture data is damaged: it holds more than the {1024 * (1 + 4096)} bytes its header promises", problem);

        // A zlib header announcing a window larger than zlib allows: a strict reader stops at once, the decoder reads on.
        Assert.Null(PngCodec.Decode(HandMadePng.WithZlibHeader(bomb, 0xF8, 0x00), out problem));
        Assert.StartsWith("the picture data is damaged: it holds more than", problem);
    }

    [Fact]
    public async Task Other_formats_are_refused_before_decoding_even_when_damaged()
    {
        var jpeg = Jpeg(new PixelTexture(16, 16));
        // The bytes changed below are the length of the segment that follows this marker, so the
        // test first makes sure the marker is where it expects it.
        Assert.True(jpeg is [0xFF, 0xD8, 0xFF, 0xE0, ..]);
        var damaged = (byte[])jpeg.Clone();
        // A header segment announced far longer than the file: the decoder's JPEG reader never returns on it.
        (damaged[4], damaged[5]) = (0x68, 0x10);

        foreach (var data in new[] { jpeg, damaged })
        {
            // Decoding runs on another thread so that the time limit can fail the test if it never
            // returns. The word "decoded" stands for an unwanted success, which then shows in the
            // assertion's message.
            var texture = await Task.Run(() => PngCodec.Decode(data, out var problem) is null ? problem : "decoded")
                .WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal("not a PNG picture", texture);
        }
    }

    /// <summary>
    /// Encodes the texture as a JPEG at quality 90. Row order is ignored, as the tests look only at
    /// the format and never at the pixels.
    /// </summary>
    static byte[] Jpeg(PixelTexture texture)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(texture.Pixels, texture.Width, texture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }
}
