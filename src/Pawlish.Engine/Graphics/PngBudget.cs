using System.Buffers.Binary;
using System.IO.Compression;

namespace Pawlish.Engine;

/// <summary>
/// Whether a PNG file's compressed picture data inflates to no more than its header promises: one filter byte
/// and the packed pixels of every row (of every pass when interlaced), for its size, bit depth and colour type.
/// A small file can hide data that inflates a thousand times over; a decoder that inflates all of it before it
/// looks takes that much memory. This reads through the data once, a piece at a time, and stops as soon as it
/// has more than the budget, so asking costs a few kilobytes whatever the file holds.
/// </summary>
public static class PngBudget
{
    // Adam7's passes: first column and row, then the steps between them.
    static readonly (int X, int Y, int Dx, int Dy)[] Passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// False, with why, when the PNG in <paramref name="png"/> holds more picture data than its header promises,
    /// or compressed data that does not inflate (a lenient decoder could inflate on where this reader stops).
    /// True for anything else, damaged otherwise or not a PNG at all: judging those is the decoder's part.
    /// </summary>
    public static bool Fits(Stream png, out string problem)
    {
        problem = "";
        Span<byte> head = stackalloc byte[8];
        if (!ReadExactly(png, head) || !PngCodec.IsPng(head)) return true;
        if (!NextChunk(png, out var length, out var type) || !type.SequenceEqual("IHDR"u8) || length != 13) return true;
        Span<byte> header = stackalloc byte[13];
        if (!ReadExactly(png, header) || Budget(header) is not { } budget) return true;
        if (!Skip(png, 4)) return true;
        while (NextChunk(png, out length, out type))
        {
            if (type.SequenceEqual("IDAT"u8)) return Inflates(new DataChunks(png, length), budget, out problem);
            if (!Skip(png, length + 4L)) return true;
        }
        return true;
    }

    static bool Inflates(DataChunks data, long budget, out string problem)
    {
        problem = "";
        // The two bytes of the zlib header are passed over unread: a decoder that does not check them (the window
        // size, say) would inflate data that a stricter reader here gave up on at once.
        Span<byte> zlibHeader = stackalloc byte[2];
        if (!ReadExactly(data, zlibHeader)) return true;
        try
        {
            using var inflated = new DeflateStream(data, CompressionMode.Decompress);
            var total = 0L;
            var scratch = new byte[16 * 1024];
            for (int n; (n = inflated.Read(scratch)) > 0;)
            {
                total += n;
                if (total > budget)
                {
                    problem = $"the picture data is damaged: it holds more than the {budget} bytes its header promises";
                    return false;
                }
            }
            return true;
        }
        catch (InvalidDataException)
        {
            problem = "the picture data is damaged: its compressed data does not inflate";
            return false;
        }
    }

    /// <summary>The bytes the picture's rows take when inflated, or null for a header no decoder takes.</summary>
    static long? Budget(ReadOnlySpan<byte> header)
    {
        long width = BinaryPrimitives.ReadUInt32BigEndian(header);
        long height = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int depth = header[8];
        int channels = header[9] switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        // Sides this long are beyond every decoder's limit, which refuses them from the header alone.
        if (width is 0 or > 1 << 24 || height is 0 or > 1 << 24 || channels == 0 || depth is not (1 or 2 or 4 or 8 or 16)) return null;
        long Rows(long w, long h) => w == 0 || h == 0 ? 0 : h * (1 + (w * channels * depth + 7) / 8);
        if (header[12] == 0) return Rows(width, height);
        var total = 0L;
        foreach (var (x, y, dx, dy) in Passes) total += Rows((width - x + dx - 1) / dx, (height - y + dy - 1) / dy);
        return total;
    }

    static bool NextChunk(Stream png, out long length, out ReadOnlySpan<byte> type)
    {
        var head = new byte[8];
        type = default;
        length = 0;
        if (!ReadExactly(png, head)) return false;
        length = BinaryPrimitives.ReadUInt32BigEndian(head);
        type = head.AsSpan(4);
        return true;
    }

    static bool ReadExactly(Stream s, Span<byte> into) => s.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;

    static bool Skip(Stream s, long count)
    {
        if (s.CanSeek)
        {
            if (s.Position + count > s.Length) return false;
            s.Seek(count, SeekOrigin.Current);
            return true;
        }
        var scratch = new byte[4096];
        for (int n; count > 0; count -= n)
            if ((n = s.Read(scratch, 0, (int)Math.Min(count, scratch.Length))) == 0) return false;
        return true;
    }

    /// <summary>
    /// The payloads of the file's data chunks, from the first to the end chunk, as one stream. Data chunks must
    /// follow one another, but a decoder that gathers every one of them would inflate those beyond another
    /// chunk too, so they count as well.
    /// </summary>
    sealed class DataChunks(Stream png, long first) : Stream
    {
        long _left = first;

        public override int Read(Span<byte> buffer)
        {
            while (_left == 0)
            {
                // The checksum of the chunk just read, then the next chunk: more data, another chunk, or the end.
                if (!Skip(png, 4) || !NextChunk(png, out var length, out var type) || type.SequenceEqual("IEND"u8)) return 0;
                if (type.SequenceEqual("IDAT"u8)) _left = length;
                else if (!Skip(png, length)) return 0;
            }
            var n = png.Read(buffer[..(int)Math.Min(buffer.Length, _left)]);
            _left -= n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
