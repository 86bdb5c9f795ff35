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
    /// Keeps the C allocator to two arenas, and its large blocks (texture copies, bake surfaces, screen
    /// reads) in mappings of their own that go back to the system the moment they are freed. By default
    /// every thread that meets a busy arena gets one of its own, up to eight per core: the start-up bake
    /// draws on every core, and each of those arenas keeps what it held at its fullest, which no trim gives
    /// back whole (measured in the window: about 45 MB of resident memory). And by default the size from
    /// which a block gets its own mapping grows to the largest block freed so far, so after the first
    /// texture let go the rest land in the arenas between small blocks, where they cannot be given back:
    /// a fixed 256 KB kept the window about 20 MB smaller. Fixing that size also drops the free space kept
    /// at an arena's top to 128 KB, so the driver's blocks freed and taken again every frame went back to
    /// the system and were faulted in anew each time, which tripled the menu's drawing time; 8 MB keeps
    /// them, and the trims between scenes and sweeps still give the rest back. Call before the threads
    /// start; does nothing off Linux.
    /// </summary>
    public static void KeepCompact()
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = MallOpt(ArenaMax, 2);
        _ = MallOpt(MmapThreshold, 256 * 1024);
        _ = MallOpt(TrimThreshold, 8 * 1024 * 1024);
    }

    const int TrimThreshold = -1;
    const int ArenaMax = -8;
    const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
