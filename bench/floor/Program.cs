/*
 * Measures what an otherwise empty raylib window costs on this machine, as a baseline. Main parses
 * the options, opens the window, builds one texture and a fixed list of quads, then draws that
 * same list each frame until the time is up or the window is closed. Frame times collect in a list
 * that is sorted after the loop for the quantiles, while memory is read from Linux's /proc.
 * Texture work has to stay between InitWindow and CloseWindow, since it needs the window's
 * graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Pawlish.Floor;

/// <summary>
/// A bare raylib window with the game's window flags and frame pacing, drawing N alpha-blended textured quads
/// that cover K screens between them, every frame. What it costs to start, to hold in memory and to draw is
/// what the platform costs before any game runs, so the game's own figures are read as ratios to it.
/// Prints one line per figure, "floor: NAME VALUE", for bench/vs-floor.sh.
/// </summary>
public static class Program
{
    const double FrameSeconds = 1 / 60.0;

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: floor [--window WxH] [--quads N] [--screens K] [--seconds S]");
            return 2;
        }
        // Both calls precede InitWindow because raylib reads the config flags only as it creates
        // the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "floor");
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.SetExitKey(KeyboardKey.Null);
        // Zero turns off raylib's own frame cap, which would otherwise wait inside EndDrawing on
        // top of WaitForNextFrame.
        Raylib.SetTargetFPS(0);

        var texture = SoftDisc(256);
        var quads = Layout(options);
        var clock = Stopwatch.StartNew();
        var nextFrame = clock.Elapsed.TotalSeconds;
        var work = new List<double>();
        // Negative means not sampled yet, so the reading is taken once; a run that ends before the
        // process is five seconds old prints no such line.
        var rssAt5 = -1.0;
        var first = true;
        var cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < options.Seconds)
        {
            var started = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 232, 236, 255));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            foreach (var (rect, tint) in quads)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, default, 0, tint);
            Raylib.EndBlendMode();
            // Taken before EndDrawing, so the buffer swap and any wait for the display stay out of
            // the work figures.
            work.Add((clock.Elapsed.TotalSeconds - started) * 1000);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Say("first-frame-ms", SinceProcessStart());
            }
            if (rssAt5 < 0 && SinceProcessStart() >= 5000)
            {
                rssAt5 = Status("VmRSS");
                Say("rss-5s-mb", rssAt5);
            }
            nextFrame = WaitForNextFrame(clock, nextFrame);
        }
        // Processor time of all the process's threads over the loop, so 100 percent means one core
        // kept busy.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds;
        work.Sort();
        Say("work-p50-ms", Quantile(work, 0.5));
        Say("work-p99-ms", Quantile(work, 0.99));
        Say("work-max-ms", work.Count == 0 ? 0 : work[^1]);
        Say("cpu-percent", 100 * cpu / Math.Max(1e-3, clock.Elapsed.TotalSeconds));
        Say("peak-mb", Status("VmHWM"));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A white disc with a soft edge, the kind of picture the game bakes: most of its pixels partly clear.</summary>
    static Texture2D SoftDisc(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                // Opaque out to three quarters of the radius, then a linear fade to clear at the
                // rim: for size 256 that is solid to 96 pixels and gone at 128. The clamp keeps
                // the corners, where d exceeds 1, at zero.
                var alpha = Math.Clamp((1 - d) * 4, 0, 1);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(alpha * 255)));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>N quads on a grid over the screen, each as large as K screens shared among N, tinted in turn.</summary>
    static List<(Rectangle, Color)> Layout(Options options)
    {
        // With the defaults, 4 × 540 × 960 / 450 = 4608 square pixels a quad, a side of about
        // 67.9. The grid follows the screen's shape: 16 columns and, rounding up, 29 rows.
        var side = MathF.Sqrt(options.Screens * options.Width * options.Height / (float)options.Quads);
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(options.Quads * options.Width / (float)options.Height)));
        var rows = (options.Quads + columns - 1) / columns;
        Color[] tints = [new(255, 170, 190, 200), new(200, 160, 230, 180), new(255, 220, 150, 220), new(160, 210, 240, 190)];
        var list = new List<(Rectangle, Color)>(options.Quads);
        for (var i = 0; i < options.Quads; i++)
        {
            // The half centres the quad in its cell. Cells are about 34 pixels wide by default, so
            // neighbours overlap and the outer quads reach past the screen's edge.
            var x = (i % columns + 0.5f) * options.Width / columns - side / 2;
            var y = (i / columns % rows + 0.5f) * options.Height / rows - side / 2;
            list.Add((new Rectangle(x, y, side, side), tints[i % tints.Length]));
        }
        return list;
    }

    /// <summary>The game's pacing: a fixed 60 fps timetable kept by waiting, not by raylib's cap inside the present.</summary>
    static double WaitForNextFrame(Stopwatch clock, double due)
    {
        due += FrameSeconds;
        var now = clock.Elapsed.TotalSeconds;
        // More than a whole frame late, the timetable restarts from now instead of rushing frames
        // to catch up. A smaller delay keeps the old due time, so the next wait is shorter and the
        // average rate holds.
        if (now > due + FrameSeconds) return now;
        if (due > now) Raylib.WaitTime(due - now);
        return due;
    }

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// Needs an ascending list. The index truncates and is capped at the last item: 720 samples at
    /// 0.99 give index 712.
    /// </summary>
    static double Quantile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];

    /// <summary>A size line of /proc/self/status ("VmRSS:  123456 kB") in MB.</summary>
    static double Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
                return long.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }

    static void Say(string name, double value)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor: {name} {value:0.0}"));
        Console.Out.Flush();
    }

    sealed record Options(int Width, int Height, int Quads, float Screens, double Seconds)
    {
        public static Options? Parse(string[] args)
        {
            var options = new Options(540, 960, 450, 4, 12);
            // Arguments are read in pairs and a later repeat wins. A value that fails its guard,
            // such as "--quads 0", falls to the default case and gives null; a lone trailing
            // argument is caught by the parity test at the end.
            for (var i = 0; i + 1 < args.Length; i += 2)
            {
                var value = args[i + 1];
                switch (args[i])
                {
                    case "--window":
                        var parts = value.Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
                        options = options with { Width = w, Height = h };
                        break;
                    case "--quads" when int.TryParse(value, out var n) && n > 0:
                        options = options with { Quads = n };
                        break;
                    case "--screens" when float.TryParse(value, CultureInfo.InvariantCulture, out var k) && k > 0:
                        options = options with { Screens = k };
                        break;
                    case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var s) && s > 0:
                        options = options with { Seconds = s };
                        break;
                    default:
                        return null;
                }
            }
            return args.Length % 2 == 0 ? options : null;
        }
    }
}
