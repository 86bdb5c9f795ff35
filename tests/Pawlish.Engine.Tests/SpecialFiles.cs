using System.Diagnostics;

namespace Pawlish.Engine.Tests;

/// <summary>What a hostile machine can put where a test expects a file: pipes, and links to devices.</summary>
public static class SpecialFiles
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

    /// <summary>Runs <paramref name="work"/>, failing the test if it has not come back within a few seconds (it is left hanging then).</summary>
    public static T Within<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        if (!task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("still waiting after 10 s");
        return task.Result;
    }
}
