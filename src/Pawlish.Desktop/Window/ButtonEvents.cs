using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in the order the window system sent them, with the
/// pointer's position at that moment. It sits in front of raylib's own handler, which still sees each event.
/// </summary>
static unsafe class ButtonEvents
{
    static readonly Queue<(bool Down, Vector2 At)> Queue = new();
    static delegate* unmanaged<nint, int, int, int, void> _raylib;

    /// <summary>Whether the events are caught; false leaves only raylib's polled state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Catches the open window's button events; false when the library's handler cannot be reached.</summary>
    public static bool Install()
    {
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
            BuiltInGlfw.Find("glfwSetMouseButtonCallback");
        var window = (nint)Raylib.GetWindowHandle();
        if (set is null || window == 0) return false;
        Queue.Clear();
        _raylib = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The oldest event not yet handed to a frame.</summary>
    public static bool TryTake(out bool down, out Vector2 at)
    {
        var got = Queue.TryDequeue(out var e);
        (down, at) = e;
        return got;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylib is not null) _raylib(window, button, action, mods);
        const int Left = 0, Press = 1, Release = 0;
        if (button == Left && action is Press or Release) Queue.Enqueue((action == Press, Raylib.GetMousePosition()));
    }
}
