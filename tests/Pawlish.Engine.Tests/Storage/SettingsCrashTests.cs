using System.Diagnostics;
using System.Globalization;

namespace Pawlish.Engine.Tests.Storage;

public sealed class SettingsCrashTests
{
    // A writer process saves in a loop and prints each step once its save returned. It is killed (SIGKILL) at
    // random points of its loop; each time, the file must parse and hold exactly the last step it printed, or
    // the one after it (saved, but killed before printing).
    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_the_last_complete_state()
    {
        using var dir = new TempFolder();
        var random = new Random(20261223);
        var previous = 0;

        for (var round = 0; round < 30; round++)
        {
            using var process = StartWriter(dir.Path);
            // Some rounds kill during start-up, most in the middle of the save loop.
            var wanted = round % 5 == 0 ? 0 : random.Next(1, 80);
            for (var n = 0; n < wanted && process.StandardOutput.ReadLine() is not null; n++)
            {
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            var printed = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var lastPrinted = printed.Length > 0 ? int.Parse(printed[^1], CultureInfo.InvariantCulture) : previous;
            Assert.Equal("", process.StandardError.ReadToEnd());

            var log = new DevLog();
            var settings = StoredSettings.Open(dir.Path, log);
            Assert.Empty(log.Errors);
            var step = settings.GetInt("Step");
            Assert.InRange(step, Math.Max(previous, lastPrinted), lastPrinted + 1);
            if (wanted > 0) Assert.True(step > previous, $"round {round}: the writer made no progress");
            if (step > 0)
            {
                Assert.Equal(step + 0.5f, settings.GetFloat("Half"));
                Assert.Equal(SettingsWriterState.TextFor(step), settings.GetString("Text"));
            }
            previous = step;
        }
        Assert.True(previous > 30, $"only {previous} saves were made in all");
    }

    // The writer runs frames as fast as it can while a shown value moves every frame and a grant (one coin and
    // the unlock that records it) lands every third frame; it prints each grant once the file holds it. However
    // the burst of saves is cut, the file holds at least the last grant printed, and the unlocks are those of
    // exactly the grants up to its balance: a grant's coins and its unlock are never split between two writes.
    [Fact]
    public void A_writer_killed_during_a_burst_of_grants_keeps_the_last_grant_it_showed_whole()
    {
        using var dir = new TempFolder();
        var random = new Random(20261224);
        var previous = 0;

        for (var round = 0; round < 20; round++)
        {
            using var process = StartWriter(dir.Path, "grants");
            var wanted = random.Next(1, 120);
            var lastShown = previous;
            for (var n = 0; n < wanted && process.StandardOutput.ReadLine() is { } line; n++) lastShown = int.Parse(line, CultureInfo.InvariantCulture);
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Equal("", process.StandardError.ReadToEnd());

            var log = new DevLog();
            var settings = StoredSettings.Open(dir.Path, log);
            Assert.Empty(log.Errors);
            var balance = settings.GetInt("CoinCounter");
            Assert.True(balance >= lastShown, $"round {round}: {lastShown} was shown, the file holds {balance}");
            for (var k = Math.Max(1, balance - SettingsWriterState.UnlockRing + 1); k <= balance; k++)
                Assert.Equal(k, settings.GetInt(SettingsWriterState.UnlockKey(k)));
            for (var k = 0; k < SettingsWriterState.UnlockRing; k++)
                Assert.True(settings.GetInt(SettingsWriterState.UnlockKey(k)) <= balance, $"round {round}: an unlock without its coin");
            previous = balance;
        }
        Assert.True(previous > 20, $"only {previous} grants were made in all");
    }

    static Process StartWriter(string dataDir, string? mode = null)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Pawlish.SettingsWriter.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDir);
        if (mode is not null) start.ArgumentList.Add(mode);
        return Process.Start(start)!;
    }
}
