/*
 * Checks how the two desktop openers hand a web address or a folder path to a system program, and
 * how each kind of failure comes back. The first test replaces StartProcess with a recorder, so
 * nothing is launched and the start info itself can be inspected. The other two start real
 * processes and steer the outcome through Program: a path that does not exist fails at once, a
 * command that exits with an error fails later.
 */
using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Desktop.Tests;

/// <summary>Pages and folders go to each system's own opener, as its one argument, never through a shell.</summary>
public sealed class SystemOpenerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the lines found here come
    /// from the running case alone.
    /// </summary>
    readonly DevLog _log = new();

    [Theory]
    [InlineData(HostOS.Linux, "xdg-open")]
    [InlineData(HostOS.MacOS, "open")]
    [InlineData(HostOS.Windows, "explorer.exe")]
    public void A_page_and_a_folder_are_the_one_argument_of_the_systems_opener(HostOS os, string program)
    {
        var started = new List<ProcessStartInfo>();
        var pages = new DesktopAddressOpener(_log, os) { StartProcess = (s, _) => { started.Add(s); return true; } };
        var folders = new DesktopFolderOpener(_log, os, _ => { }) { StartProcess = (s, _) => { started.Add(s); return true; } };

        Assert.True(pages.Open("https://example.com/a?q=$(id)&b=`id`;x"));
        Assert.False(pages.Open("file:///etc/shadow"));
        Assert.True(folders.OpenFolder("/home/cat/Pictures/Paw lish; rm -rf ~", () => { }));

        // Three calls but two starts: the file address was turned down before it reached
        // StartProcess.
        Assert.Equal(2, started.Count);
        Assert.All(started, s =>
        {
            Assert.Equal(program, s.FileName);
            Assert.False(s.UseShellExecute);
            Assert.Equal("", s.Arguments);
        });
        // The address stays one argument although a shell would act on $( ), &, backticks and the
        // semicolon; only the backticks change, to %60.
        Assert.Equal(["https://example.com/a?q=$(id)&b=%60id%60;x"], started[0].ArgumentList);
        Assert.Equal(["/home/cat/Pictures/Paw lish; rm -rf ~"], started[1].ArgumentList);
    }

    [Fact]
    public void A_missing_opener_program_is_an_error_line_and_a_failure_the_game_hears_of()
    {
        var pages = new DesktopAddressOpener(_log, HostOS.Linux) { Program = "/nonexistent/pawlish-opener" };
        var folders = new DesktopFolderOpener(_log, HostOS.Linux, _ => { }) { Program = "/nonexistent/pawlish-opener" };
        var failed = new List<string>();
        pages.OpenFailed += failed.Add;

        Assert.False(pages.Open("https://example.com/"));
        Assert.False(pages.Open("file:///etc/passwd"));
        Assert.False(folders.OpenFolder("/home/cat/Pictures/Pawlish", () => failed.Add("late")));

        // Both addresses are here as soon as Open has returned false, in call order. "late" is
        // absent: a folder that fails at once is told by the return value, not by the callback.
        Assert.Equal(["https://example.com/", "file:///etc/passwd"], failed);
        Assert.Contains(_log.Errors, e => e.Text.StartsWith("Could not open https://example.com/"));
        Assert.Contains(_log.Errors, e => e.Text.StartsWith("Could not open the folder /home/cat/Pictures/Pawlish"));
    }

    [Fact]
    public void An_opener_that_starts_and_then_fails_is_reported_on_the_main_thread()
    {
        var world = new World(new WorldOptions { Log = _log });
        var host = new HeadlessHost(world);
        // The Unix command false starts normally and exits with code 1, so Open can only answer
        // true and the failure has to follow later.
        var pages = new DesktopAddressOpener(_log, HostOS.Linux, world.MainThread.Post) { Program = "false" };
        var folders = new DesktopFolderOpener(_log, HostOS.Linux, world.MainThread.Post) { Program = "false" };
        var failed = new List<string>();
        pages.OpenFailed += failed.Add;

        Assert.True(pages.Open("https://example.com/privacy"));
        Assert.True(folders.OpenFolder("/home/cat/Pictures/Pawlish", () => failed.Add("/home/cat/Pictures/Pawlish")));
        // Both exits have queued their callback by now, and the empty list below shows that
        // neither runs before Step works through the queue.
        Assert.True(SpinWait.SpinUntil(() => world.MainThread.PendingCount == 2, TimeSpan.FromSeconds(10)));
        Assert.Empty(failed);
        host.Step();

        // The two processes may exit in either order, so the list is sorted before it is compared;
        // ordinally, "/" comes before "h".
        Assert.Equal(["/home/cat/Pictures/Pawlish", "https://example.com/privacy"], failed.Order(StringComparer.Ordinal));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("false could not open") && l.Text.EndsWith("(exit code 1)")));
    }
}
