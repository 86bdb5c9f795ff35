using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Pawlish.Engine;

/// <summary>
/// Turns image files into textures and textures into PNG files, bottom row first like <see cref="PixelTexture"/>.
/// Decoding reads PNG only and refuses pictures larger than a pixel limit before it allocates them, and data
/// that inflates to more than the picture's rows (see <see cref="PngBudget"/>) before the decoder takes it. Every
/// picture the game reads is a PNG (promotion tiles, its own photographs), and the decoder's other readers are
/// not safe on damaged input: a JPEG with one wrong segment length never returns. Managed code and the
/// runtime's own zlib, safe on any thread.
/// </summary>
public static class PngCodec
{
    /// <summary>Largest picture decoded by default: 8192 pixels a side and 32 million pixels in all.</summary>
    public const int DefaultMaxSide = 8192;
    public const long DefaultMaxPixels = 32L * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start with the PNG file signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>Reads width and height from a PNG's header without decoding; false when it is no PNG.</summary>
    public static bool TryReadSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (!IsPng(data)) return false;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0) return false;
            (width, height) = (i.Width, i.Height);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// Decodes a picture file into RGBA. Returns null with a reason when the bytes are no picture or the
    /// picture is larger than the limits.
    /// </summary>
    public static PixelTexture? Decode(byte[] data, out string problem, string name = "", int maxSide = DefaultMaxSide, long maxPixels = DefaultMaxPixels)
    {
        if (!TryReadSize(data, out var w, out var h))
        {
            problem = "not a PNG picture";
            return null;
        }
        if (w > maxSide || h > maxSide || (long)w * h > maxPixels)
        {
            problem = $"picture of {w}×{h} pixels is larger than the limit";
            return null;
        }
        // The decoder inflates all the data it is given before it looks at it: the header's promise is held first.
        if (!PngBudget.Fits(new MemoryStream(data, writable: false), out problem)) return null;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException or NullReferenceException)
        {
            problem = "the picture data is damaged: " + e.Message;
            return null;
        }
        if (image.Width != w || image.Height != h || image.Data.Length < w * h * 4)
        {
            problem = "the picture data is damaged";
            return null;
        }
        var texture = new PixelTexture(w, h, name);
        FlipRows(image.Data, texture.Pixels, w, h);
        texture.Upload();
        problem = "";
        return texture;
    }

    /// <summary>Encodes the texture's pixels (straight alpha) as a PNG file.</summary>
    public static byte[] Encode(PixelTexture texture) => Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>Encodes RGBA pixels given bottom row first as a PNG file.</summary>
    public static byte[] Encode(byte[] rgbaBottomFirst, int width, int height)
    {
        using var stream = new MemoryStream();
        Write(stream, rgbaBottomFirst, width, height);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes RGBA pixels given bottom row first to the stream as a PNG file, a row at a time: a photo goes
    /// to its file through a few rows of memory and the compressor's window, with no whole-picture copy.
    /// Each row takes the filter that leaves the smallest sum of differences, as common encoders do.
    /// </summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgbaBottomFirst, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgbaBottomFirst.Length != (long)width * height * 4)
            throw new ArgumentException($"{rgbaBottomFirst.Length} bytes for {width}×{height} RGBA pixels");
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        PngChunks.Write(output, "IHDR"u8, header);
        var row = width * 4;
        var filtered = new byte[5 * (row + 1)];
        using (var data = new PngChunks.DataStream(output))
        using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            var above = ReadOnlySpan<byte>.Empty;
            for (var y = height - 1; y >= 0; y--)
            {
                var line = rgbaBottomFirst.Slice(y * row, row);
                zlib.Write(PngFilters.Best(line, above, filtered));
                above = line;
            }
        }
        PngChunks.Write(output, "IEND"u8, []);
    }

    // Files store the top row first; textures the bottom row first.
    static void FlipRows(byte[] from, byte[] to, int width, int height)
    {
        var row = width * 4;
        for (var y = 0; y < height; y++)
            Buffer.BlockCopy(from, y * row, to, (height - 1 - y) * row, row);
    }
}
