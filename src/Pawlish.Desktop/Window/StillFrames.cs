using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// When the loop may leave a frame undrawn that would show what the screen shows already. Never in the first
/// frames (the window is still being mapped), nor in a frame whose window changed size, focus or mode (the
/// system may have dropped what was shown), and at least every <see cref="RefreshSeconds"/> a frame is
/// presented all the same: a window uncovered by another gets its picture back within that time.
/// </summary>
sealed class StillFrames
{
    const int FirstFramesDrawn = 10;
    public const double RefreshSeconds = 0.5;

    int _frames;
    double _lastPresented;
    bool _focused = true;

    public bool MayReuse(double now)
    {
        _frames++;
        var focused = Raylib.IsWindowFocused();
        var changed = focused != _focused || Raylib.IsWindowResized();
        _focused = focused;
        return !changed && _frames > FirstFramesDrawn && now - _lastPresented < RefreshSeconds;
    }

    public void Presented(double now) => _lastPresented = now;
}
