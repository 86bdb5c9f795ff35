using System.Diagnostics;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Rests the game while nobody looks at it: with the window out of focus or minimised, game time stops
/// (no frame runs), the music fades down and holds, and the screen is drawn again once a second (a covered window comes back whole)
/// (never while minimised), so the game takes next to no processor. Back in focus it goes on where it was:
/// the sound fades up, and the next frame's time does not count the rest.
/// </summary>
sealed class WindowRest(SoundOutput sound, DevLog log)
{
    const float FadeSeconds = 0.4f;
    const double RedrawSeconds = 1;
    const double PollSeconds = 0.05;

    float _loudness = 1;
    bool _held;

    /// <summary>Whether the window is out of the player's sight: out of focus or minimised.</summary>
    public static bool Away => !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();

    /// <summary>
    /// Waits out the player's absence: returns once the window is back in focus or its close button was
    /// pressed (the close is still to be read). Draws the world as it stands, without running it.
    /// </summary>
    public void Rest(World world, SceneRenderer renderer)
    {
        log.Info("the window is out of sight: the game rests");
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var lastDrawn = last;
        while (Away && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            var step = (float)(now - last);
            last = now;
            if (!_held)
            {
                // The fade goes on from where the sound stands and runs at the full frame rate, so the music
                // streams stay fed until they hold.
                _loudness = Math.Max(0, _loudness - step / FadeSeconds);
                sound.SetLoudness(_loudness);
                sound.Update();
                if (_loudness == 0)
                {
                    sound.HoldStreams();
                    _held = true;
                }
            }
            if (now - lastDrawn >= RedrawSeconds && !Raylib.IsWindowMinimized())
            {
                lastDrawn = now;
                Raylib.BeginDrawing();
                renderer.Draw(world);
                Raylib.EndDrawing();
                continue;
            }
            // A plain sleep: raylib's own wait spins through the last part of every wait.
            Thread.Sleep(TimeSpan.FromSeconds(_held ? PollSeconds : 1 / 60.0));
            Raylib.PollInputEvents();
        }
        log.Info("the window is back: the game goes on");
    }

    /// <summary>Called every running frame: after a rest the sound goes on and fades back up.</summary>
    public void Wake(float dt)
    {
        if (_loudness >= 1) return;
        if (_held)
        {
            sound.ResumeStreams();
            _held = false;
        }
        _loudness = Math.Min(1, _loudness + dt / FadeSeconds);
        sound.SetLoudness(_loudness);
    }
}
