namespace Pawlish.Engine;

/// <summary>
/// What the command line hands on to the game, registered in <see cref="World.Services"/> before the first
/// scene is built: where settings and pictures live, where cross-promotions come from, developer mode.
/// </summary>
public sealed class AppOptions
{
    /// <summary>The folder for settings and the gallery instead of the user's data and pictures folders; null for those.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// The folder for what is kept between starts only to start faster (the baked pictures); null keeps
    /// nothing. The app chooses it for its system, under the data folder when one was given.
    /// </summary>
    public string? CacheDir { get; init; }

    /// <summary>The base address of the cross-promotion service; null for the game's own default.</summary>
    public string? PromoUrl { get; init; }

    /// <summary>Developer mode: extra diagnostics and shortcuts.</summary>
    public bool Dev { get; init; }

    /// <summary>True on the headless host (no window, no sound device).</summary>
    public bool Headless { get; init; }
}
