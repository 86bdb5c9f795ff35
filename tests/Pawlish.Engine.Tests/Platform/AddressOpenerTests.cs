/*
 * Checks which addresses the openers accept, how the desktop opener starts its program, and how
 * failures reach the game. RecordingAddressOpener keeps accepted addresses in a list, while
 * DesktopAddressOpener starts a process, or calls StartProcess where a test replaces it. Open
 * answers at once with whether the start succeeded; a program that fails later is reported through
 * OpenFailed, by way of the queue. The desktop permission class is covered here as well.
 */
using System.Diagnostics;

namespace Pawlish.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    readonly DevLog _log = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("mailto:cat@example.com")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("relative/page.html")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_address_is_refused_with_a_log_line(string address)
    {
        var opener = new RecordingAddressOpener(_log);

        Assert.False(opener.Open(address));

        Assert.Empty(opener.Opened);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://127.0.0.1:8080/Ad2")]
    [InlineData("HTTPS://Example.com/games?dev=Paw&x=1")]
    public void Web_addresses_are_opened(string address)
    {
        var opener = new RecordingAddressOpener(_log);

        Assert.True(opener.Open(address));

        Assert.Equal([new Uri(address).AbsoluteUri], opener.Opened);
    }

    [Fact]
    public void The_desktop_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        // Records the start details and reports success, so no program is launched.
        var opener = new DesktopAddressOpener(_log, "xdg-open") { StartProcess = s => { started.Add(s); return true; } };

        Assert.True(opener.Open("https://example.com/a?q=$(id)&b=`id`;x"));
        // Refused before StartProcess is reached, which is why only one start is recorded below.
        Assert.False(opener.Open("file:///etc/shadow"));

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Uri escapes the backticks as %60 and leaves $, &, ; and the brackets alone. They arrive
        // as plain characters of a single argument, since no shell parses them.
        Assert.Equal(["https://example.com/a?q=$(id)&b=%60id%60;x"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void A_missing_opener_program_is_an_error_line_and_a_failure_the_game_hears_of()
    {
        var opener = new DesktopAddressOpener(_log, "/nonexistent/pawlish-opener");
        var failed = new List<string>();
        opener.OpenFailed += failed.Add;

        Assert.False(opener.Open("https://example.com/"));
        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Contains(_log.Errors, e => e.Text.Contains("Could not open"));
        // A refused address raises OpenFailed just as a failed start does, with the text that was
        // passed in.
        Assert.Equal(["https://example.com/", "file:///etc/passwd"], failed);
    }

    [Fact]
    public void An_opener_that_starts_and_then_fails_is_reported_on_the_main_thread()
    {
        var queue = new MainThreadQueue();
        // The program "false" starts normally and exits with code 1, which gives a failure after a
        // successful start.
        var opener = new DesktopAddressOpener(_log, "false", queue.Post);
        var failed = new List<string>();
        opener.OpenFailed += failed.Add;

        Assert.True(opener.Open("https://example.com/privacy"));
        var waited = Stopwatch.StartNew();
        while (queue.PendingCount == 0 && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        // The failure is queued by now, but the handler must not run until this thread calls
        // RunPending.
        Assert.Empty(failed);
        queue.RunPending(_log);

        Assert.Equal(["https://example.com/privacy"], failed);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("exit code 1"));
    }

    [Fact]
    public void Desktop_permissions_are_granted_at_once_with_a_log_line()
    {
        var permissions = new DesktopPermissions(_log);
        // Nullable, so that a callback that was never called differs from a refusal. No frame is
        // stepped before the check.
        bool? answer = null;

        permissions.Request(DesktopPermissions.WriteExternalStorage, a => answer = a);

        Assert.True(answer);
        Assert.True(permissions.IsGranted(DesktopPermissions.WriteExternalStorage));
        Assert.Contains(_log.Lines, l => l.Text.Contains("android.permission.WRITE_EXTERNAL_STORAGE granted"));
    }
}
