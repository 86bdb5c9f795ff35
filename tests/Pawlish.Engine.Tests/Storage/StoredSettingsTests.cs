using System.Text;

namespace Pawlish.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly DevLog _log = new();

    public void Dispose() => _dir.Dispose();

    StoredSettings Reopen() => StoredSettings.Open(_dir.Path, _log);

    string SettingsFile => _dir.Combine(StoredSettings.FileName);

    [Fact]
    public void Values_keep_their_type_and_exact_value_through_the_file()
    {
        var s = Reopen();
        s.SetInt("Coins", int.MinValue);
        s.SetInt("Zero", 0);
        s.SetFloat("Music", 0.1f);
        s.SetFloat("Whole", 3f);
        s.SetFloat("Tiny", float.Epsilon);
        s.SetFloat("NotANumber", float.NaN);
        s.SetFloat("Up", float.PositiveInfinity);
        s.SetString("Text", "quote \" back\\slash\nnew line, ünïcödé 🐾");
        s.SetString("Empty", "");
        s.Save();

        var r = Reopen();
        Assert.Equal(int.MinValue, r.GetInt("Coins"));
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
        foreach (var s in new[] { new StoredSettings(), Reopen() })
        {
            Assert.False(s.HasKey("Nothing"));
            Assert.Equal(0, s.GetInt("Nothing"));
            Assert.Equal(0f, s.GetFloat("Nothing"));
            Assert.Equal("", s.GetString("Nothing"));
        }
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
        Assert.Equal(0, r.GetInt("SpinChance"));
        Assert.Equal("two", r.GetString("SpinChance"));
    }

    [Fact]
    public void The_world_writes_at_the_end_of_a_frame_that_changed_something_and_on_quit()
    {
        var settings = Reopen();
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log }));
        host.RunFrames(3);
        Assert.False(File.Exists(SettingsFile));

        settings.SetInt("Coins", 50);
        host.Step();
        Assert.Equal(50, Reopen().GetInt("Coins"));

        // Deleting a key that is not there changes nothing, so nothing is written.
        File.Delete(SettingsFile);
        settings.DeleteKey("Missing");
        settings.SetInt("Coins", 50);
        host.Step();
        Assert.False(File.Exists(SettingsFile));

        settings.SetFloat("Sound", 0.25f);
        host.World.Quit();
        Assert.Equal(0.25f, Reopen().GetFloat("Sound"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried_until_it_succeeds()
    {
        var settings = Reopen();
        var host = new HeadlessHost(new World(new WorldOptions { Settings = settings, Log = _log }));
        // A file where the folder was: every write fails until the folder is back.
        Directory.Delete(_dir.Path, recursive: true);
        File.WriteAllText(_dir.Path, "in the way");
        settings.SetInt("Coins", 7);
        host.RunFrames(5);
        Assert.Single(_log.Errors, e => e.Text.Contains("could not be written"));

        File.Delete(_dir.Path);
        Directory.CreateDirectory(_dir.Path);
        host.Step();
        Assert.Equal(7, Reopen().GetInt("Coins"));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_leaves_the_game_running_on_defaults()
    {
        var blocked = _dir.Combine("file");
        File.WriteAllText(blocked, "");

        var s = StoredSettings.Open(Path.Combine(blocked, "Pawlish"), _log);
        s.SetInt("Coins", 2);
        s.Save();

        Assert.Equal(2, s.GetInt("Coins"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("could not be made"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("could not be written"));
    }

    [Theory]
    [InlineData("{\"ints\": {\"Coins\": 5}")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"Coins\": \"five\"}}")]
    [InlineData("{\"ints\": {\"Coins\": 1.5}}")]
    [InlineData("{\"ints\": {\"Coins\": 99999999999}}")]
    [InlineData("{\"strings\": {\"Name\": 3}}")]
    [InlineData("{\"floats\": 2}")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllBytes(SettingsFile, Encoding.UTF8.GetBytes(content));
        var clock = new ManualClock(new DateTime(2026, 12, 23, 13, 46, 5, DateTimeKind.Utc));

        var s = StoredSettings.Open(_dir.Path, _log, clock);

        Assert.False(s.HasKey("Coins"));
        Assert.False(File.Exists(SettingsFile));
        var aside = _dir.Combine("settings.json.unreadable-20261223T134605Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Errors, e => e.Text.Contains("unreadable") && e.Text.Contains(aside));

        // The next save starts a fresh file; the damaged one stays for whoever wants to look at it.
        s.SetInt("Coins", 3);
        s.Save();
        Assert.Equal(3, Reopen().GetInt("Coins"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_overwrite_the_first()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        File.WriteAllText(SettingsFile, "first");
        StoredSettings.Open(_dir.Path, _log, clock);
        File.WriteAllText(SettingsFile, "second");
        StoredSettings.Open(_dir.Path, _log, clock);

        Assert.Equal("first", File.ReadAllText(_dir.Combine("settings.json.unreadable-20260102T030405Z")));
        Assert.Equal("second", File.ReadAllText(_dir.Combine("settings.json.unreadable-20260102T030405Z-2")));
    }

    [Fact]
    public void Unknown_sections_and_a_leftover_temporary_file_do_not_disturb_loading()
    {
        File.WriteAllText(SettingsFile, "{\"ints\": {\"Coins\": 4}, \"later\": {\"x\": [1]}}");
        File.WriteAllText(SettingsFile + ".tmp", "{\"ints\": {\"Coi");

        var s = Reopen();

        Assert.Equal(4, s.GetInt("Coins"));
        Assert.Empty(_log.Errors);
        s.SetInt("Coins", 5);
        s.Save();
        Assert.Equal(5, Reopen().GetInt("Coins"));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Theory]
    [InlineData("/given/dir", null, "/home/cat", "/given/dir")]
    [InlineData(null, "/data/home", "/home/cat", "/data/home/Pawlish")]
    [InlineData(null, "relative/data", "/home/cat", "/home/cat/.local/share/Pawlish")]
    [InlineData(null, "", "/home/cat", "/home/cat/.local/share/Pawlish")]
    [InlineData(null, null, "/home/cat", "/home/cat/.local/share/Pawlish")]
    public void The_data_directory_follows_the_argument_then_xdg_then_home(string? argument, string? dataHome, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(argument, k => env.GetValueOrDefault(k)));
    }
}
