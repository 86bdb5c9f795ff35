namespace Pawlish.Engine;

/// <summary>One entry a picker shows: a folder to go into, or a picture file.</summary>
public sealed record PictureFolderEntry(string Path, string Name, bool IsFolder);

/// <summary>
/// What the in-game picker shows of a folder of the pictures folder: its visible subfolders, then the files
/// named as PNG or JPEG pictures, each by name. Listing never leaves the pictures folder: a folder outside
/// it, or reached through a link that leads out of it, lists as nothing.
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
            var options = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
            var info = new DirectoryInfo(folder);
            var folders = info.EnumerateDirectories("*", options)
                .Where(d => !d.Name.StartsWith('.') && IsInside(root, Resolved(d)))
                .OrderBy(d => d.Name, StringComparer.OrdinalIgnoreCase)
                .Select(d => new PictureFolderEntry(d.FullName, d.Name, true));
            var pictures = info.EnumerateFiles("*", options)
                .Where(f => !f.Name.StartsWith('.') && HasPictureName(f.Name))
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

    /// <summary>The folder's full path, or where it leads when it is a link.</summary>
    static string Resolved(DirectoryInfo d) => d.LinkTarget is null ? d.FullName : d.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? d.FullName;
}
