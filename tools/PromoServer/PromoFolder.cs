using System.Text.RegularExpressions;

namespace Pawlish.PromoServer;

/// <summary>
/// The folder behind the service. Only the service's own names are ever looked up — the two switch files and
/// "AdK.png" / "AdK.txt" — and a name resolves only to a plain file inside the folder, links followed, so no
/// request can read anything else on the machine.
/// </summary>
public sealed partial class PromoFolder
{
    readonly string _root;

    public PromoFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"no folder {full}");
        _root = RealPath(new DirectoryInfo(full)).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
    }

    public string Root => _root;

    [GeneratedRegex(@"^(CPCalling|Max_CP|Ad[1-9][0-9]{0,3}\.(png|txt))$", RegexOptions.CultureInvariant)]
    private static partial Regex ServedName();

    /// <summary>Whether <paramref name="name"/> is one the service answers at all.</summary>
    public static bool IsServedName(string name) => ServedName().IsMatch(name);

    /// <summary>The file for a served name, or null when the name is not served or no such file is inside the folder.</summary>
    public string? Resolve(string name)
    {
        if (!IsServedName(name)) return null;
        var file = new FileInfo(Path.Combine(_root, name));
        if (!file.Exists) return null;
        var real = RealPath(file);
        if (!real.StartsWith(_root, StringComparison.Ordinal) || !File.Exists(real)) return null;
        return real;
    }

    public static string ContentType(string name) => name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "text/plain; charset=utf-8";

    static string RealPath(FileSystemInfo info)
    {
        var target = info.LinkTarget is null ? null : info.ResolveLinkTarget(returnFinalTarget: true);
        var path = Path.GetFullPath((target ?? info).FullName);
        // A link inside the path (the folder itself may be one) is resolved segment by segment.
        var parent = Path.GetDirectoryName(path);
        if (parent is null) return path;
        return Path.Combine(RealPath(new DirectoryInfo(parent)), Path.GetFileName(path));
    }
}
