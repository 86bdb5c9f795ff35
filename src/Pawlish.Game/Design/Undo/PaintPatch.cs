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
    // Each run: its row, first column and length; the pixels of all runs follow one another in _pixels.
    readonly int[] _runs;
    readonly Color32[] _pixels;
    readonly int _width;

    PaintPatch(int width, int[] runs, Color32[] pixels, RegionRect bounds)
    {
        _width = width;
        _runs = runs;
        _pixels = pixels;
        Bounds = bounds;
    }

    /// <summary>The square holding every run, for the upload after a swap.</summary>
    public RegionRect Bounds { get; }

    /// <summary>Memory the patch holds.</summary>
    public long Bytes => _pixels.Length * 4L + _runs.Length * 4L + 64;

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
        var runs = new List<int>();
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            var row = y * width;
            var first = x0;
            while (first < x1 && Same(old[row + first], fresh[row + first])) first++;
            if (first == x1) continue;
            var last = x1 - 1;
            while (Same(old[row + last], fresh[row + last])) last--;
            runs.Add(y);
            runs.Add(first);
            runs.Add(last - first + 1);
            count += last - first + 1;
        }
        if (count == 0) return null;
        var pixels = new Color32[count];
        int left = int.MaxValue, right = 0, bottom = int.MaxValue, top = 0, at = 0;
        for (var k = 0; k < runs.Count; k += 3)
        {
            var (y, x, n) = (runs[k], runs[k + 1], runs[k + 2]);
            var start = y * width + x;
            before.AsSpan(start, n).CopyTo(pixels.AsSpan(at, n));
            now.AsSpan(start, n).CopyTo(before.AsSpan(start, n));
            at += n;
            (left, right, bottom, top) = (Math.Min(left, x), Math.Max(right, x + n), Math.Min(bottom, y), Math.Max(top, y + 1));
        }
        return new PaintPatch(width, [.. runs], pixels, new RegionRect(left, bottom, right - left, top - bottom));
    }

    /// <summary>
    /// Swaps the patch's pixels with <paramref name="working"/>'s, and copies the result into <paramref name="kept"/>,
    /// the picture as of the last step.
    /// </summary>
    public void Swap(Color32[] working, Color32[] kept)
    {
        var at = 0;
        for (var k = 0; k < _runs.Length; k += 3)
        {
            var start = _runs[k] * _width + _runs[k + 1];
            var n = _runs[k + 2];
            if (start < 0 || start + n > working.Length || start + n > kept.Length) return;
            var here = working.AsSpan(start, n);
            var mine = _pixels.AsSpan(at, n);
            for (var i = 0; i < n; i++) (here[i], mine[i]) = (mine[i], here[i]);
            here.CopyTo(kept.AsSpan(start, n));
            at += n;
        }
    }

    // Two fully clear pixels look the same whatever their colour: a change of paint rebuilds the surface with
    // every clear pixel made clear white, which no one can see.
    static bool Same(uint a, uint b) => a == b || ((a | b) & 0xFF000000u) == 0;
}
