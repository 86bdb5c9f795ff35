/*
 * Starts the built server with dotnet as a child process, learns its address from the first line
 * it prints, makes one request and then stops it with a real signal. Standard output is read line
 * by line in step with these actions, so the order and wording of the server's lines matter to the
 * test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pawlish.PromoServer;

namespace Pawlish.PromoServer.Tests;

/// <summary>The tool as an operator runs it: its own process on a free loopback port.</summary>
public sealed class ServerProcessTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own, not to the test as a whole.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    readonly string _folder = Directory.CreateTempSubdirectory("pawlish-promo-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The C library's kill sends the signal and returns 0 on success; it exists only on Unix-like
    /// systems.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Signal(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM, as a service manager stops it
    [InlineData(2)] // SIGINT, Ctrl+C in a terminal
    public async Task The_server_answers_then_stops_cleanly_on_a_signal(int signal)
    {
        SampleFolder.Write(_folder);
        // Output can be redirected only when the shell is not used to start the process.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "PromoServer.dll"), "--folder", _folder, "--port", "0" })
            start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        try
        {
            var first = await server.StandardOutput.ReadLineAsync().WaitAsync(Bound) ?? "";
            // Takes what follows the last " at ", four characters long, so the same text earlier
            // in the line does no harm.
            var address = first[(first.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..];
            Assert.StartsWith("http://127.0.0.1:", address);
            using var client = new HttpClient { Timeout = Bound };
            Assert.Equal("true,false", await client.GetStringAsync(address + "CPCalling"));
            Assert.Equal("GET /CPCalling 200", await server.StandardOutput.ReadLineAsync().WaitAsync(Bound));

            Assert.Equal(0, Signal(server.Id, signal));

            await server.WaitForExitAsync().WaitAsync(Bound);
            // Zero shows that the server handled the signal and ended by itself; a process killed
            // by a signal reports a nonzero code.
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            // Reached with a live process only when a step above failed, so that a failing test
            // leaves no server running.
            if (!server.HasExited) server.Kill();
        }
    }
}
