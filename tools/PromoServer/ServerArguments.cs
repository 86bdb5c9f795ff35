/*
 * Turns the command line into a record, reading left to right so that a repeated option keeps its
 * last value. Parse checks the form of the arguments but not whether a folder exists, and a
 * non-null MakeSample tells the program to write samples instead of serving.
 */
namespace Pawlish.PromoServer;

/// <summary>The tool's command line: serve a folder on a loopback port, or write the sample folder.</summary>
public sealed record ServerArguments(string Folder, int Port, string? MakeSample)
{
    public const int DefaultPort = 8765;

    public const string Usage = """
        usage: PromoServer [--folder DIR] [--port N]
               PromoServer --make-sample DIR
          --folder DIR        the folder served (default: the current folder)
          --port N            the port on 127.0.0.1 (default 8765; 0 picks a free one)
          --make-sample DIR   writes three sample promotions into DIR and exits
        """;

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ServerArguments Parse(IReadOnlyList<string> args)
    {
        var folder = Directory.GetCurrentDirectory();
        var port = DefaultPort;
        string? sample = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own step then passes it: for "--port 80" i
            // goes from 0 to 1. The increment happens only if a value exists, so the error still
            // names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--folder": folder = Value(); break;
                case "--port": port = ParsePort(Value()); break;
                case "--make-sample": sample = Value(); break;
                default: throw new ArgumentException($"unknown argument '{args[i]}'");
            }
        }
        return new ServerArguments(folder, port, sample);
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces, so only the upper bound needs a test; digits too
    /// large for an int fail in TryParse.
    /// </summary>
    static int ParsePort(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException($"--port takes a number from 0 to 65535, not '{text}'");
}
