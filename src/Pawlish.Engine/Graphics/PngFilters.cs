namespace Pawlish.Engine;

/// <summary>
/// The five PNG row filters for 4-byte pixels. Each turns a row into differences from its neighbours (left,
/// above, both), which compress better than the pixels themselves.
/// </summary>
static class PngFilters
{
    const int Bpp = 4;

    /// <summary>
    /// The row filtered the way whose bytes, read as signed, sum smallest in size, with its filter byte first.
    /// <paramref name="above"/> is empty for the first row; <paramref name="scratch"/> holds five filtered rows.
    /// </summary>
    public static ReadOnlySpan<byte> Best(ReadOnlySpan<byte> line, ReadOnlySpan<byte> above, byte[] scratch)
    {
        var size = line.Length + 1;
        var best = 0;
        var bestSum = long.MaxValue;
        for (var type = 0; type < 5; type++)
        {
            var into = scratch.AsSpan(type * size, size);
            into[0] = (byte)type;
            long sum = 0;
            for (var i = 0; i < line.Length; i++)
            {
                int a = i >= Bpp ? line[i - Bpp] : 0;
                int b = above.IsEmpty ? 0 : above[i];
                int c = i >= Bpp && !above.IsEmpty ? above[i - Bpp] : 0;
                var predicted = type switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                var d = (byte)(line[i] - predicted);
                into[i + 1] = d;
                sum += Math.Abs((int)(sbyte)d);
            }
            if (sum < bestSum) (best, bestSum) = (type, sum);
        }
        return scratch.AsSpan(best * size, size);
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
