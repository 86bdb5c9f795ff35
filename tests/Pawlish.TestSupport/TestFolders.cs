using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Pawlish.TestSupport;

/// <summary>
/// The temp directory's folder of this test process and the work still writing into it. When the process
/// ends, the writes still under way (a gallery's background saves of a rig nobody disposed) are waited for,
/// so none of them makes a folder again after it is gone, and the whole folder is deleted.
/// </summary>
public static class TestFolders
{
    static readonly ConditionalWeakTable<object, Func<bool>> Writers = [];
    static readonly Lazy<string> Made = new(Make);

    /// <summary>The process's own folder, made on first use.</summary>
    public static string Root => Made.Value;

    /// <summary>
    /// Notes that <paramref name="writer"/> may still write under <see cref="Root"/>: <paramref name="finish"/>
    /// waits for it and says whether it finished. Held only as long as the writer lives, so a rig that is
    /// gone keeps nothing alive, while a writer still busy in the background is kept by its own work.
    /// </summary>
    public static void Writing(object writer, Func<bool> finish) => Writers.AddOrUpdate(writer, finish);

    /// <summary>Deletes a folder and everything in it, trying again while a program of the test lets go of a file.</summary>
    public static void Delete(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }

    static string Make()
    {
        var root = Path.Combine(Path.GetTempPath(), $"pawlish-tests-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}");
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => End(root);
        return root;
    }

    static void End(string root)
    {
        foreach (var (_, finish) in Writers)
            if (!finish()) Trace.WriteLine($"a background write under {root} did not finish");
        try
        {
            Delete(root);
        }
        catch (IOException)
        {
            // The process is going anyway; what is left is the system's temp cleaning's.
        }
    }
}
