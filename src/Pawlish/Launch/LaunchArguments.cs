using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;

namespace Pawlish;

/// <summary>The app's command line, read once at start-up.</summary>
public sealed class LaunchArguments
{
    public bool Headless { get; set; }
    public string? Scene { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string? LogFile { get; set; }
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Whether --window gave the size; otherwise a player's window fits the screen.</summary>
    public bool SizeGiven { get; set; }
    public string PromoUrl { get; set; } = PromotionAddresses.DefaultBase;
    public string? ScriptFile { get; set; }
    public bool UiTree { get; set; }
    public string? FrameStatsFile { get; set; }
    public int? Autoplay { get; set; }
    public bool Dev { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }

    /// <param name="cacheDir">The folder the app chose for what only makes it start faster.</param>
    public AppOptions ToAppOptions(string? cacheDir) =>
        new() { DataDir = DataDir, CacheDir = cacheDir, PromoUrl = PromoUrl, Dev = Dev, Headless = Headless };
}
