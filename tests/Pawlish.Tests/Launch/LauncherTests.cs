/*
 * Runs the launcher inside the test process, from argument list to exit code, and checks what
 * reaches standard output, standard error and the disk. Launch passes Launcher.Run a scene list,
 * two string writers and a callback that hands over the world, so a null world shows that the run
 * was refused before a game existed. Small behaviours placed in the scenes log a click, write at
 * several log levels or quit, which gives headless runs something to observe and a way to end.
 * Data, scripts and reports go into a temp folder that is deleted after the case.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Pawlish.Content.Scenes.Promotion;
using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish.Tests.Launch;

/// <summary>Logs its clicks, so a script can check a tap arrived.</summary>
sealed class LoggedButton : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Log($"pressed {Object.Name}");
}

/// <summary>Quits the game after a few frames, as a quit button would.</summary>
sealed class QuitSoon : Behaviour
{
    protected override void OnFrame(float dt)
    {
        // This is what ends a headless run of the Exit scene. The test expects FrameIndex to be 5
        // afterwards, so the run must stop with the frame that asked and not play another.
        if (World.FrameIndex == 5) World.Quit();
    }
}

/// <summary>Says something at each level of the log, then quits.</summary>
sealed class Chatty : Behaviour
{
    protected override void OnFrame(float dt)
    {
        // Acting on one frame alone logs each message once, so the test can compare the whole log
        // line by line.
        if (World.FrameIndex != 2) return;
        // The order matters: the test expects these three as consecutive lines, the first without
        // a prefix, the next with "warning: " and the last with "error: ".
        Log("Switch Scene   1");
        World.Log.Warning("Web request for http://127.0.0.1:8765/CPCalling failed");
        LogError("GameManager has no popup 7");
        World.Quit();
    }
}

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so cases share neither this folder nor the lock
    /// file in it. It converts to a string implicitly, which is why it can stand directly in paths
    /// and argument lists.
    /// </summary>
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Menu is added first, so a run without --scene starts there. Nothing in Menu or Shop quits,
    /// so a headless run of either needs --ui-tree or a script to come to an end.
    /// </summary>
    static SceneList Scenes() => new SceneList()
        .Add("Menu", w =>
        {
            var ui = new SceneObject(w, "Ui");
            ui.Add<Canvas>();
            var start = ui.Add("Start");
            start.Size = new Vector2(400, 200);
            start.Add<Image>();
            start.Add<LoggedButton>();
            start.Add("Caption").Add(new TextLabel { Text = "Start" });
        })
        .Add("Shop", w => new SceneObject(w, "Shelf"))
        .Add("Exit", w => new SceneObject(w, "Door").Add<QuitSoon>());

    (int Code, string Output, string Errors, World? World) Launch(params string[] args) => Launch(Scenes, args);

    (int Code, string Output, string Errors, World? World) Launch(Func<SceneList> scenes, params string[] args)
    {
        // Settings and pictures stay in the test's folder unless the case names its own data directory.
        if (!args.Contains("--data-dir")) args = ["--data-dir", _dir, .. args];
        // Standard output and standard error are kept apart so that a test can require one of them
        // to stay empty.
        var output = new StringWriter();
        var errors = new StringWriter();
        World? world = null;
        var code = Launcher.Run(args, scenes, w => world = w, output, errors);
        return (code, output.ToString(), errors.ToString(), world);
    }

    /// <summary>
    /// Launch puts --data-dir before the case's own arguments, so a lone --scene is still the last
    /// one and lacks its value. In the row after it, --headless is not swallowed as the scene's
    /// name.
    /// </summary>
    [Theory]
    [InlineData("unexpected argument 'menu'", "menu")]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--seed takes a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--window takes WIDTHxHEIGHT in pixels (16 to 16384 each), not '540'", "--window", "540")]
    [InlineData("--window takes WIDTHxHEIGHT in pixels (16 to 16384 each), not '0x960'", "--window", "0x960")]
    [InlineData("--window takes WIDTHxHEIGHT in pixels (16 to 16384 each), not '-5x960'", "--window", "-5x960")]
    [InlineData("--promo takes an absolute http or https address with a host, not 'file:///etc/passwd'", "--promo", "file:///etc/passwd")]
    [InlineData("--promo takes an absolute http or https address with a host, not 'promo.local'", "--promo", "promo.local")]
    [InlineData("--promo takes an absolute http or https address with a host, not 'http:///promo'", "--promo", "http:///promo")]
    [InlineData("--promo takes an absolute http or https address with a host, not 'http://promo.local/\\n'", "--promo", "http://promo.local/\n")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("only one of --script, --ui-tree and --autoplay can be used", "--script", "a.txt", "--ui-tree")]
    [InlineData("only one of --script, --ui-tree and --autoplay can be used", "--autoplay", "2", "--ui-tree")]
    [InlineData("--autoplay takes a number of rings, 1 or more, not '0'", "--autoplay", "0")]
    public void Bad_arguments_print_why_and_the_usage_and_exit_with_2(string why, params string[] args)
    {
        var (code, output, errors, world) = Launch(args);

        Assert.Equal(2, code);
        // The reason has the first line to itself and the usage follows. The newline in the last
        // --promo row must come out as a backslash and an n, or it would break that line in two.
        Assert.StartsWith($"pawlish: {why}\n", errors.Replace("\r\n", "\n"));
        Assert.Contains("usage: pawlish [--headless]", errors);
        Assert.Equal("", output);
        Assert.Null(world);
    }

    [Fact]
    public void Reads_every_option()
    {
        // -42 begins with a dash and is still read as the seed's value, while a following option
        // such as --headless is not taken for one.
        var a = CommandLine.Parse(["--headless", "--scene", "Shop", "--data-dir", "/tmp/d", "--seed", "-42", "--log", "l.txt",
            "--window", "720x1280", "--promo", "https://promo.example/", "--script", "s.txt", "--frame-stats", "f.txt", "--dev"]);

        Assert.True(a.Headless && a.Dev && !a.UiTree && !a.Help);
        Assert.Equal(("Shop", "/tmp/d", -42, "l.txt", 720, 1280), (a.Scene, a.DataDir, a.Seed, a.LogFile, a.Width, a.Height));
        Assert.Equal(("https://promo.example/", "s.txt", "f.txt"), (a.PromoUrl, a.ScriptFile, a.FrameStatsFile));
        var defaults = CommandLine.Parse([]);
        // A seed not given stays null, so it can be told from a seed of 0. The cast is needed
        // because a bare null gives the tuple no type.
        Assert.Equal((540, 960, PromotionAddresses.DefaultBase, (int?)null), (defaults.Width, defaults.Height, defaults.PromoUrl, defaults.Seed));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var (code, output, errors, _) = Launch("--help");

        Assert.Equal(0, code);
        // Help that was asked for goes to standard output; the usage shown after a bad argument
        // goes to standard error.
        Assert.Contains("--frame-stats FILE", output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void Version_prints_the_repository_version_and_exits_with_0()
    {
        // Climbs from the test's output folder to the nearest folder holding
        // Directory.Build.props, so the expected version is read from there and not repeated here.
        // The tests must therefore run from somewhere below that folder.
        var props = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(props.FullName, "Directory.Build.props"))) props = props.Parent!;
        var version = XDocument.Load(Path.Combine(props.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;

        var (code, output, errors, world) = Launch("--version");

        Assert.Equal(0, code);
        // The part in parentheses is optional: seven hex digits may follow the version or be
        // absent.
        Assert.Matches($@"^pawlish {Regex.Escape(version)}( \([0-9a-f]{{7}}\))?\n$", output.ReplaceLineEndings("\n"));
        Assert.Equal("", errors);
        Assert.Null(world);
    }

    [Theory]
    [InlineData(false, "there is no scene to start: the scene list is empty")]
    [InlineData(true, "there is no scene Garden; the scenes are Menu, Shop, Exit")]
    public void A_missing_scene_is_said_plainly_with_exit_code_2(bool withScenes, string why)
    {
        // The empty list is asked for Menu, a name that exists in Scenes, to show that the message
        // then speaks of the empty list and not of an unknown name.
        var (code, _, errors, world) = Launch(withScenes ? Scenes : () => new SceneList(), "--headless", "--scene", withScenes ? "Garden" : "Menu");

        Assert.Equal(2, code);
        // The whole text is compared, so a missing scene prints its reason alone, without the
        // usage that follows a bad argument.
        Assert.Equal($"pawlish: {why}", errors.Trim());
        Assert.Null(world);
    }

    [Fact]
    public void Headless_ui_tree_prints_the_first_scene_in_window_pixels_and_exits()
    {
        var (code, output, _, world) = Launch("--headless", "--ui-tree", "--window", "360x640");

        Assert.Equal(0, code);
        Assert.Equal((360, 640), (world!.Screen.Width, world.Screen.Height));
        // The Menu scene never quits, so it is --ui-tree that ends the run here, after a few
        // frames.
        Assert.Equal(3, world.FrameIndex);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The figures fit a canvas 1080 units wide: 360 / 1080 is a third, so the 400 by 200
        // button becomes 133 by 67. Centred on 180, 320, its corner lies at 180 - 66.7 = 113 and
        // 320 - 33.3 = 287. The caption was given no size, so it is listed as 0 0 at the centre.
        Assert.Equal(["Ui 0 0 360 640", "Ui/Start 113 287 133 67", "Ui/Start/Caption \"Start\" 180 320 0 0"], lines);
    }

    [Fact]
    public void Headless_script_plays_the_chosen_scene_with_the_options_handed_on()
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "expect shown Shelf\nwait 0.5\n");
        // The logs folder does not exist yet and must be made by the run. A frame-time report in a
        // missing folder is refused instead.
        var log = Path.Combine(_dir, "logs", "dev.log");
        var stats = Path.Combine(_dir, "frames.txt");

        var (code, output, errors, world) = Launch("--headless", "--scene", "Shop", "--script", script, "--seed", "7",
            "--data-dir", _dir, "--promo", "http://10.0.0.2:9000/", "--dev", "--log", log, "--frame-stats", stats);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        // Each line carries the game time at which its command was done, so the wait is stamped
        // 0.500 and not 0.000.
        Assert.Equal(["[0.000] expect shown Shelf", "[0.500] wait 0.5"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var options = world!.Services.Get<AppOptions>();
        Assert.Equal((_dir, "http://10.0.0.2:9000/", true, true), (options.DataDir, options.PromoUrl, options.Dev, options.Headless));
        Assert.Equal(7, world.Random.Seed);
        Assert.True(File.Exists(log));
        // 30 fits the script's half second of waiting at 60 frames a second.
        Assert.Matches(@"Shop 30 \| ", File.ReadAllText(stats));
    }

    /// <summary>
    /// 0 means the script ran through, 1 that an expectation failed, and 2 that the script itself
    /// is wrong: a target is missing or a key is unknown.
    /// </summary>
    [Theory]
    [InlineData("tap Start\nexpect log \"pressed Start\"\n", 0, "")]
    [InlineData("tap \"Start\"\nexpect log \"pressed Shop\"\n", 1, "line 2: expect log \"pressed Shop\": no log line holds \"pressed Shop\"")]
    [InlineData("tap Start\ntap\n", 2, "play.txt: line 2: tap: missing a target")]
    [InlineData("tap Start\nkey home\n", 2, "unknown key 'home'; the keys are esc, f11, enter, space, tab, shift+tab, up, down, left, right, ctrl+z, ctrl+shift+z, ctrl+y")]
    public void A_script_gives_the_run_its_exit_code(string text, int expected, string why)
    {
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, text);

        var (code, _, errors, _) = Launch("--headless", "--script", script);

        Assert.Equal(expected, code);
        // An empty reason needs its own check, because any text ends with the empty string. The
        // others compare only the end, since a prefix comes before the reason.
        if (why == "") Assert.Equal("", errors);
        else Assert.EndsWith(why, errors.Trim());
    }

    [Fact]
    public void Headless_without_a_script_plays_until_the_game_quits()
    {
        var (code, output, errors, world) = Launch("--headless", "--scene", "Exit");

        Assert.Equal((0, "", ""), (code, output, errors));
        Assert.Equal(5, world!.FrameIndex);
    }

    [Theory]
    [InlineData("missing", "No such file or directory")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("zeros", "it is a device, not a regular file")]
    [InlineData("huge", "the file is larger than 4 MB")]
    public void A_script_that_cannot_be_read_whole_and_at_once_exits_with_2_and_says_why(string kind, string why)
    {
        // Only the "huge" kind uses the limit: it makes a file of MaxScriptBytes + 1 bytes, the
        // smallest size that must be refused.
        var path = HostileFiles.Make(kind, Path.Combine(_dir, kind + ".pawscript"), Launcher.MaxScriptBytes);

        // A plain read would wait for ever on the pipe and never reach the end of the zeros.
        // Within turns such a hang into a failure after 10 seconds.
        var (code, _, errors, world) = HostileFiles.Within(() => Launch("--headless", "--script", path));

        Assert.Equal(2, code);
        Assert.Null(world);
        Assert.StartsWith($"pawlish: cannot read the script {path}: {why}", errors);
    }

    /// <summary>
    /// The rows are static and made without a test instance, so they cannot know its folder;
    /// "{dir}" is replaced in the test, both in the arguments and in the expected message.
    /// </summary>
    public static TheoryData<string, string[], string> UnusableFiles => new()
    {
        // what is wrong, the arguments ("{dir}" is the test's folder, which holds a file "file"), what is said
        { "a report in a missing folder", ["--frame-stats", "{dir}/none/frames.txt"], "cannot write the frame-time report {dir}/none/frames.txt" },
        { "a report that is a folder", ["--frame-stats", "{dir}"], "cannot write the frame-time report {dir}" },
        { "a data folder that is a file", ["--data-dir", "{dir}/file"], "--data-dir {dir}/file is a file, not a folder" },
        { "a data folder inside a file", ["--data-dir", "{dir}/file/Pawlish"], "cannot use the data folder {dir}/file/Pawlish" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_the_run_could_not_use_is_exit_2_before_the_game_starts(string why, string[] args, string said)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "in the way");

        // Rows that name no --data-dir get the test's folder from Launch, so there the report is
        // the only thing wrong.
        var (code, output, errors, world) = Launch([.. args.Select(a => a.Replace("{dir}", _dir, StringComparison.Ordinal)), "--headless"]);

        // The row's description is the failure message, so a wrong exit code says which case it
        // was.
        Assert.True(code == 2, why);
        Assert.Null(world);
        Assert.Equal("", output);
        Assert.StartsWith("pawlish: " + said.Replace("{dir}", _dir, StringComparison.Ordinal), errors);
        // The refusal must not overwrite or truncate the file standing in the way.
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(_dir, "file")));
    }

    /// <summary>
    /// Another process holding the data folder's lock as a running copy does: flock(1) takes the same kernel lock
    /// and keeps it until it is killed.
    /// </summary>
    static System.Diagnostics.Process HoldLock(string dir)
    {
        Directory.CreateDirectory(dir);
        // With -o, flock closes its lock descriptor before it starts the shell command. Without it
        // the shell would inherit the lock and keep it after flock is killed. The command's read
        // waits on the redirected input, which keeps flock running.
        var info = new System.Diagnostics.ProcessStartInfo("flock", ["-o", Path.Combine(dir, DataFolderLock.FileName), "-c", "echo held; read line"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        var holder = System.Diagnostics.Process.Start(info)!;
        // "held" is printed only once the lock is taken, so waiting for it keeps the caller from
        // starting its own copy too early.
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        // The caller owns the process and must kill it, as disposing a Process does not end it.
        return holder;
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_does_not_start_and_a_copy_that_died_keeps_none_out()
    {
        var other = Path.Combine(_dir, "other");
        using var holder = HoldLock(_dir);
        // Gives the refused copy some settings it could disturb. They are written after the lock
        // is held, as a running copy's would be.
        File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName), """{"ints": {"CoinCounter": 1230}}""");

        var (code, output, errors, world) = Launch("--headless", "--scene", "Exit");

        // A folder in use has an exit code of its own, so a caller can tell it from the 2 of bad
        // arguments.
        Assert.Equal(Launcher.AlreadyRunningExitCode, code);
        Assert.Equal($"pawlish: Pawlish is already running on the data folder {_dir}\n", errors.Replace("\r\n", "\n"));
        Assert.Equal("", output);
        Assert.Null(world);
        // Nothing of the running copy's is touched: no log moved along, the settings as they were.
        Assert.Equal([DataFolderLock.FileName, StoredSettings.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());

        // Copies on folders of their own run side by side.
        Assert.Equal(0, Launch("--headless", "--scene", "Exit", "--data-dir", other).Code);

        // Killing gives the holder no chance to tidy up, as in a crash. The lock file may stay
        // behind, but the kernel drops the lock with the process, so waiting for the exit is
        // enough before the next launch.
        holder.Kill();
        holder.WaitForExit();
        Assert.Equal(0, Launch("--headless", "--scene", "Exit").Code);
        // The second run shows that the first let go of the lock when it returned, although both
        // run in this same test process.
        Assert.Equal(0, Launch("--headless", "--scene", "Exit").Code);
    }

    [Fact]
    public void A_report_file_that_can_be_written_is_not_left_behind_by_the_check_when_the_run_refuses()
    {
        var stats = Path.Combine(_dir, "frames.txt");

        // The report's path is fine but the scene does not exist, so the run is refused for a
        // reason that has nothing to do with the report.
        var (code, _, _, _) = Launch("--headless", "--frame-stats", stats, "--scene", "Garden");

        Assert.Equal(2, code);
        // Trying whether the path can be written may create the file; a refused run must leave
        // none.
        Assert.False(File.Exists(stats));
    }

    [Fact]
    public void Without_dev_the_terminal_shows_only_errors_and_the_log_is_kept_in_the_data_dir()
    {
        var list = () => new SceneList().Add("Chat", w => new SceneObject(w, "Cat").Add<Chatty>());
        var logFile = Path.Combine(_dir, "dev.log");

        // No --dev here, and --log names a second file, so the same messages should reach two logs
        // while the terminal gets only the error.
        var (code, output, errors, _) = Launch(list, "--headless", "--log", logFile);

        Assert.Equal(0, code);
        Assert.Equal("", output);
        Assert.Equal("error: GameManager has no popup 7", errors.Trim());
        string[] all = ["Switch Scene   1", "warning: Web request for http://127.0.0.1:8765/CPCalling failed", "error: GameManager has no popup 7"];
        // Both files are read as soon as the run returns, so the launcher must have written
        // everything out by then.
        Assert.Equal(all, File.ReadAllLines(Path.Combine(_dir, StateDirectory.LogFileName)));
        Assert.Equal(all, File.ReadAllLines(logFile));
    }
}
