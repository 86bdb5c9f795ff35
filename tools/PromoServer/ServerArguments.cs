using System.Globalization;

namespace Pawlish.PromoServer;

/// <summary>
/// The tool's own reading of its command line, before the host's configuration takes it: the sample switch,
/// and the shorthands <c>--folder</c> and <c>--port</c> checked so a typo stops the tool with a message instead
/// of being kept as a configuration key nobody reads. Everything else a host understands (<c>--urls</c>,
/// <c>--environment</c>, a <c>--Section:Key</c> value) passes through to the configuration unchanged.
/// </summary>
public sealed record ServerArguments(string? MakeSample, IReadOnlyList<string> HostArgs)
{
    public const int DefaultPort = 8765;

    /// <summary>Where the service listens when nothing in its configuration says otherwise.</summary>
    public static readonly string DefaultUrls = Loopback(DefaultPort);

    public const string Usage = """
        usage: PromoServer [--folder DIR] [--port N | --urls URLS] [--Section:Key VALUE ...]
               PromoServer --make-sample DIR
          --folder DIR        the folder served (default: the current folder; also "Folder" in the configuration)
          --port N            listen on 127.0.0.1:N (0 picks a free port)
          --urls URLS         the addresses to listen on, as ASP.NET Core reads them (also ASPNETCORE_URLS);
                              without --port or --urls the service listens on http://127.0.0.1:8765
          --make-sample DIR   writes three sample promotions into DIR and exits
        appsettings.json and the environment (ASPNETCORE_ and DOTNET_ variables) are read as any ASP.NET Core app reads them.
        """;

    static readonly HashSet<string> HostKeys = new(StringComparer.OrdinalIgnoreCase) { "folder", "urls", "environment", "contentRoot", "applicationName" };

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ServerArguments Parse(IReadOnlyList<string> args)
    {
        string? sample = null;
        var host = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var key = arg.StartsWith("--", StringComparison.Ordinal) ? arg[2..] : throw new ArgumentException($"unexpected '{arg}'");
            var inline = key.IndexOf('=', StringComparison.Ordinal);
            string Value()
            {
                if (inline >= 0) return key[(inline + 1)..];
                return i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            }
            var name = inline >= 0 ? key[..inline] : key;
            switch (name)
            {
                case "make-sample": sample = Value(); break;
                case "port": host.AddRange(["--urls", Loopback(ParsePort(Value()))]); break;
                default:
                    if (!HostKeys.Contains(name) && !name.Contains(':', StringComparison.Ordinal))
                        throw new ArgumentException($"unknown argument '{arg}'");
                    host.AddRange(["--" + name, Value()]);
                    break;
            }
        }
        return new ServerArguments(sample, host);
    }

    public static string Loopback(int port) => $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";

    static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException($"--port takes a number from 0 to 65535, not '{text}'");
}
