using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>How the app asks for the window.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Pawlish";

    /// <summary>
    /// Makes the window's icon, which task bars and window switchers show, on a worker: the window gets it a
    /// few frames in, as the first frame does not wait for it. Null leaves the desktop's default.
    /// </summary>
    public Func<PixelTexture>? Icon { get; init; }

    /// <summary>
    /// A player's run: the first window takes the size it had when the last run ended, or fits the screen,
    /// instead of <see cref="Width"/> × <see cref="Height"/>, and its size is kept for the next run. Off when
    /// the size was asked for on the command line or a driver plays.
    /// </summary>
    public bool FitScreen { get; init; }

    /// <summary>Scripted play or another driver; null lets the player's mouse and keys drive (and the game rests while the window is out of sight).</summary>
    public IFrameDriver? Driver { get; init; }

    /// <summary>Where to write the per-scene frame-time report on exit; null for none.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>
    /// Developer mode: raylib's own lines (start-up, GL, audio) and the sound library's reach the terminal, and
    /// messages carry the hints a developer needs. A player sees raylib's errors only.
    /// </summary>
    public bool Developer { get; init; }
}
