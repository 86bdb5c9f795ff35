using System.Diagnostics;
using System.Globalization;
using Pawlish.Content.Pictures;
using Pawlish.Content.Scenes;
using Pawlish.Content.Scenes.Album;
using Pawlish.Engine;

namespace Pawlish.Bench.Album;

/// <summary>
/// The album grid with hundreds of photos, as a player meets it: the real album scene headless, frames paced
/// at 60 a second of wall time (so the thumbnail workers get the time they would in the window), the grid
/// opened and then scrolled by the mouse wheel from the newest photo to the oldest and back. Reports the
/// main thread's time per frame for the opening frame and the scrolling, and the memory before opening,
/// after the scroll and after leaving the grid.
/// </summary>
public static class AlbumGridReport
{
    public static void Run(int photos, TextWriter output)
    {
        var root = Path.Combine(Path.GetTempPath(), "pawlish-album-report-" + photos);
        var album = Path.Combine(root, "Pictures", "Pawlish");
        MakePhotos(album, photos, output);

        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 1, Scenes = GameScenes.Create() });
        PlatformServices.AddDoubles(world, Path.Combine(root, "Pictures"), new PictureFileDecoder());
        world.Settings.SetString("OldPath", Path.Combine(album, Name(photos - 1)));
        world.Settings.SetString("ImageName", "Pawlish_");
        var host = new HeadlessHost(world);
        world.StartWith(AlbumScene.Name);
        var clock = Stopwatch.StartNew();

        double Frame()
        {
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            var spent = clock.Elapsed.TotalMilliseconds - start;
            // Paced like the window: the rest of the 16.7 ms goes to the other threads.
            var wait = 1000 / 60.0 - spent;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            return spent;
        }

        for (var i = 0; i < 30; i++) Frame();
        var before = Memory();
        var grid = world.Find("Album/Grid")!;
        var opening = new List<double>();
        // The tap's frame: the grid is listed and its 500 cells made as the panel shows.
        var tapped = clock.Elapsed.TotalMilliseconds;
        grid.Show();
        var listing = clock.Elapsed.TotalMilliseconds - tapped;
        opening.Add(listing + Frame());
        for (var i = 1; i < 60; i++) opening.Add(Frame());
        var cells = world.Find("Album/Grid/Viewport/Pictures")!;
        var thumbnails = cells.GetComponent<ThumbnailGrid>()!;
        output.WriteLine($"{cells.ChildCount} cells, {thumbnails.Loaded} thumbnails shown one second after opening");
        var reachedEnd = false;

        host.MoveTo(new System.Numerics.Vector2(270, 480));
        var scrolling = new List<double>();
        var peakHeld = 0;
        var peakBytes = 0L;
        foreach (var direction in new[] { -1f, 1f })
            for (var i = 0; i < 600; i++)
            {
                host.Scroll(2 * direction);
                scrolling.Add(Frame());
                peakHeld = Math.Max(peakHeld, thumbnails.Loader.Held);
                reachedEnd |= cells.GetChild(cells.ChildCount - 1).GetChild(0).GetComponent<Image>()!.Picture is not null;
                if (i % 30 == 0) peakBytes = Math.Max(peakBytes, GC.GetTotalMemory(false));
            }
        var afterScroll = Memory();
        grid.Hide();
        world.Find("Album/Single")!.Show();
        for (var i = 0; i < 60; i++) Frame();
        var afterLeaving = Memory();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"opening: first frame {opening[0]:F1} ms, worst of the first second {opening.Max():F1} ms"));
        output.WriteLine(Describe("scrolling", scrolling) + (reachedEnd ? ", the oldest photo's thumbnail was shown" : ", the oldest photo was never reached"));
        output.WriteLine($"thumbnails: at most {peakHeld} held at once, {thumbnails.Loader.TexturesMade} textures made for {photos} photos");
        output.WriteLine($"thumbnails held after leaving the grid: {thumbnails.Loader.Held}");
        output.WriteLine($"managed memory: before opening {Mb(before.Managed)}, peak while scrolling {Mb(peakBytes)}, after the scroll {Mb(afterScroll.Managed)}, after leaving the grid {Mb(afterLeaving.Managed)}");
        output.WriteLine($"working set: before opening {Mb(before.WorkingSet)}, after the scroll {Mb(afterScroll.WorkingSet)}, after leaving the grid {Mb(afterLeaving.WorkingSet)}");
    }

    static string Name(int k) => string.Create(CultureInfo.InvariantCulture, $"Pawlish_2026-01-01_{k / 3600 % 24:D2}-{k / 60 % 60:D2}-{k % 60:D2}.png");

    /// <summary>Photos the size the default window takes (540 × 960), each different, made once and kept for later runs.</summary>
    static void MakePhotos(string folder, int count, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var made = 0;
        Parallel.For(0, count, k =>
        {
            var path = Path.Combine(folder, Name(k));
            if (File.Exists(path)) return;
            var t = new PixelTexture(540, 960);
            var tint = (byte)(k * 37 % 200);
            for (var y = 0; y < 960; y++)
                for (var x = 0; x < 540; x++)
                    t.SetPixel(x, y, new Color32((byte)(x / 3 + tint / 4), (byte)(y / 5), (byte)(tint + (x ^ y) % 40)));
            File.WriteAllBytes(path, PngCodec.Encode(t));
            Interlocked.Increment(ref made);
        });
        output.WriteLine($"{count} photos of 540×960 in {folder} ({made} made now)");
    }

    static string Describe(string what, List<double> times)
    {
        var sorted = times.Order().ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {times.Count} frames, main thread p50 {At(0.5):F2} ms, p95 {At(0.95):F2} ms, p99 {At(0.99):F2} ms, max {sorted[^1]:F2} ms, over 16.7 ms: {times.Count(t => t > 1000 / 60.0)}");
    }

    static (long Managed, long WorkingSet) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GC.GetTotalMemory(true), Process.GetCurrentProcess().WorkingSet64);
    }

    static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:F1} MB");
}
