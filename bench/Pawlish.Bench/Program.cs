using BenchmarkDotNet.Running;
using Pawlish.Bench.Album;
using Pawlish.Bench.Design;

namespace Pawlish.Bench;

public static class Program
{
    /// <summary>
    /// The benchmarks, or with <c>album-report [photos]</c> the album grid's frame-time and memory report, or with
    /// <c>undo-report</c> the memory of the undo history after 50 strokes.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["album-report", ..])
        {
            AlbumGridReport.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 500, Console.Out);
            return;
        }
        if (args is ["undo-report", ..])
        {
            StrokeHistoryReport.Run(Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
