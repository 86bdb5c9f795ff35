using Pawlish.Autoplay;
using Pawlish.Autoplay.Stages;
using Pawlish.Content.Pictures;
using Pawlish.Desktop;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish;

/// <summary>
/// Starts an app from its command line: reads the arguments, makes the world with the given scenes, hands
/// the options on through <see cref="World.Services"/> with the desktop's platform services and the stored
/// settings of the data directory, picks the host (window or headless) and the driver
/// (script, tree printer or the player) and returns the exit code. Bad arguments print the usage and give 2;
/// a data folder another copy runs on gives 4, before anything is written or a window opens.
/// </summary>
public static class Launcher
{
    public const int UsageExitCode = 2;

    /// <summary>Another copy of the game runs on the same data folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>Largest script read: far beyond any script of player actions, far below what would strain memory.</summary>
    public const long MaxScriptBytes = 4L * 1024 * 1024;

    /// <param name="args">The command line, without the program name.</param>
    /// <param name="scenes">Makes the app's scene list; the first scene starts unless --scene names another.</param>
    /// <param name="configure">Called once the world exists, before the first scene is built (services, doubles); in a window, on a worker.</param>
    /// <param name="output">Where echo lines, trees and the usage go; the console by default.</param>
    /// <param name="errors">Where failures go; the console's error stream by default.</param>
    /// <param name="windowIcon">Makes the window's icon; called only when a window opens.</param>
    /// <param name="startAhead">
    /// Given the first scene's name and the options, starts on workers what that scene will need, as soon as
    /// the game is sure to run and before the world is made (in a window, on the worker that makes the world
    /// while the window opens); it must return at once.
    /// </param>
    public static int Run(string[] args, Func<SceneList> scenes, Action<World>? configure = null,
        TextWriter? output = null, TextWriter? errors = null, Func<PixelTexture>? windowIcon = null,
        Action<string, AppOptions>? startAhead = null)
    {
        output ??= Console.Out;
        // The log writes its error lines here from background work too, beside the script runner.
        errors = TextWriter.Synchronized(errors ?? Console.Error);
        LaunchArguments launch;
        try
        {
            launch = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            errors.WriteLine($"pawlish: {e.Message}");
            errors.WriteLine(CommandLine.Usage);
            return UsageExitCode;
        }
        if (launch.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (launch.Version)
        {
            output.WriteLine($"pawlish {Version}");
            return 0;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (launch.ScriptFile is { } file)
        {
            if (OutsideFile.ReadAll(file, MaxScriptBytes, out var problem) is not { } bytes)
                return Refuse(errors, $"cannot read the script {file}: {problem}");
            try
            {
                script = ScriptParser.Parse(ScriptText(bytes));
            }
            catch (ScriptException e)
            {
                return Refuse(errors, $"{file}: {e.Message}");
            }
        }

        if (launch.DataDir is { } dataDir && UnusableDataDir(dataDir) is { } notThere) return Refuse(errors, notThere);
        if (launch.FrameStatsFile is { } statsFile && Unwritable(statsFile) is { } notWritten)
            return Refuse(errors, $"cannot write the frame-time report {statsFile}: {notWritten}");

        var list = scenes();
        if (list.Count == 0) return Refuse(errors, "there is no scene to start: the scene list is empty");
        var start = launch.Scene ?? list.NameAt(0);
        if (list.IndexOf(start) < 0)
            return Refuse(errors, $"there is no scene {start}; the scenes are {string.Join(", ", list.Names)}");

        // Before anything is written: a second copy would move the running one's log files along and save over
        // its coins. It opens no window either.
        var host = HostEnvironment.Current;
        var dataFolder = DataDirectory.Resolve(AppIdentity.Name, host, launch.DataDir);
        DataFolderLock? folderLock = null;
        string? unlocked = null;
        try
        {
            if (!DataFolderLock.TryTake(dataFolder, out folderLock))
            {
                errors.WriteLine($"pawlish: Pawlish is already running on the data folder {dataFolder}");
                return AlreadyRunningExitCode;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no lock file takes no settings either: the game plays on and says why it cannot save.
            unlocked = e.Message;
        }
        using var heldLock = folderLock;
        var options = launch.ToAppOptions(CacheDirectory.Resolve(AppIdentity.Name, host, launch.DataDir));

        // A player who starts the game from a terminal sees only real errors there; developer mode shows every
        // line. The tree is meant to be read by tools, so log lines stay off the console then (the files still
        // get them).
        using var log = new DevLog(toConsole: launch.Dev && !launch.UiTree) { ErrorConsole = launch.UiTree ? null : errors };
        var kept = Path.Combine(StateDirectory.Resolve(AppIdentity.Name, host, launch.DataDir), StateDirectory.LogFileName);
        try
        {
            log.KeepIn(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on without its own log file; the --log file and the terminal still work.
            errors.WriteLine($"pawlish: cannot keep the log in {kept}: {e.Message}");
        }
        if (launch.LogFile is { } logFile)
        {
            try
            {
                log.OpenFile(logFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Refuse(errors, $"cannot open the log {logFile}: {e.Message}");
            }
        }

        if (unlocked is not null) log.Warning($"Data folder {dataFolder} could not be locked ({unlocked}); a second copy on it would not be noticed");

        DesktopApp.PrepareMemory();
        var seed = launch.Seed ?? Environment.TickCount;
        IFrameDriver? driver = script is not null ? new ScriptRunner(script, output, errors)
            : launch.UiTree ? new UiTreeDriver(output)
            : launch.Autoplay is { } rings ? new PlayerBot(rings, seed, StageStrategies.All(), output, errors)
            : null;

        // The game is sure to run now. In a window, all of this is done on a worker while the window opens.
        World? made = null;
        World Make()
        {
            startAhead?.Invoke(start, options);
            var world = new World(new WorldOptions
            {
                ScreenWidth = launch.Width,
                ScreenHeight = launch.Height,
                Seed = seed,
                Log = log,
                Scenes = list,
                Settings = StoredSettings.Open(dataFolder, log),
            });
            world.Services.Set(options);
            DesktopServices.Add(world, host.OS, PicturesDirectory.Resolve(host, launch.DataDir), new PictureFileDecoder(),
                new WebOptions { UserAgent = AppIdentity.UserAgent });
            world.Services.Set<IAdverts>(new HouseAdverts(world, AdvertPace.Timings));
            configure?.Invoke(world);
            world.StartWith(start);
            return made = world;
        }

        var code = launch.Headless ? RunHeadless(Make(), driver, launch, errors)
            : DesktopApp.Run(log, Make, new DesktopOptions
            {
                Width = launch.Width,
                Height = launch.Height,
                Icon = windowIcon,
                Driver = driver,
                FitScreen = !launch.SizeGiven && driver is null,
                FrameStatsPath = launch.FrameStatsFile,
                Developer = launch.Dev,
            });
        if (made is not null) PlatformServices.Finish(made);
        return code;
    }

    /// <summary>The script's text as a text editor reads it: UTF-8 unless a byte-order mark names another encoding.</summary>
    static string ScriptText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Why the folder given with --data-dir cannot hold the game's files, or null when it can (it is made if missing).</summary>
    static string? UnusableDataDir(string dataDir)
    {
        var full = Path.GetFullPath(dataDir);
        if (File.Exists(full)) return $"--data-dir {dataDir} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot use the data folder {dataDir}: {e.Message}";
        }
    }

    /// <summary>
    /// Why a file cannot be written, or null when it can: found out before the game starts rather than when it
    /// ends. A file made only to find out is removed again.
    /// </summary>
    static string? Unwritable(string path)
    {
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The version the build was made with (set once for the repository), and its commit when known.</summary>
    public static string Version
    {
        get
        {
            // The build appends "+<commit hash>"; seven digits of the hash name a commit well enough.
            var full = AppIdentity.InformationalVersion;
            var plus = full.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? full : $"{full[..plus]} ({full[(plus + 1)..Math.Min(full.Length, plus + 8)]})";
        }
    }

    static int Refuse(TextWriter errors, string why)
    {
        errors.WriteLine($"pawlish: {why}");
        return UsageExitCode;
    }

    static int RunHeadless(World world, IFrameDriver? driver, LaunchArguments launch, TextWriter errors)
    {
        var host = new HeadlessHost(world);
        if (launch.FrameStatsFile is not null) host.FrameStats = new FrameStats();
        var code = host.Run(driver ?? new PlayerOnly(), FrameCap(launch));
        if (host.LastStop == HeadlessStop.FrameCap)
            errors.WriteLine($"pawlish: stopped after {FrameCap(launch)} frames, the headless frame cap");
        world.Settings.Save();
        if (launch.FrameStatsFile is { } stats && !host.FrameStats!.TryWriteReport(stats, out var problem))
            errors.WriteLine($"pawlish: the frame-time report {stats} could not be written: {problem}");
        return code;
    }

    /// <summary>Game time a ring of the bot may take at most, far beyond the four minutes or so one takes.</summary>
    const int AutoplayFramesPerRing = 60 * 60 * 10;

    /// <summary>An hour of game time, or for the bot ten minutes a ring when that is more: a long soak is no runaway.</summary>
    static int FrameCap(LaunchArguments launch) =>
        launch.Autoplay is { } rings ? (int)Math.Min(int.MaxValue, Math.Max(HeadlessHost.DefaultFrameCap, (long)rings * AutoplayFramesPerRing))
            : HeadlessHost.DefaultFrameCap;

    /// <summary>Lets the devices drive and never finishes: the run ends when the game quits.</summary>
    sealed class PlayerOnly : IFrameDriver
    {
        public int? ExitCode => null;

        public InputState Drive(World world, InputState devices) => devices;
    }
}
