using BenchmarkDotNet.Running;
using Pawlish.Bench.Album;

namespace Pawlish.Bench;

public static class Program
{
    /// <summary>The benchmarks, or with <c>album-report [photos]</c> the album grid's frame-time and memory report.</summary>
    public static void Main(string[] args)
    {
        if (args is ["album-report", ..])
        {
            AlbumGridReport.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 500, Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
