/*
 * Checks which folders are chosen for saves, log, photos and caches on Windows, macOS and Linux,
 * whatever system the tests run on. Machine builds a made-up HostEnvironment from literal
 * variables, home, known folders and tool answer; each test hands it to the Resolve methods and
 * compares the path that comes back. The last argument of Resolve is the data folder given by the
 * caller: null lets the system's own rules decide, a path overrides them. Only the Linux pictures
 * test writes to disk, to place a user-dirs.dirs file in a temporary folder.
 */
namespace Pawlish.Desktop.Tests;

/// <summary>Each system's folders, chosen from the machine a service is handed: its system, environment, home and known folders.</summary>
public sealed class HostFoldersTests
{
    const string App = "Pawlish";

    /// <summary>
    /// A variable not listed reads as null and a known folder not listed as "", which is also what
    /// .NET returns for a folder that does not exist. The tool answers for "PICTURES" alone, so a
    /// question under another name gets null.
    /// </summary>
    static HostEnvironment Machine(HostOS os, string home, Dictionary<string, string?>? variables = null,
        Dictionary<Environment.SpecialFolder, string>? known = null, string? userDirTool = null) =>
        new(os, name => variables?.GetValueOrDefault(name), home, folder => known?.GetValueOrDefault(folder) ?? "")
        {
            AskUserDir = name => name == "PICTURES" ? userDirTool : null,
        };

    /// <summary>
    /// Also handed to the Windows and macOS machines, whose expected paths contain nothing from it:
    /// a rule that read XDG there would show up as a path under /xdg.
    /// </summary>
    static readonly Dictionary<string, string?> XdgEverywhere = new()
    {
        ["XDG_DATA_HOME"] = "/xdg/data",
        ["XDG_STATE_HOME"] = "/xdg/state",
        ["XDG_PICTURES_DIR"] = "/xdg/pictures",
    };

    /// <summary>
    /// The Linux row receives these too, and must still end in its /xdg paths.
    /// </summary>
    static readonly Dictionary<Environment.SpecialFolder, string> WindowsKnown = new()
    {
        [Environment.SpecialFolder.ApplicationData] = @"C:\Users\cat\AppData\Roaming",
        [Environment.SpecialFolder.LocalApplicationData] = @"C:\Users\cat\AppData\Local",
        // Pictures moved to another drive in the folder's properties: the known folder follows it.
        [Environment.SpecialFolder.MyPictures] = @"D:\Photos",
    };

