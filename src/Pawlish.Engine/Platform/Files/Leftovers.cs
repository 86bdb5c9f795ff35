using System.Diagnostics;

namespace Pawlish.Engine;

/// <summary>
/// Temporary files of writes that never finished. Each is named for the process that writes it, so only those
/// of processes no longer running are leftovers; removing one may fail and leaves it for the next start.
/// </summary>
public static class Leftovers
{
    /// <summary>Whether the process that named a temporary file still runs (and may still be writing it).</summary>
    public static bool WriterRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Removes a file; false when it could not be, and it stays for the next start.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
