namespace Pawlish.Engine;

/// <summary>One entry a picker shows: a folder to go into, or a picture file.</summary>
public sealed record PictureFolderEntry(string Path, string Name, bool IsFolder);

/// <summary>
/// What the in-game picker shows of a folder of the pictures folder: its visible subfolders, then the files
/// named as PNG or JPEG pictures, each by name. Listing never leaves the pictures folder: a folder outside
/// it, or a folder or file reached through a link that leads out of it, lists as nothing.
/// </summary>
public static class PictureFolderListing
{
    static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>Whether a file's name says it is a picture the gallery shows (PNG or JPEG, any letter case).</summary>
    public static bool HasPictureName(string path) =>
        Extensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    /// <summary>The entries of <paramref name="folder"/>, which must be <paramref name="root"/> or lie inside it.</summary>
    public static IReadOnlyList<PictureFolderEntry> List(string root, string folder)
    {
        if (!IsInside(root, folder) || !Directory.Exists(folder)) return [];
        try
        {
            var realRoot = RealPath(root);
            if (realRoot is null) return [];
            var options = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
            var info = new DirectoryInfo(folder);
            var folders = info.EnumerateDirectories("*", options)
                .Where(d => !d.Name.StartsWith('.') && LeadsInside(realRoot, d.FullName))
                .OrderBy(d => d.Name, StringComparer.OrdinalIgnoreCase)
                .Select(d => new PictureFolderEntry(d.FullName, d.Name, true));
            var pictures = info.EnumerateFiles("*", options)
                .Where(f => !f.Name.StartsWith('.') && HasPictureName(f.Name) && LeadsInside(realRoot, f.FullName))
                .OrderBy(f => f.Name, StringComparer.OrdinalIgnoreCase)
                .Select(f => new PictureFolderEntry(f.FullName, f.Name, false));
            return [.. folders, .. pictures];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Whether <paramref name="path"/> is <paramref name="root"/> or lies inside it, after resolving "..".</summary>
    public static bool IsInside(string root, string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path)) return false;
        var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var p = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return p == r || p.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether what <paramref name="path"/> names really lies in <paramref name="root"/>: both with every link on
    /// the way resolved, so a link to a file or folder elsewhere on the machine does not count as inside.
    /// </summary>
    public static bool StaysInside(string root, string path) =>
        IsInside(root, path) && RealPath(root) is { } realRoot && LeadsInside(realRoot, path);

    static bool LeadsInside(string realRoot, string path) => RealPath(path) is { } real && IsInside(realRoot, real);

    /// <summary>The path with its links resolved, or null when it leads nowhere.</summary>
    static string? RealPath(string path)
    {
        if (LinuxFiles.Available) return LinuxFiles.RealPath(path);
        // Without the C library only the last link is followed; the folders on the way are taken as written.
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return Path.Exists(path) ? Path.GetFullPath(path) : null;
        return info.ResolveLinkTarget(returnFinalTarget: true) is { } target && Path.Exists(target.FullName) ? target.FullName : null;
    }
}
