/*
 * Writes PNG chunks to a stream, ending each with its checksum. PngCodec.Write sends the header
 * and end chunks straight through Write, and between them puts a DataStream under its zlib stream
 * for the pixels. The zlib stream must be disposed first, since closing it hands over its last
 * bytes; disposing the DataStream then writes the final, partly filled chunk.
 */
using System.Buffers.Binary;

namespace Pawlish.Engine;

/// <summary>The chunks of a PNG file: length, type, data and the CRC-32 of type and data.</summary>
static class PngChunks
{
    static readonly uint[] CrcTable = MakeTable();

    public static void Write(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // One CRC runs on through type and data, seeded with all ones and inverted at the end,
        // while the length above counts the data alone.
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, type), data));
        output.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Works low bit first: 128 shifts down to 1 in seven steps, and the eighth makes entry
            // 128 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>Compressed picture data as it comes, cut into data chunks of up to 64 KB.</summary>
    public sealed class DataStream(Stream output) : Stream
    {
        readonly byte[] _buffer = new byte[64 * 1024];
        int _used;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (buffer.Length > 0)
            {
                var n = Math.Min(buffer.Length, _buffer.Length - _used);
                buffer[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                buffer = buffer[n..];
                // Emptying a full buffer at once keeps n above zero on the next pass. 100,000
                // bytes into an empty buffer write one chunk of 65,536 and leave 34,464 waiting.
                if (_used == _buffer.Length) Flush();
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Flush()
        {
            // Avoids an empty chunk when the data ended exactly on a full buffer.
            if (_used == 0) return;
            PngChunks.Write(output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }

        protected override void Dispose(bool disposing)
        {
            // The output stays open, so the end chunk can follow.
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
