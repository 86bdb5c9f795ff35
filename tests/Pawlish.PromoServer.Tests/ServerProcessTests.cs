using System.Diagnostics;
using Pawlish.PromoServer;

namespace Pawlish.PromoServer.Tests;

/// <summary>The tool as an operator runs it: its own process on a free loopback port.</summary>
public sealed class ServerProcessTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    readonly string _folder = Directory.CreateTempSubdirectory("pawlish-promo-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task The_server_answers_then_stops_cleanly_on_a_signal(string signal)
    {
        SampleFolder.Write(_folder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "PromoServer.dll"), "--folder", _folder, "--port", "0" })
            start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        try
        {
            var first = await server.StandardOutput.ReadLineAsync().WaitAsync(Bound) ?? "";
            var address = first[(first.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..];
            Assert.StartsWith("http://127.0.0.1:", address);
            using var client = new HttpClient { Timeout = Bound };
            Assert.Equal("true,false", await client.GetStringAsync(address + "CPCalling"));
            Assert.Equal("GET /CPCalling 200", await server.StandardOutput.ReadLineAsync().WaitAsync(Bound));

            using (var kill = Process.Start("kill", ["-" + signal, server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
                await kill.WaitForExitAsync().WaitAsync(Bound);

            await server.WaitForExitAsync().WaitAsync(Bound);
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }
}
