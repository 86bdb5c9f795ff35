using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// ALSA prints every step of a failed device search to the terminal (some thirty lines on a machine with no
/// sound card) through its library-wide error handler. A player needs none of it: the game says in one line
/// that it plays on silently. Replacing the handler with one that drops the lines quiets ALSA for the whole
/// process, including the copy raylib's sound backend opens, since both resolve to the same loaded library.
/// </summary>
static unsafe partial class AlsaChatter
{
    /// <summary>Silences ALSA's error lines; does nothing where there is no ALSA (another OS, no libasound).</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will chatter.
        }
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...). The calling conventions of 64-bit
    // Linux let a callee that takes only the fixed arguments ignore the rest.
    [UnmanagedCallersOnly]
    static void Drop(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
