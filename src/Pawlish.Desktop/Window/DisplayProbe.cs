using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// A connection to the X server opened before raylib's: raylib's window set-up does not survive a failed
/// GLFW start (the process dies inside InitWindow), so a missing display must be caught first. The
/// connection stays open until the window is up: an X server resets when its last client leaves, and a
/// window opened during that reset would fail.
/// </summary>
sealed partial class DisplayProbe : IDisposable
{
    IntPtr _display;

    DisplayProbe(IntPtr display) => _display = display;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// A held connection to $DISPLAY, or null when there is none to open (or no Xlib at all). Windows and macOS
    /// always have their desktop, so there the probe holds nothing and never fails.
    /// </summary>
    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
