using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// Hands freed native memory back to the system. The C allocator keeps what raylib, the GL driver and Skia
/// free (textures let go, bake surfaces) for reuse, so without a trim the resident size only ever grows.
/// The trim runs on a worker thread: it walks every allocator arena and may take a few milliseconds.
/// </summary>
static partial class NativeHeap
{
    static int _running;

    /// <summary>Starts a trim unless one is running; does nothing off Linux.</summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _running, 1) == 1) return;
        Task.Run(() =>
        {
            try
            {
                _ = MallocTrim(0);
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }
        });
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
