/*
 * Checks StoredSettings, the typed key and value store kept in a JSON file. Values live in memory
 * and reach the file through Save, through a background writer when a frame has changed something,
 * or at once on quit and before a scene load. The tests change one instance and read the file
 * through a second one from Reopen, so they judge what is on the disk and not what is in memory.
 * After a frame they call WaitForWrites before looking, because the writer runs beside them. Later
 * tests feed in damaged, blocked or out-of-range files.
 */
using System.Text;

namespace Pawlish.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder _dir = new();
    /// <summary>
    /// Shared by the stores opened through Reopen and by the worlds given it, so one look at its
    /// errors covers them together.
    /// </summary>
    readonly DevLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opens a new store on the same folder, which knows nothing but what the file holds.
    /// </summary>
    StoredSettings Reopen() => StoredSettings.Open(_dir.Path, _log);

    string SettingsFile => _dir.Combine(StoredSettings.FileName);

    [Fact]
    public void Values_keep_their_type_and_exact_value_through_the_file()
    {
        var s = Reopen();
        s.SetInt("Coins", int.MinValue);
        s.SetInt("Zero", 0);
        s.SetFloat("Music", 0.1f);
        // Written as a plain 3 this could pass for an int, so it shows that the type is stored
        // along with the value.
        s.SetFloat("Whole", 3f);
        s.SetFloat("Tiny", float.Epsilon);
        // JSON has no number for NaN or infinity, so these need a form of their own in the file.
        s.SetFloat("NotANumber", float.NaN);
        s.SetFloat("Up", float.PositiveInfinity);
        s.SetString("Text", "quote \" back\\slash\nnew line, ünïcödé 🐾");
        s.SetString("Empty", "");
        s.Save();

        var r = Reopen();
        Assert.Equal(int.MinValue, r.GetInt("Coins"));
        // GetInt gives 0 for an absent key as well, so HasKey is what proves that the zero was
        // stored.
        Assert.True(r.HasKey("Zero"));
        Assert.Equal(0.1f, r.GetFloat("Music"));
        Assert.Equal(3f, r.GetFloat("Whole"));
        Assert.Equal(float.Epsilon, r.GetFloat("Tiny"));
        Assert.True(float.IsNaN(r.GetFloat("NotANumber")));
        Assert.Equal(float.PositiveInfinity, r.GetFloat("Up"));
        Assert.Equal("quote \" back\\slash\nnew line, ünïcödé 🐾", r.GetString("Text"));
        Assert.True(r.HasKey("Empty"));
        // A float stays a float: it does not read back as an int, nor an int as a float.
        Assert.Equal(0, r.GetInt("Whole"));
        Assert.Equal(0f, r.GetFloat("Coins"));
        Assert.Equal("", r.GetString("Coins"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_empty_in_memory_and_on_file()
    {
        // The first store is purely in memory and the second has a folder without a file; both
        // must answer alike.
        foreach (var s in new[] { new StoredSettings(), Reopen() })
        {
            Assert.False(s.HasKey("Nothing"));
            Assert.Equal(0, s.GetInt("Nothing"));
            Assert.Equal(0f, s.GetFloat("Nothing"));
            Assert.Equal("", s.GetString("Nothing"));
        }
        // Opening and reading alone must not create the file.
        Assert.False(File.Exists(SettingsFile));
    }

    [Fact]
    public void A_deleted_key_is_gone_after_reopening_and_a_key_can_change_type()
    {
        var s = Reopen();
        s.SetInt("Unlock_Item28", 1);
        s.SetInt("SpinChance", 2);
        s.Save();
        s.DeleteKey("Unlock_Item28");
        s.SetString("SpinChance", "two");
        s.Save();

        var r = Reopen();
        Assert.False(r.HasKey("Unlock_Item28"));
        // Setting a string removes the int of the same name, so a key has one type at a time.
        Assert.Equal(0, r.GetInt("SpinChance"));
        Assert.Equal("two", r.GetString("SpinChance"));
    }

    [Fact]
    public void The_world_hands_a_changed_frame_to_the_writer_and_writes_at_once_on_quit_and_before_a_scene_load()
    {
        var settings = Reopen();
        var scenes = new SceneList().Add("First", _ => { }).Add("Second", _ => { });
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log, Scenes = scenes }));
        host.World.StartWith("First");
        host.RunFrames(3);
        Assert.False(File.Exists(SettingsFile));

        settings.SetInt("Coins", 50);
        host.Step();
        // The step only hands the change to the writer; without this wait the file might be read
        // before it is written.
        settings.WaitForWrites();
        Assert.Equal(50, Reopen().GetInt("Coins"));

        // Deleting a key that is not there, or setting the value it has, changes nothing, so nothing is written.
        var attempts = settings.WriteAttempts;
        settings.DeleteKey("Missing");
        settings.SetInt("Coins", 50);
        host.RunFrames(3);
        settings.WaitForWrites();
        Assert.Equal(attempts, settings.WriteAttempts);

        // A scene load writes before the new scene is built, without waiting for the writer.
        settings.SetInt("Unlock_Item28", 1);
        // The step carries out the load. There is no WaitForWrites after it, so the check below
        // passes only if the save was finished before the step returned.
        host.World.LoadScene("Second");
        host.Step();
        Assert.Equal(1, Reopen().GetInt("Unlock_Item28"));

        settings.SetFloat("Sound", 0.25f);
        host.World.Quit();
        // No frame is stepped after Quit, so Quit itself has to write the file.
        Assert.Equal(0.25f, Reopen().GetFloat("Sound"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_value_moving_every_frame_is_written_a_few_times_a_second_and_a_change_beside_it_at_once()
    {
        var settings = Reopen();
        // A change to a lazy key may wait for the interval, while a change to an ordinary key is
        // due in its own frame.
        settings.Declare("Coins", new SettingRule { Lazy = true });
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log }), 1f / 60);
        var start = settings.WriteAttempts;

        // Three seconds of a counter moving one a frame. Each frame waits for its write, as a real frame is long
        // enough to: what is counted is what the settings hand over, not what the writer happened to coalesce.
        for (var frame = 1; frame <= 180; frame++)
        {
            settings.SetInt("Coins", frame);
            host.Step();
            settings.WaitForWrites();
        }
        // 180 frames of 1/60 s make three seconds: at most one write for each interval in them,
        // and one more at the start.
        Assert.InRange(settings.WriteAttempts - start, 1, 3 / StoredSettings.LazyInterval + 1);

        // A grant in the middle of the count goes to the disk in its own frame, with the count as it stands.
        settings.SetInt("Coins", 181);
        host.Step();
        settings.WaitForWrites();
        // CoinCounter is not lazy, so this change forces a write, and the waiting Coins value goes
        // along in the same file.
        settings.SetInt("CoinCounter", 500);
        settings.SetInt("Coins", 182);
        host.Step();
        settings.WaitForWrites();
        var onDisk = Reopen();
        Assert.Equal(500, onDisk.GetInt("CoinCounter"));
        Assert.Equal(182, onDisk.GetInt("Coins"));
        // Equal versions mean that no change is still waiting, the lazy one included.
        Assert.Equal(settings.Version, settings.WrittenVersion);
    }

    /// <summary>
    /// Each row names an obstacle and gives one action that puts it in place and one that takes it
    /// away again.
    /// </summary>
    public static TheoryData<string, Action<TempFolder>, Action<TempFolder>> Blocked => new()
    {
        {
            "a folder where the file goes",
            d => Directory.CreateDirectory(d.Combine(StoredSettings.FileName)),
            d => Directory.Delete(d.Combine(StoredSettings.FileName)) },
        {
            "a file where the folder goes",
            d =>
            {
                // The whole data folder is replaced by a file, so neither the settings file nor a
                // temporary one can be made in it.
                Directory.Delete(d.Path, recursive: true);
                File.WriteAllText(d.Path, "in the way");
            },
            d =>
            {
                File.Delete(d.Path);
                // The folder has to be back before the retry, which writes into it.
                Directory.CreateDirectory(d.Path);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_failing_write_is_logged_once_retried_with_a_growing_delay_and_leaves_no_temporary_file(
        string why, Action<TempFolder> block, Action<TempFolder> unblock)
    {
        var settings = Reopen();
        var failures = new List<SettingsWriteFailure>();
        settings.WriteFailed += failures.Add;
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log }), 1f / 60);
        // Blocked after opening, so the failure comes from writing and not from reading the file.
        block(_dir);

        // Ten seconds of changes every frame: with delays of 0.5, 1, 2, 4 and 8 s only a handful of tries are made.
        for (var frame = 0; frame < 600; frame++)
        {
            settings.SetInt("Coins", frame);
            host.Step();
            settings.WaitForWrites();
        }
        // The tries fall at about 0, 0.5, 1.5, 3.5 and 7.5 s and the next not before 15.5 s, so
        // ten seconds see about five of them.
        Assert.InRange(settings.WriteAttempts, 3, 6);
        Assert.Single(_log.Errors, e => e.Text.Contains("could not be written"));
        // However many tries failed, the event is raised once, and an obstacle in the path is not
        // reported as a full disk.
        Assert.False(Assert.Single(failures).DiskFull, why);
        Assert.False(File.Exists(SettingsFile + ".tmp"), why);

        unblock(_dir);
        // Nothing is set any more, so the write comes from the pending change once the current
        // delay has run out.
        Assert.True(host.RunUntil(() =>
        {
            settings.WaitForWrites();
            return File.Exists(SettingsFile);
        }, 40), why);
        settings.WaitForWrites();
        // The last value set during the failures must arrive, though no try made at that time
        // succeeded.
        Assert.Equal(599, Reopen().GetInt("Coins"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("written to") && l.Text.Contains("again"));
    }

    /// <summary>
    /// Each row leaves something different at the name a save uses for its temporary file. The
    /// actions read Outside when they run, not when the rows are built.
    /// </summary>
    public static TheoryData<string, Action<string>> StaleTemporaries => new()
    {
        { "a link to a file outside", temp => File.CreateSymbolicLink(temp, Outside) },
        { "a link to nowhere", temp => File.CreateSymbolicLink(temp, Outside + ".missing") },
        { "half a file", temp => File.WriteAllText(temp, "{\"ints\": {\"Coi") },
        { "an empty folder", temp => Directory.CreateDirectory(temp) },
        {
            "a folder with a file in it",
            temp =>
            {
                Directory.CreateDirectory(temp);
                File.WriteAllText(Path.Combine(temp, "note.txt"), "mine");
            }
        },
    };

    /// <summary>
    /// Lies outside the test's folder, so that a write through a link can be noticed. The random
    /// part keeps parallel test processes apart; within this class xUnit runs the rows one after
    /// another.
    /// </summary>
    static readonly string Outside = Path.Combine(Path.GetTempPath(), "pawlish-outside-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [MemberData(nameof(StaleTemporaries))]
    public void Whatever_stands_at_the_temporary_name_a_save_lands_in_the_settings_file_alone(string why, Action<string> leave)
    {
        // The file has to exist with known content before the link is made, so that any write
        // through it would show.
        File.WriteAllText(Outside, "not the game's");
        try
        {
            var temp = SettingsFile + ".tmp";
            leave(temp);
            var s = Reopen();

            s.SetInt("CoinCounter", 41);
            // The first save meets the leftover and the second follows in the state it left
            // behind; both must succeed.
            s.Save();
            s.SetInt("CoinCounter", 42);
            s.Save();

            Assert.Equal("not the game's", File.ReadAllText(Outside));
            // Writing through the dangling link would have created its target.
            Assert.False(File.Exists(Outside + ".missing"), why);
            Assert.Equal(42, Reopen().GetInt("CoinCounter"));
            Assert.Empty(_log.Errors);
            Assert.False(File.Exists(temp), why);
        }
        finally
        {
            // These files are not in the temporary folder, so Dispose would not remove them.
            File.Delete(Outside);
            File.Delete(Outside + ".missing");
        }
    }

    [Fact]
    public void A_full_disk_is_told_once_a_run_of_failures_and_the_saves_go_on_trying()
    {
        var full = true;
        // The last argument replaces the function that writes the bytes, so the test can make the
        // disk full and free it again.
        var settings = StoredSettings.Open(_dir.Path, _log, null, (path, content) =>
        {
            // The 28 becomes the exception's HResult, the number Linux gives for no space left on
            // the device.
            if (full) throw new IOException("No space left on device", 28);
            File.WriteAllBytes(path, content);
        });
        var failures = new List<SettingsWriteFailure>();
        settings.WriteFailed += failures.Add;
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log }), 1f / 60);

        // Plays frames of 1/60 s with a changed value in each, so there is something to write
        // throughout.
        void Play(double seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                settings.SetInt("CoinCounter", settings.GetInt("CoinCounter") + 1);
                host.Step();
                settings.WaitForWrites();
            }
        }
        Play(5);
        Assert.True(Assert.Single(failures).DiskFull);

        full = false;
        // Longer than any delay that five seconds of failing can have built up, so a retry surely
        // falls within it.
        Play(35);
        Assert.Equal(settings.GetInt("CoinCounter"), Reopen().GetInt("CoinCounter"));
        Assert.Single(failures);

        full = true;
        Play(2);
        // The successful write ended the first run of failures, so a new failure is told again.
        Assert.Equal(2, failures.Count);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_leaves_the_game_running_on_defaults()
    {
        // A regular file stands where the parent folder should be, so the data directory below it
        // cannot be created.
        var blocked = _dir.Combine("file");
        File.WriteAllText(blocked, "");

        var s = StoredSettings.Open(Path.Combine(blocked, "Pawlish"), _log);
        s.SetInt("Coins", 2);
        s.Save();

        // Values stay usable in memory although neither the folder nor the file exists.
        Assert.Equal(2, s.GetInt("Coins"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("could not be made"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("could not be written"));
    }

    /// <summary>
    /// The first row lacks its closing brace and the third is valid JSON whose root is an array.
    /// None of these is repaired in part: the whole file is refused.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "{\"ints\": {\"Coins\": 5}",
        "",
        "[1, 2]",
        "\u0000\u0001garbage",
        // Well formed, but no settings file this game writes is a mebibyte long.
        "{\"strings\": {\"Pad\": \"" + new string('x', (int)StoredSettings.MaxFileBytes) + "\"}}",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllBytes(SettingsFile, Encoding.UTF8.GetBytes(content));
        // The clock is fixed because the name of the file moved aside carries the time in UTC to
        // the second.
        var clock = new ManualClock(new DateTime(2026, 12, 23, 13, 46, 5, DateTimeKind.Utc));

        var s = StoredSettings.Open(_dir.Path, _log, clock);

        Assert.False(s.HasKey("Coins"));
        Assert.False(File.Exists(SettingsFile));
        var aside = _dir.Combine("settings.json.unreadable-20261223T134605Z");
        // The file is moved and not rewritten, so its content is the same to the last character.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Errors, e => e.Text.Contains("unreadable") && e.Text.Contains(aside));

        // The next save starts a fresh file; the damaged one stays for whoever wants to look at it.
        s.SetInt("Coins", 3);
        s.Save();
        Assert.Equal(3, Reopen().GetInt("Coins"));
        Assert.True(File.Exists(aside));
    }

    /// <summary>
    /// Both kinds can be opened like a file but never reach an end: the pipe has no writer and the
    /// device gives zeros without limit.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("endless")]
    public async Task A_settings_file_that_is_no_regular_file_is_set_aside_at_once(string kind)
    {
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsFile]);
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(SettingsFile, "/dev/zero");

        // A read that blocks on the pipe, or goes on for ever down the device, never comes back.
        var settings = await Task.Run(() => StoredSettings.Open(_dir.Path, _log)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(settings.HasKey("CoinCounter"));
        // Path.Exists also accepts entries that are not regular files, so this shows that the name
        // itself is free again.
        Assert.False(Path.Exists(SettingsFile));
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "settings.json.unreadable-*"));
        Assert.Single(_log.Errors, e => e.Text.Contains("unreadable"));
        settings.SetInt("CoinCounter", 5);
        settings.Save();
        // With the name free, the next save creates an ordinary file there.
        Assert.Equal(5, Reopen().GetInt("CoinCounter"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_overwrite_the_first()
    {
        // Both openings see the same second, so both would pick the same name; the second one gets
        // "-2" added.
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        File.WriteAllText(SettingsFile, "first");
        StoredSettings.Open(_dir.Path, _log, clock);
        File.WriteAllText(SettingsFile, "second");
        StoredSettings.Open(_dir.Path, _log, clock);

        Assert.Equal("first", File.ReadAllText(_dir.Combine("settings.json.unreadable-20260102T030405Z")));
        Assert.Equal("second", File.ReadAllText(_dir.Combine("settings.json.unreadable-20260102T030405Z-2")));
    }

    [Fact]
    public void A_file_with_bad_values_keeps_every_other_value_and_writes_the_bad_and_unknown_ones_back()
    {
        // Numbers beyond the range of their type are clamped: 99999999999 becomes int.MaxValue and
        // 1e39 becomes float.MaxValue. A value of the wrong type reads as absent. The unknown
        // sections and the second "floats", which is a number and not an object, must not disturb
        // the rest.
        File.WriteAllText(SettingsFile, """
            {"ints": {"CoinCounter": 99999999999, "Low": -99999999999, "Half": 1.5, "Word": "five", "SpinChance": 2},
             "floats": {"Music": 0.5, "Huge": 1e39, "Text": "loud"},
             "strings": {"Name": 3, "ImageName": "Paw_"},
             "bools": {"Vibrate": true}, "later": [1, {"x": null}], "floats": 2}
            """);
        // Left as if an earlier save had been cut short. Opening must ignore it, and the next save
        // must clear it away.
        File.WriteAllText(SettingsFile + ".tmp", "{\"ints\": {\"Coi");

        var s = Reopen();

        Assert.Empty(Directory.GetFiles(_dir.Path, "*.unreadable-*"));
        Assert.Equal(int.MaxValue, s.GetInt("CoinCounter"));
        Assert.Equal(int.MinValue, s.GetInt("Low"));
        Assert.Equal(2, s.GetInt("SpinChance"));
        Assert.Equal(0.5f, s.GetFloat("Music"));
        Assert.Equal(float.MaxValue, s.GetFloat("Huge"));
        Assert.Equal("Paw_", s.GetString("ImageName"));
        foreach (var unreadable in new[] { "Half", "Word", "Text", "Name", "Vibrate" }) Assert.False(s.HasKey(unreadable), unreadable);
        Assert.Empty(_log.Errors);
        // One warning for each bad value. The dot and the space around the name keep it from
        // matching a longer key.
        foreach (var named in new[] { "CoinCounter", "Low", "Half", "Word", "Huge", "Text", "Name" })
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($".{named} "));

        // A save keeps what this version could not read; a value the game sets replaces the unreadable one.
        s.SetString("Name", "Tabby");
        s.Save();
        // Read as plain JSON, because the store itself does not show the values it could not use.
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        var root = written.RootElement;
        Assert.Equal(1.5, root.GetProperty("ints").GetProperty("Half").GetDouble());
        Assert.Equal("five", root.GetProperty("ints").GetProperty("Word").GetString());
        Assert.Equal("loud", root.GetProperty("floats").GetProperty("Text").GetString());
        Assert.Equal("Tabby", root.GetProperty("strings").GetProperty("Name").GetString());
        Assert.True(root.GetProperty("bools").GetProperty("Vibrate").GetBoolean());
        Assert.Equal("""[1, {"x": null}]""", root.GetProperty("later").GetRawText());
        // The name stood twice in the old file, and the save must write it once.
        Assert.Single(root.EnumerateObject(), p => p.Name == "floats");
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        var again = Reopen();
        Assert.Equal(2, again.GetInt("SpinChance"));
        Assert.Equal("Tabby", again.GetString("Name"));
    }

    public static TheoryData<string, string, int, bool> WholeNumbers => new()
    {
        // the file's ints section, the key read, the value it reads as, whether a warning names the key
        { "{\"CoinCounter\": 777}", "CoinCounter", 777, false },
        { "{\"CoinCounter\": 777.0}", "CoinCounter", 777, true },
        { "{\"CoinCounter\": 7.77e2}", "CoinCounter", 777, true },
        { "{\"CoinCounter\": \"777\"}", "CoinCounter", 777, true },
        { "{\"CoinCounter\": \" -12 \"}", "CoinCounter", -12, true },
        { "{\"CoinCounter\": \"1e12\"}", "CoinCounter", int.MaxValue, true },
        // Not whole, or no number at all: read as absent, kept in the file, the other keys untouched.
        { "{\"CoinCounter\": 777.5, \"SpinChance\": 2}", "SpinChance", 2, false },
        { "{\"CoinCounter\": \"lots\", \"SpinChance\": 2}", "SpinChance", 2, false },
    };

    /// <summary>
    /// Each row's text becomes the ints section of a file. The value must read the same before a
    /// save and after it, in whichever form it was first written.
    /// </summary>
    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void A_whole_number_written_as_a_float_or_a_string_reads_as_that_number(string ints, string key, int expected, bool warned)
    {
        File.WriteAllText(SettingsFile, "{\"ints\": " + ints + "}");

        var s = Reopen();

        Assert.Equal(expected, s.GetInt(key));
        // The warning names the section and the key. The last two rows ask about SpinChance, so a
        // warning about their bad CoinCounter does not count here.
        Assert.Equal(warned, _log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains($"ints.{key} ")));
        Assert.Empty(_log.Errors);
        // An unrelated change gives Save something to write, so the reopening below reads a
        // rewritten file.
        s.SetInt("Other", 1);
        s.Save();
        Assert.Equal(expected, Reopen().GetInt(key));
    }

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Joins strings, encoded as UTF-8, with byte arrays taken as they are. Invalid UTF-8 needs the
    /// arrays, since encoding a string cannot produce it.
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        [.. parts.SelectMany(p => p is byte[] b ? b : Encoding.UTF8.GetBytes((string)p))];

    public static TheoryData<string, byte[], int> Damaged => new()
    {
        // what is wrong, the file, the warnings it gives
        { "a byte-order mark", Bytes(Bom, "{\"ints\": {\"CoinCounter\": 777}, \"strings\": {\"ImageName\": \"Paw_\"}}"), 0 },
        { "a string that is no UTF-8", Bytes("{\"ints\": {\"CoinCounter\": 777}, \"strings\": {\"ImageName\": \"Paw_\", \"Name\": \"", new byte[] { 0xFF }, "\"}}"), 1 },
        { "a lone surrogate", Bytes("{\"ints\": {\"CoinCounter\": 777}, \"strings\": {\"ImageName\": \"Paw_\", \"Name\": \"\\ud800\"}}"), 1 },
        { "a key that is no UTF-8", Bytes("{\"ints\": {\"CoinCounter\": 777, \"Coin", new byte[] { 0xC3, 0x28 }, "\": 5}, \"strings\": {\"ImageName\": \"Paw_\"}}"), 1 },
        { "a wrong-typed value that is no UTF-8", Bytes("{\"ints\": {\"CoinCounter\": 777, \"Name\": \"", new byte[] { 0xFE }, "\"}, \"strings\": {\"ImageName\": \"Paw_\"}}"), 1 },
        { "a later version's section that is no UTF-8", Bytes("{\"later\": {\"x\": \"", new byte[] { 0xFF }, "\"}, \"ints\": {\"CoinCounter\": 777}, \"strings\": {\"ImageName\": \"Paw_\"}}"), 1 },
        { "ints as an array", Bytes("{\"ints\": [777], \"strings\": {\"ImageName\": \"Paw_\"}, \"floats\": {\"Music\": 0.5}}"), 1 },
    };

    /// <summary>
    /// Damage inside one entry costs that entry alone, while a section of the wrong kind is lost
    /// whole: with ints as an array, CoinCounter reads as 0. In no case is the file moved aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_with_damage_in_one_place_keeps_the_rest_and_writes_a_readable_file(string why, byte[] content, int warnings)
    {
        File.WriteAllBytes(SettingsFile, content);

        var s = Reopen();

        Assert.Empty(Directory.GetFiles(_dir.Path, "*.unreadable-*"));
        Assert.Empty(_log.Errors);
        // The byte-order mark is accepted without a word; each of the other rows gives exactly one
        // warning.
        Assert.True(warnings == _log.Lines.Count(l => l.Level == LogLevel.Warning), why);
        Assert.Equal("Paw_", s.GetString("ImageName"));
        Assert.Equal(why == "ints as an array" ? 0 : 777, s.GetInt("CoinCounter"));
        Assert.False(s.HasKey("Name"), why);

        // What could not be read does not go back: the next start reads the file without a word.
        s.SetInt("SpinChance", 1);
        s.Save();
        // Cleared so that the checks below judge the second opening alone.
        _log.Clear();
        var again = Reopen();
        Assert.Equal("Paw_", again.GetString("ImageName"));
        Assert.Equal(1, again.GetInt("SpinChance"));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// In "a → b" the left side is the stored value as the warning quotes it and the right side is
    /// the value kept; without an arrow both are the same. A value beyond an end takes that end,
    /// infinity included, while NaN has no nearest end and takes the rule's third argument, 0.5.
    /// </summary>
    public static TheoryData<string, SettingRule, string, string> Ranges => new()
    {
        // stored value (as written in the file), rule, value kept, warned
        { "\"ints\": {\"K\": -5}", SettingRule.Ints(0, int.MaxValue), "-5 → 0", "yes" },
        { "\"ints\": {\"K\": 2147483647}", SettingRule.Ints(0, int.MaxValue), "2147483647", "no" },
        { "\"floats\": {\"K\": 1.5}", SettingRule.Floats(0, 1, 0.5f), "1.5 → 1", "yes" },
        { "\"floats\": {\"K\": -0.25}", SettingRule.Floats(0, 1, 0.5f), "-0.25 → 0", "yes" },
        { "\"floats\": {\"K\": \"NaN\"}", SettingRule.Floats(0, 1, 0.5f), "NaN → 0.5", "yes" },
        { "\"floats\": {\"K\": \"-Infinity\"}", SettingRule.Floats(0, 1, 0.5f), "-Infinity → 0", "yes" },
        { "\"floats\": {\"K\": 0.75}", SettingRule.Floats(0, 1, 0.5f), "0.75", "no" },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_declared_range_puts_a_stored_value_right_with_a_warning_and_the_file_follows(string stored, SettingRule rule, string expected, string warned)
    {
        File.WriteAllText(SettingsFile, "{" + stored + "}");
        var s = Reopen();
        // The rule is declared after the file was read, so Declare has to correct the value
        // already loaded.
        s.Declare("K", rule);
        // The last part of the split is the kept value, also when there is no arrow: "0.75" gives
        // "0.75".
        var kept = expected.Split(" → ")[^1];

        // Picks the getter by the section named in the stored text. The invariant culture keeps
        // the text equal to the expected one on machines that write decimals with a comma.
        string Read(StoredSettings from) => stored.Contains("floats")
            ? from.GetFloat("K").ToString(System.Globalization.CultureInfo.InvariantCulture)
            : from.GetInt("K").ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(kept, Read(s));
        Assert.Equal(warned == "yes", _log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains($"Settings value K = {expected.Split(" → ")[0]} ")));
        // Nothing was set by hand, so the correction itself has to count as a change for the file
        // to follow.
        s.Save();
        Assert.Equal(kept, Read(Reopen()));
    }
}
