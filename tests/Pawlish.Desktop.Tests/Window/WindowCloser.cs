/*
 * Opens its own connection to the X server, sends one hand-built client message to the given
 * window, and closes the connection again even when an assertion fails.
 */
using System.Runtime.InteropServices;

namespace Pawlish.Desktop.Tests;

/// <summary>
/// Presses a window's close button the way a window manager passes it on: a WM_DELETE_WINDOW message. There
/// is no window manager under Xvfb, and xdotool's windowclose destroys the window instead of asking it.
/// </summary>
static class WindowCloser
{
    /// <summary>
    /// Follows Xlib's 64-bit XClientMessageEvent, so the offsets must stay as they are. The size is
    /// that of the whole XEvent union, 24 longs of 8 bytes = 192, because Xlib takes a pointer to
    /// an XEvent.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Protocol;
        [FieldOffset(64)] public long Time;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage message);

    [DllImport("libX11.so.6")]
    static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// The window is its decimal id, as xdotool prints it; other text makes the parse throw.
    /// </summary>
    public static void Close(string display, string window)
    {
        var x = XOpenDisplay(display);
        Assert.True(x != IntPtr.Zero, $"cannot open {display}");
        try
        {
            const int ClientMessageType = 33;
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                SendEvent = 1,
                Display = x,
                Window = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture),
                MessageType = XInternAtom(x, "WM_PROTOCOLS", false),
                Format = 32,
                Protocol = (long)XInternAtom(x, "WM_DELETE_WINDOW", false),
            };
            // With an empty event mask and no propagation, X delivers the event to the client that
            // created the window. Zero means the event could not be encoded.
            Assert.NotEqual(0, XSendEvent(x, message.Window, false, 0, ref message));
            XFlush(x);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }
}
