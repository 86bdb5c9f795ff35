using System.Runtime.InteropServices;

namespace Pawlish.Desktop;

/// <summary>
/// The processor time the calling thread has used. Set against the wall clock it tells a frame that had
/// much to do from one whose thread waited: for the GL driver's own threads, or for a core on a busy machine.
/// </summary>
static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Seconds of processor time of this thread; 0 off Linux, where the figure is left out.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var t) != 0) return 0;
        return t.Seconds + t.Nanoseconds / 1e9;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
