/*
 * Turns a texture into a complete PNG byte stream. The path overload creates the folder and the
 * file and hands on to the stream overload, which writes the signature, then IHDR, one IDAT and
 * IEND in that order. Each of these goes through Chunk, which frames the data with its length and
 * a checksum taken from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pawlish.Engine;

/// <summary>
/// Writes a texture as an 8-bit RGBA PNG (top row first in the file, as PNG wants). Only what shots need:
/// no palette, no interlacing, filter type 0 on every row.
/// </summary>
public static class PngFile
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(PixelTexture texture, string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        Write(texture, file);
    }

    public static void Write(PixelTexture texture, Stream stream)
    {
        stream.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(stream, "IHDR", header);

        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var rowBytes = texture.Width * 4;
            // The last row of Pixels goes out first, because PNG starts at the top: with a height
            // of 3 the order is 2, 1, 0.
            for (var row = texture.Height - 1; row >= 0; row--)
            {
                z.WriteByte(0);
                z.Write(texture.Pixels, row * rowBytes, rowBytes);
            }
        }
        // The block above has to end first: disposing the compressor writes its last bytes, and
        // without them the image data would be cut short.
        Chunk(stream, "IDAT", packed.ToArray());
        Chunk(stream, "IEND", []);
    }

    static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // Seeding the second call with the first result checksums type and data as one run; the
        // length is left out, as PNG requires.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
