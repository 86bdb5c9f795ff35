using System.Diagnostics;
using System.Globalization;

namespace Pawlish.Bench.Design;

/// <summary>
/// The undo history after 50 strokes, each bottom to top across the nail in the other paint, so every one
/// changes its whole path: the memory the steps hold, and the time a whole stroke takes, stamps and all.
/// </summary>
public static class StrokeHistoryReport
{
    const int Strokes = 50;

    public static void Run(TextWriter output)
    {
        var rig = new StrokeRig();
        var watch = Stopwatch.StartNew();
        for (var k = 0; k < Strokes; k++) rig.Stroke(50 + k * 37 % 180);
        watch.Stop();
        var history = rig.History.History;
        var bytes = history.Bytes;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{history.Count} steps kept, {bytes / 1048576.0:F2} MB ({bytes / Math.Max(1, history.Count) / 1024.0:F1} KB a stroke), {watch.Elapsed.TotalMilliseconds / Strokes:F2} ms a whole stroke (27 frames with its stamps)"));
    }
}
