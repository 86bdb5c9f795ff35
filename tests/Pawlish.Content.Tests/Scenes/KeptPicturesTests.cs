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
}
