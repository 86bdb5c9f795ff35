using System.Numerics;
using System.Runtime.InteropServices;
using Pawlish.Engine;

namespace Pawlish.Game.Design.Undo;

/// <summary>
/// What one step changed on the paint surface: for each row of the touched square, the run from the first to
/// the last pixel that looks different, with the pixels of the other side of the step. Applying it swaps
/// those pixels with the working ones, so the same patch takes the step back and then does it again.
/// </summary>
public sealed class PaintPatch
{
    // Each run's row and first column; its pixels are an array of their own, small enough to stay out of the
    // large-object heap, which a whole stroke's pixels in one array would not.
    readonly int[] _starts;
    readonly Color32[][] _runs;
    readonly int _width;

    PaintPatch(int width, int[] starts, Color32[][] runs, RegionRect bounds)
    {
        _width = width;
        _starts = starts;
        _runs = runs;
        Bounds = bounds;
    }

    /// <summary>The square holding every run, for the upload after a swap.</summary>
    public RegionRect Bounds { get; }

    /// <summary>Memory the patch holds.</summary>
    public long Bytes => _runs.Sum(r => r.Length * 4L + 24) + _starts.Length * 4L + 64;

    /// <summary>
    /// The difference between <paramref name="before"/> and <paramref name="now"/> inside <paramref name="touched"/>,
    /// or null when nothing there looks different. <paramref name="before"/> is brought up to <paramref name="now"/>
    /// there, so it stays the picture as of the last step.
    /// </summary>
    public static PaintPatch? Record(Color32[] before, Color32[] now, int width, RegionRect touched)
    {
        if (width <= 0 || before.Length != now.Length) return null;
        var height = now.Length / width;
        var x0 = Math.Max(touched.X, 0);
        var y0 = Math.Max(touched.Y, 0);
        var x1 = Math.Min(touched.X + touched.Width, width);
        var y1 = Math.Min(touched.Y + touched.Height, height);
        if (x1 <= x0 || y1 <= y0) return null;
        var old = MemoryMarshal.Cast<Color32, uint>(before.AsSpan());
        var fresh = MemoryMarshal.Cast<Color32, uint>(now.AsSpan());
        var starts = new List<int>();
        var runs = new List<Color32[]>();
        int left = int.MaxValue, right = 0, bottom = int.MaxValue, top = 0;
        for (var y = y0; y < y1; y++)
        {
            var row = y * width + x0;
            var a = old.Slice(row, x1 - x0);
            var b = fresh.Slice(row, x1 - x0);
            var first = FirstDifferent(a, b);
            if (first < 0) continue;
            var last = LastDifferent(a, b);
            var n = last - first + 1;
            var start = row + first;
            starts.Add(start);
            runs.Add(before.AsSpan(start, n).ToArray());
            now.AsSpan(start, n).CopyTo(before.AsSpan(start, n));
            (left, right, bottom, top) = (Math.Min(left, x0 + first), Math.Max(right, x0 + last + 1), Math.Min(bottom, y), y + 1);
        }
        return runs.Count == 0 ? null : new PaintPatch(width, [.. starts], [.. runs], new RegionRect(left, bottom, right - left, top - bottom));
    }

    /// <summary>
    /// Swaps the patch's pixels with <paramref name="working"/>'s, and copies the result into <paramref name="kept"/>,
    /// the picture as of the last step.
    /// </summary>
    public void Swap(Color32[] working, Color32[] kept)
    {
        for (var k = 0; k < _runs.Length; k++)
        {
            var mine = _runs[k].AsSpan();
            var start = _starts[k];
            if (start < 0 || start + mine.Length > working.Length || start + mine.Length > kept.Length) return;
            var here = working.AsSpan(start, mine.Length);
            for (var i = 0; i < mine.Length; i++) (here[i], mine[i]) = (mine[i], here[i]);
            here.CopyTo(kept.AsSpan(start, mine.Length));
        }
    }

    // Two fully clear pixels look the same whatever their colour: a change of paint rebuilds the surface with
    // every clear pixel made clear white, which no one can see. Whole vectors of pixels are compared at a time.
    static readonly Vector<uint> Alpha = new(0xFF000000u);

    static int FirstDifferent(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
    {
        var i = 0;
        var lanes = Vector<uint>.Count;
        for (; i + lanes <= a.Length; i += lanes)
            if (!AllSame(new Vector<uint>(a[i..]), new Vector<uint>(b[i..]))) break;
        for (; i < a.Length; i++)
            if (!Same(a[i], b[i])) return i;
        return -1;
    }

    static int LastDifferent(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
    {
        var i = a.Length;
        var lanes = Vector<uint>.Count;
        for (; i - lanes >= 0; i -= lanes)
            if (!AllSame(new Vector<uint>(a[(i - lanes)..]), new Vector<uint>(b[(i - lanes)..]))) break;
        for (i--; i >= 0; i--)
            if (!Same(a[i], b[i])) return i;
        return -1;
    }

    static bool AllSame(Vector<uint> a, Vector<uint> b) =>
        Vector.EqualsAll(Vector.BitwiseOr(Vector.Equals(a, b), Vector.Equals((a | b) & Alpha, Vector<uint>.Zero)), new Vector<uint>(uint.MaxValue));

    static bool Same(uint a, uint b) => a == b || ((a | b) & 0xFF000000u) == 0;
}
