using System.Diagnostics;
using Pawlish.Content.Scenes;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Scenes;

public sealed class KeptPicturesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pawlish-kept-" + Guid.NewGuid().ToString("N"));

    public KeptPicturesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Starts at the splash with the given cache folder and plays until its bake is logged; the bake runs on
    // workers in real time while the headless clock only moves with the frames. The art is made once per
    // process, so what a second start reads is the baker's own test.
    static ContentWorld StartBaking(string cache)
    {
        var game = new ContentWorld();
        game.World.Services.Set(new AppOptions { Headless = true, CacheDir = cache });
        game.StartWith(SplashScene.Name);
        var waited = Stopwatch.StartNew();
        while (!game.Log.Contains(" content pictures in ") && waited.Elapsed < TimeSpan.FromMinutes(2))
        {
            game.Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(game.Log.Contains(" content pictures in "), "the bake never ended");
        return game;
    }

    static string Baked(ContentWorld game) => game.Log.Lines.Single(l => l.Text.Contains(" content pictures in ", StringComparison.Ordinal)).Text;

    [Fact]
    public void A_cache_folder_that_cannot_be_written_leaves_the_game_baking_and_playing()
    {
        var inTheWay = Path.Combine(_dir, "cache");
        File.WriteAllText(inTheWay, "not a folder");

        var game = StartBaking(inTheWay);

        Assert.Contains("(0 from the cache, ", Baked(game));
        Assert.True(game.Log.Contains($"Baked pictures cannot be kept in {Path.Combine(inTheWay, "pictures")}"));
        Assert.True(game.RunUntilScene(MainMenuScene.Name));
        Assert.Empty(game.Errors);
        Assert.Equal("not a folder", File.ReadAllText(inTheWay));
    }

    [Fact]
    public void The_start_up_bake_asks_once_for_its_memory_to_go_back_on_the_main_thread_when_it_has_ended()
    {
        var game = new ContentWorld();
        game.World.Services.Set(new AppOptions { Headless = true, CacheDir = Path.Combine(_dir, "cache") });
        var asked = new List<(bool Logged, int Thread)>();
        game.World.MemoryToGiveBack += () => asked.Add((game.Log.Contains(" content pictures in "), Environment.CurrentManagedThreadId));
        game.StartWith(SplashScene.Name);
        var waited = Stopwatch.StartNew();
        while (!game.Log.Contains(" content pictures in ") && waited.Elapsed < TimeSpan.FromMinutes(2))
        {
            Assert.Empty(asked);
            game.Host.Step();
            Thread.Sleep(2);
        }

        Assert.True(game.RunUntilScene(MainMenuScene.Name));
        // Asked as the bake's end is told, just before its line is logged, on the thread the frames run on.
        Assert.Equal([(false, Environment.CurrentManagedThreadId)], asked);
    }

    [Fact]
    public void A_start_removes_what_a_killed_start_left_half_written_in_the_cache_and_nothing_else()
    {
        var pictures = Path.Combine(_dir, "cache", "pictures");
        Directory.CreateDirectory(pictures);
        const string Entry = "0123456789abcdef0123456789abcdef.pic";
        // No system gives out a process id this high: its writer is gone. Process 1 always runs, and so does this one.
        string[] leftovers = [$"{Entry}.999999999.7.tmp", $"{Entry}.999999998.12.tmp"];
        string[] kept =
        [
            $"{Entry}.1.3.tmp", $"{Entry}.{Environment.ProcessId}.5.tmp", "notes.tmp", $"{Entry.ToUpperInvariant()}.999999999.7.tmp",
            $"{Entry}.999999999.tmp", Entry,
        ];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(pictures, name), "half");

        var game = StartBaking(Path.Combine(_dir, "cache"));

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(pictures, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(pictures, name)), name));
        Assert.True(game.Log.Contains("Removed 2 temporary file(s) of baked pictures cut off before they were written"));
        Assert.Empty(game.Errors);
    }
}
