using System.Buffers.Binary;

namespace Pawlish.Desktop;

/// <summary>A 16-bit PCM WAV file in memory, for raylib's music streams.</summary>
static class WavFile
{
    /// <summary>Bytes of the file for a number of samples: the 44-byte header and two bytes a sample.</summary>
    public static int Size(int samples) => 44 + samples * 2;

    /// <summary>Writes the file into <paramref name="s"/>, which must be <see cref="Size"/> bytes long.</summary>
    public static void Encode(ReadOnlySpan<short> samples, int sampleRate, int channels, Span<byte> s)
    {
        var dataBytes = samples.Length * 2;
        if (s.Length != Size(samples.Length)) throw new ArgumentException($"{s.Length} bytes for a file of {Size(samples.Length)}");
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
    }
}
