using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using Pawlish.PromoServer;

namespace Pawlish.PromoServer.Tests;

/// <summary>The tool as an operator runs it: its own process, configured from its command line or its environment.</summary>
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

    static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PromoServer.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("ASPNETCORE_URLS");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        return Process.Start(start)!;
    }

    /// <summary>Reads the server's log until a line holds <paramref name="text"/>, and returns that line.</summary>
    static async Task<string> LineWith(Process server, string text)
    {
        while (await server.StandardOutput.ReadLineAsync().WaitAsync(Bound) is { } line)
            if (line.Contains(text, StringComparison.Ordinal)) return line;
        throw new InvalidOperationException($"the server ended without logging '{text}'");
    }

    static async Task<Uri> ServingAddress(Process server)
    {
        var line = await LineWith(server, "Serving promotions from ");
        return new Uri(line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..]);
    }

    /// <summary>
    /// SIGTERM, as a service manager stops it, and SIGINT, Ctrl+C in a terminal. A process started in the
    /// background by a shell inherits SIGINT ignored, and so does the server started from it; there a Ctrl+C
    /// cannot reach it as in a terminal, and that row is left out.
    /// </summary>
    public static TheoryData<int> Signals()
    {
        var rows = new TheoryData<int> { 15 };
        if (!Ignored(2)) rows.Add(2);
        return rows;
    }

    static bool Ignored(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public async Task The_server_answers_then_stops_cleanly_on_a_signal(int signal)
    {
        SampleFolder.Write(_folder);
        using var server = Start(["--folder", _folder, "--port", "0"]);
        try
        {
            var address = await ServingAddress(server);
            Assert.Equal("127.0.0.1", address.Host);
            using var client = new HttpClient { Timeout = Bound };
            Assert.Equal("true,false", await client.GetStringAsync(new Uri(address, "CPCalling")));
            Assert.EndsWith("GET /CPCalling 200", await LineWith(server, "/CPCalling"));

            Assert.Equal(0, Signal(server.Id, signal));

            await server.WaitForExitAsync().WaitAsync(Bound);
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }

    [Fact]
    public async Task The_address_and_folder_come_from_the_environment_as_in_any_aspnet_app()
    {
        SampleFolder.Write(_folder);
        using var server = Start([], new Dictionary<string, string> { ["ASPNETCORE_URLS"] = "http://127.0.0.1:0", ["Folder"] = _folder });
        try
        {
            var address = await ServingAddress(server);
            using var client = new HttpClient { Timeout = Bound };
            Assert.Equal("3", await client.GetStringAsync(new Uri(address, "Max_CP")));
            using var health = await client.GetAsync(new Uri(address, "healthz"));
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
        }
    }
}
