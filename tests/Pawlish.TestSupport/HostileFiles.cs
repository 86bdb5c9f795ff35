using System.Diagnostics;

namespace Pawlish.TestSupport;

/// <summary>What a hostile machine can put where a test expects a file: pipes, and links to devices.</summary>
public static class HostileFiles
{
    /// <summary>Makes a named pipe with nothing writing to it: opening it the ordinary way waits for ever.</summary>
    public static string Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
        return path;
    }

    /// <summary>A link at <paramref name="path"/> to /dev/zero, which reads as zeros without end.</summary>
    public static string EndlessZeros(string path)
    {
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    /// <summary>
    /// Puts at <paramref name="path"/> what <paramref name="kind"/> names: "missing" (nothing), "folder", "pipe",
    /// "link to a pipe", "zeros" (a link to /dev/zero), "dangling link", or "huge" (a file one byte over
    /// <paramref name="limit"/>, sparse, so it costs no disk).
    /// </summary>
    public static string Make(string kind, string path, long limit = 0)
    {
        switch (kind)
        {
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Fifo(path);
                break;
            case "link to a pipe":
                File.CreateSymbolicLink(path, Fifo(path + ".pipe"));
                break;
            case "zeros":
                EndlessZeros(path);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(limit + 1);
                break;
            default:
                throw new ArgumentException($"no special file \"{kind}\"", nameof(kind));
        }
        return path;
    }

    /// <summary>Runs <paramref name="work"/>, failing the test if it has not come back within a few seconds (it is left hanging then).</summary>
    public static T Within<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        if (!task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("still waiting after 10 s");
        return task.Result;
    }
}
