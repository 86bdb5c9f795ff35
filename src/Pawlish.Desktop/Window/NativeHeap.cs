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

    /// <summary>
    /// Keeps the C allocator to two arenas. By default every thread that meets a busy arena gets one of its
    /// own, up to eight per core: the start-up bake draws on every core, and each of those arenas keeps
    /// what it held at its fullest, which no trim gives back whole (measured in the window: about 45 MB of
    /// resident memory). Call before the threads start; does nothing off Linux.
    /// </summary>
    public static void LimitArenas()
    {
        if (OperatingSystem.IsLinux()) _ = MallOpt(ArenaMax, 2);
    }

    const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
