using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib's window set-up does not survive a failed
/// GLFW start (the process dies inside InitWindow), so a missing display must be caught first.
/// </summary>
static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Whether an X display can be opened ($DISPLAY); false also when Xlib itself is missing.</summary>
    public static bool CanOpenDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }
}
