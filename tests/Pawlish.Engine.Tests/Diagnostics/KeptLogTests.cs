/*
 * Checks how the development log keeps its lines in files and in memory. Each test writes through
 * a log into a temporary folder, then reads the files back, mostly after the log is disposed.
 * Files move along by age, the current one first, both when a new run starts and when a file is
 * full. Write failures must cost lines only, and the terminal gets errors alone.
 */
namespace Pawlish.Engine.Tests.Diagnostics;

public sealed class KeptLogTests : IDisposable
{
    readonly TempFolder _folder = new();

    string LogPath => _folder.Combine("state", "pawlish.log");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Lists the files from newest to oldest, age 0 being the log path itself. It stops at the
    /// first age without a file, so a gap would hide the older ones.
    /// </summary>
    List<string> Kept() =>
        [.. Enumerable.Range(0, 10).Select(age => KeptLogFile.Older(LogPath, age)).TakeWhile(File.Exists)];

    [Fact]
    public void Each_run_starts_a_new_file_and_only_the_last_runs_are_kept()
    {
        // Each turn disposes its log before the next opens the same path. With three files
        // allowed, runs 1 and 2 have dropped off after run 5.
        for (var run = 1; run <= 5; run++)
        {
            using var log = new DevLog();
            log.KeepIn(LogPath, files: 3);
            log.Info($"run {run}");
        }

        Assert.Equal([_folder.Combine("state", "pawlish.log"), _folder.Combine("state", "pawlish.1.log"), _folder.Combine("state", "pawlish.2.log")], Kept());
        Assert.Equal(["run 5", "run 4", "run 3"], Kept().Select(f => File.ReadAllText(f).Trim()));
    }

    [Fact]
    public void A_file_that_outgrows_its_bound_moves_along_and_the_newest_lines_are_kept()
    {
        using (var log = new DevLog())
        {
            log.KeepIn(LogPath, maxBytes: 100, files: 3);
            // Forty lines come to far more than the 300 bytes that three files may hold, so the
            // early ones have to go.
            for (var i = 0; i < 40; i++) log.Info($"line {i:00} of the soak"); // 19 bytes with its newline
        }

        var files = Kept();
        Assert.Equal(3, files.Count);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 100));
        // The files come newest first and are turned round to read in writing order. AsEnumerable
        // picks the reversal that returns a sequence, since the list's own Reverse works in place
        // and returns nothing.
        var lines = files.AsEnumerable().Reverse().SelectMany(File.ReadAllLines).ToList();
        // Oldest first, the kept lines are the run's last ones, none lost between files.
        Assert.Equal(Enumerable.Range(40 - lines.Count, lines.Count).Select(i => $"line {i:00} of the soak"), lines);
    }

    [Fact]
    public void A_long_session_keeps_only_its_latest_lines_in_memory_and_every_line_in_its_file()
    {
        // Three times the memory limit, so two thirds of the lines must have left memory while the
        // file still has them all.
        var written = DevLog.KeptLines * 3;
        using (var log = new DevLog(filePath: LogPath))
        {
            for (var i = 0; i < written; i++) log.Info($"line {i}");

            Assert.Equal(DevLog.KeptLines, log.Lines.Count);
            Assert.Equal($"line {written - DevLog.KeptLines}", log.Lines[0].Text);
            Assert.True(log.Contains($"line {written - 1}"));
        }
        Assert.Equal(written, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_lines_and_never_stops_the_game()
    {
        var terminal = new StringWriter();
        using (var log = new DevLog { ErrorConsole = terminal })
        {
            // Sets the path and bounds to which the log must find its way back after the failing
            // file opened next.
            log.KeepIn(LogPath, maxBytes: 100, files: 3);
            // Every write to /dev/full fails as on a full disk.
            log.OpenFile("/dev/full");
            log.Info("line 00 of the soak");
            // The kept log's folder goes: the next file cannot be made when this one is full.
            Directory.Delete(Path.GetDirectoryName(LogPath)!, recursive: true);
            for (var i = 1; i < 20; i++) log.Info($"line {i:00} of the soak");
            log.Error("GameManager has no popup 7");

            Assert.Equal(21, log.Lines.Count);
            Assert.Equal("error: GameManager has no popup 7", terminal.ToString().Trim());

            // Room again: the lines after it are kept.
            Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
            log.Info("back");
        }
        Assert.Equal("back", File.ReadAllText(LogPath).Trim());
    }

    [Fact]
    public void Without_the_console_only_error_lines_reach_the_terminal()
    {
        var terminal = new StringWriter();
        using var log = new DevLog { ErrorConsole = terminal };
        log.KeepIn(LogPath);

        log.Info("Switch Scene   1");
        log.Warning("Web request for http://127.0.0.1:8765/CPCalling failed");
        log.Error("GameManager has no popup 7");

        Assert.Equal("error: GameManager has no popup 7", terminal.ToString().Trim());
        // The log is still open here, so its lines must already have reached the file without
        // waiting for disposal.
        Assert.Equal(3, File.ReadAllLines(LogPath).Length);
        Assert.Equal(3, log.Lines.Count);
    }
}