    /// <summary>Each row: the machine, then where the saves, the log and the photos go.</summary>
    public static TheoryData<string, HostEnvironment, string, string, string> Machines => new()
    {
        {
            // XDG variables left by a Unix shell on Windows are not Windows's folders.
            "Windows", Machine(HostOS.Windows, @"C:\Users\cat", XdgEverywhere, WindowsKnown),
            @"C:\Users\cat\AppData\Roaming\Pawlish", @"C:\Users\cat\AppData\Local\Pawlish\logs", @"D:\Photos"
        },
        {
            "Windows naming no known folders", Machine(HostOS.Windows, @"C:\Users\cat\"),
            @"C:\Users\cat\AppData\Roaming\Pawlish", @"C:\Users\cat\AppData\Local\Pawlish\logs", @"C:\Users\cat\Pictures"
        },
        {
            "macOS, XDG variables set by a package manager", Machine(HostOS.MacOS, "/Users/cat", XdgEverywhere, userDirTool: "/tool/Pics"),
            "/Users/cat/Library/Application Support/Pawlish", "/Users/cat/Library/Logs/Pawlish", "/Users/cat/Pictures"
        },
        {
            "Linux with XDG variables", Machine(HostOS.Linux, "/home/cat", XdgEverywhere, WindowsKnown),
            "/xdg/data/Pawlish", "/xdg/state/Pawlish", "/xdg/pictures"
        },
        {
            "Linux with relative XDG variables", Machine(HostOS.Linux, "/home/cat", new() { ["XDG_DATA_HOME"] = "relative/data", ["XDG_STATE_HOME"] = "" }),
            "/home/cat/.local/share/Pawlish", "/home/cat/.local/state/Pawlish", "/home/cat/Pictures"
        },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Saves_log_and_photos_go_to_the_running_systems_own_folders(string machine, HostEnvironment host, string data, string logs, string pictures)
    {
        // The machine's name stands on both sides so that a failing comparison says which row it
        // was.
        Assert.Equal((machine, data, logs, pictures), (machine, DataDirectory.Resolve(App, host, null), StateDirectory.Resolve(App, host, null), PicturesDirectory.Resolve(host, null)));
    }

    [Theory]
    [InlineData(HostOS.Linux)]
    [InlineData(HostOS.Windows)]
    [InlineData(HostOS.MacOS)]
    public void A_data_dir_given_holds_everything_on_every_system(HostOS os)
    {
        var host = Machine(os, "/home/cat", XdgEverywhere, WindowsKnown);
        // Built from the real temporary path, so it is a full path on the system that runs the
        // test.
        var given = Path.Combine(Path.GetTempPath(), "given");

        Assert.Equal(given, DataDirectory.Resolve(App, host, given));
        Assert.Equal(given, StateDirectory.Resolve(App, host, given));
        // Saves and log share the given folder itself, while pictures and cache each get a
        // subfolder of it.
        Assert.Equal(Path.Combine(given, "Pictures"), PicturesDirectory.Resolve(host, given));
        Assert.Equal(Path.Combine(given, "cache"), CacheDirectory.Resolve(App, host, given));
    }

    [Theory]
    [InlineData(HostOS.Windows, @"C:\Users\cat\AppData\Local\Pawlish\cache")]
    [InlineData(HostOS.MacOS, "/home/cat/Library/Caches/Pawlish")]
    [InlineData(HostOS.Linux, "/xdg/cache/Pawlish")]
    public void Baked_pictures_are_kept_in_the_systems_place_for_caches(HostOS os, string expected)
    {
        // XDG_CACHE_HOME is set for all three systems but decides only the Linux row; Windows goes
        // by its local known folder and macOS by the home folder.
        var host = Machine(os, "/home/cat", new() { ["XDG_CACHE_HOME"] = "/xdg/cache" }, WindowsKnown);
        Assert.Equal(expected, CacheDirectory.Resolve(App, host, null));
        // A relative XDG value does not count, so the cache falls back to .cache under home.
        Assert.Equal("/home/cat/.cache/Pawlish", CacheDirectory.Resolve(App, Machine(HostOS.Linux, "/home/cat", new() { ["XDG_CACHE_HOME"] = "relative" }), null));
    }

    /// <summary>
    /// Sources are tried in the order of the arguments. An answer that is just the home folder
    /// counts as none: a tool saying /home/cat gives way to the file's $HOME/Bilder, which becomes
    /// /home/cat/Bilder, and a file saying "$HOME/" ends at the default /home/cat/Pictures. A
    /// relative variable and an empty tool answer are passed over too.
    /// </summary>
    [Theory]
    [InlineData("/env/Pics", "/tool/Pics", "\"$HOME/Bilder\"", "/env/Pics")]
    [InlineData(null, "/tool/Pics", "\"$HOME/Bilder\"", "/tool/Pics")]
    [InlineData(null, "/home/cat", "\"$HOME/Bilder\"", "/home/cat/Bilder")]
    [InlineData(null, null, "\"$HOME/Bilder\"", "/home/cat/Bilder")]
    [InlineData(null, null, "\"/mnt/photos\"", "/mnt/photos")]
    [InlineData(null, null, "\"$HOME/\"", "/home/cat/Pictures")]
    [InlineData("relative", "", null, "/home/cat/Pictures")]
    public void On_linux_the_pictures_folder_comes_from_xdg_then_the_tool_then_user_dirs_then_home(string? env, string? tool, string? userDirsLine, string expected)
    {
        using var config = new TempFolder();
        // A null line leaves the config folder without any user-dirs.dirs. Otherwise the pictures
        // entry follows a comment and another folder's entry, so the right line has to be picked
        // out.
        if (userDirsLine is not null)
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), $"# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR={userDirsLine}\n");
        var host = Machine(HostOS.Linux, "/home/cat", new() { ["XDG_PICTURES_DIR"] = env, ["XDG_CONFIG_HOME"] = config }, userDirTool: tool);

        Assert.Equal(expected, PicturesDirectory.Resolve(host, null));
    }
}
