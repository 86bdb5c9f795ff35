using System.Buffers.Binary;
using System.IO.Compression;

namespace Pawlish.Engine.Tests.Platform;

/// <summary>
/// PNG files put together byte by byte, of any colour type, bit depth and interlacing, all pixels zero, with
/// as much inflated data as asked beyond what the rows take, the data cut into chunks as encoders do (or with
/// a text chunk between two halves of it, which some decoders gather all the same). The rows of each interlaced pass are found by
/// sorting every pixel into its pass, not by the passes' formula.
/// </summary>
public static class HandMadePng
{
    // Which of Adam7's seven passes (1 to 7) a pixel belongs to, by its column and row modulo 8.
    static readonly int[,] Pattern =
    {
        { 1, 6, 4, 6, 2, 6, 4, 6 },
        { 7, 7, 7, 7, 7, 7, 7, 7 },
        { 5, 6, 5, 6, 5, 6, 5, 6 },
        { 7, 7, 7, 7, 7, 7, 7, 7 },
        { 3, 6, 4, 6, 3, 6, 4, 6 },
        { 7, 7, 7, 7, 7, 7, 7, 7 },
        { 5, 6, 5, 6, 5, 6, 5, 6 },
        { 7, 7, 7, 7, 7, 7, 7, 7 },
    };

    public static byte[] Make(int width, int height, byte colourType, byte depth, bool interlaced, int extraBytes = 0, bool textBetweenData = false)
    {
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var rows = new List<int>();
        if (!interlaced) rows.AddRange(Enumerable.Repeat(width, height));
        else
            for (var pass = 1; pass <= 7; pass++)
            {
                var columns = Enumerable.Range(0, width).Count(x => Enumerable.Range(0, Math.Min(height, 8)).Any(y => Pattern[y % 8, x % 8] == pass));
                var lines = Enumerable.Range(0, height).Count(y => Enumerable.Range(0, Math.Min(width, 8)).Any(x => Pattern[y % 8, x % 8] == pass));
                if (columns > 0 && lines > 0) rows.AddRange(Enumerable.Repeat(columns, lines));
            }
        var raw = rows.Sum(w => 1 + (w * channels * depth + 7) / 8) + extraBytes;
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[64 * 1024];
            for (var left = raw; left > 0; left -= Math.Min(left, zeros.Length)) zlib.Write(zeros, 0, Math.Min(left, zeros.Length));
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (depth, colourType, (byte)(interlaced ? 1 : 0));
        Chunk(file, "IHDR", header);
        if (colourType == 3) Chunk(file, "PLTE", [200, 40, 90]);
        var data = compressed.ToArray();
        if (textBetweenData)
        {
            Chunk(file, "IDAT", data.AsSpan(0, data.Length / 2));
            Chunk(file, "tEXt", "Comment\0between"u8);
            Chunk(file, "IDAT", data.AsSpan(data.Length / 2));
        }
        else
            for (var at = 0; at < data.Length; at += 8192) Chunk(file, "IDAT", data.AsSpan(at, Math.Min(8192, data.Length - at)));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The file with the two bytes of its zlib header replaced (the data must start in the first data chunk).</summary>
    public static byte[] WithZlibHeader(byte[] png, byte cmf, byte flg)
    {
        var changed = (byte[])png.Clone();
        var at = 8;
        while (System.Text.Encoding.ASCII.GetString(changed, at + 4, 4) != "IDAT") at += 12 + BinaryPrimitives.ReadInt32BigEndian(changed.AsSpan(at));
        var length = BinaryPrimitives.ReadInt32BigEndian(changed.AsSpan(at));
        (changed[at + 8], changed[at + 9]) = (cmf, flg);
        BinaryPrimitives.WriteUInt32BigEndian(changed.AsSpan(at + 8 + length), Crc(changed.AsSpan(at + 4, 4 + length)));
        return changed;
    }

    static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed.AsSpan(4));
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
