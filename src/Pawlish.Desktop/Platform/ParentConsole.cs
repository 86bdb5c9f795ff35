using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// The Windows build is a windowed program, so Windows opens no console beside the game; started from a
/// console (cmd, PowerShell, a script), its help, version and error lines should still appear there.
/// Attaching to the parent's console before anything writes gives the program that console's streams.
/// Output already redirected to a file or a pipe is left as it is.
/// </summary>
public static partial class ParentConsole
{
    const uint AttachParentProcess = unchecked((uint)-1);
    const int StdOutput = -11;
    const int StdError = -12;

    /// <summary>Call first thing in Main; does nothing off Windows or when there is no console to join.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
        if (!AttachConsole(AttachParentProcess)) return;
        // Older Windows attach without filling in the missing standard handles: take the console's own.
        foreach (var which in new[] { StdOutput, StdError })
        {
            if (GetStdHandle(which) != IntPtr.Zero) continue;
            var console = CreateFile("CONOUT$", GenericReadWrite, FileShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
            if (console != InvalidHandle) SetStdHandle(which, console);
        }
    }

    const uint GenericReadWrite = 0x80000000 | 0x40000000;
    const uint FileShareReadWrite = 1 | 2;
    const uint OpenExisting = 3;
    static readonly IntPtr InvalidHandle = -1;

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFile(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
