/*
 * Turns the argument array into a filled LaunchArguments in one left-to-right pass, or throws
 * CommandLineException at the first thing it cannot accept. Parse takes one option per loop turn
 * and pulls a following value only for options that need one; numbers, sizes and addresses then go
 * through small converters that throw with the option's name. It touches no file or folder:
 * Launcher.Run tests paths and scene names afterwards.
 */
using System.Globalization;
using Pawlish.Engine;

namespace Pawlish;

/// <summary>A command line that cannot be used; the launcher prints it with the usage and exits with 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads the app's command line into <see cref="LaunchArguments"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Launcher prints this to the output for --help and to the error stream after a bad argument.
    /// It is plain text, so a change to the switch in Parse or to the defaults in LaunchArguments
    /// has to be repeated here by hand.
    /// </summary>
    public const string Usage = """
        usage: pawlish [--headless] [--scene NAME] [--data-dir DIR] [--seed N] [--log FILE]
                       [--window WxH] [--promo URL] [--script FILE] [--ui-tree]
                       [--frame-stats FILE] [--autoplay N] [--dev] [--version] [--help]

          --headless          run without a window or sound device, as fast as possible
          --scene NAME        start in this scene instead of the first one
          --data-dir DIR      keep settings and pictures under DIR
          --seed N            seed the game's random numbers
          --log FILE          also write the developer log to FILE
          --window WxH        window (or headless screen) size in pixels; default: the last
                              run's window, or one that fits the screen (540x960 headless)
          --promo URL         cross-promotion service, default http://127.0.0.1:8765/
          --script FILE       play the script in FILE, then exit with its result
          --ui-tree           print the shown objects after the first frames and exit
          --frame-stats FILE  write per-scene frame times to FILE on exit
          --autoplay N        let the bot play N whole rings (choices from --seed), then exit
          --dev               developer mode
          --version           show the game's version
          --help              show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> naming what is wrong.</summary>
    public static LaunchArguments Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchArguments();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (!flag.StartsWith("--", StringComparison.Ordinal)) throw new CommandLineException($"unexpected argument '{flag}'");
            // Without this a repeated option would silently overwrite its earlier value.
            if (!seen.Add(flag)) throw new CommandLineException($"{flag} is given twice");
            // Shares i with the loop, so taking a value also steps past it: for "--seed -5 --dev",
            // i goes from 0 to 1 here and the loop's own step lands on "--dev". Call it once per
            // option.
            string Value()
            {
                // Only a double dash marks the next option, so a negative seed such as -5 still
                // counts as a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{flag} needs a value");
                var v = args[++i];
                return v.Length > 0 ? v : throw new CommandLineException($"{flag} needs a value");
            }
            switch (flag)
            {
                case "--headless": result.Headless = true; break;
                case "--scene": result.Scene = Value(); break;
                case "--data-dir": result.DataDir = Value(); break;
                case "--seed": result.Seed = ParseSeed(Value()); break;
                case "--log": result.LogFile = Value(); break;
                case "--window":
                    (result.Width, result.Height) = ParseSize(Value());
                    // The size has defaults, so --window 540x960 would look the same as no
                    // --window; Launcher fits the window to the screen only when this is false.
                    result.SizeGiven = true;
                    break;
                case "--promo": result.PromoUrl = ParseUrl(Value()); break;
                case "--script": result.ScriptFile = Value(); break;
                case "--ui-tree": result.UiTree = true; break;
                case "--frame-stats": result.FrameStatsFile = Value(); break;
                case "--autoplay": result.Autoplay = ParseRings(Value()); break;
                case "--dev": result.Dev = true; break;
                case "--version": result.Version = true; break;
                // Parsing goes on after this, so "--help --bogus" is still an error.
                case "--help": result.Help = true; break;
                // An option joined to its value, such as "--seed=5", ends up here too, since
                // values are separate arguments.
                default: throw new CommandLineException($"unknown option {flag}");
            }
        }
        // Each of these picks the frame driver and a run has one. Checked after the loop, so their
        // order on the line does not matter.
        if (new[] { result.ScriptFile is not null, result.UiTree, result.Autoplay is not null }.Count(x => x) > 1)
            throw new CommandLineException("only one of --script, --ui-tree and --autoplay can be used");
        return result;
    }

    /// <summary>
    /// A sign is allowed but spaces and separators are not; 2147483648 overflows an int and is
    /// refused like any other bad text.
    /// </summary>
    static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineException($"--seed takes a whole number, not '{text}'");

    /// <summary>
    /// NumberStyles.None takes digits only, so "+3" fails as well as "0".
    /// </summary>
    static int ParseRings(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rings) && rings >= 1
            ? rings
            : throw new CommandLineException($"--autoplay takes a number of rings, 1 or more, not '{text}'");

    static (int W, int H) ParseSize(string text)
    {
        var parts = text.Split('x');
        // "800x600" gives two parts; "800X600" gives one and "800x600x2" three, so both are
        // refused, as is "x600" with its empty width.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 16 and <= 16384 && h is >= 16 and <= 16384)
            return (w, h);
        throw new CommandLineException($"--window takes WIDTHxHEIGHT in pixels (16 to 16384 each), not '{text}'");
    }

    // The same rule as every fetch, so an address taken here is one the game will really ask.
    static string ParseUrl(string text) =>
        WebAddress.TryParse(text, out _)
            ? text
            : throw new CommandLineException($"--promo takes an absolute http or https address with a host, not '{DevLog.Escape(text)}'");
}
