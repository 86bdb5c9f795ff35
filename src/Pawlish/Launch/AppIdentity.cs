using System.Reflection;

namespace Pawlish;

/// <summary>How the app names itself to the machine: its folders carry its name, web servers see its name and version.</summary>
public static class AppIdentity
{
    /// <summary>The folder the app's saves, log and photos go in, in each system's own place.</summary>
    public const string Name = "Pawlish";

    /// <summary>The version set once for the repository, without the commit the build appends.</summary>
    public static string VersionNumber
    {
        get
        {
            var full = InformationalVersion;
            var plus = full.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? full : full[..plus];
        }
    }

    /// <summary>The product token of every web request: "Pawlish/0.1.0".</summary>
    public static string UserAgent => $"{Name}/{VersionNumber}";

    /// <summary>The version and, after a "+", the commit hash the build was made from.</summary>
    internal static string InformationalVersion =>
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
