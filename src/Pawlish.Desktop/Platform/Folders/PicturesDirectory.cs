using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>Finds the user's pictures folder, where the gallery's albums go.</summary>
public static class PicturesDirectory
{
    const long MaxUserDirsBytes = 64 * 1024;

    /// <summary>
    /// Under the data directory given with <c>--data-dir</c>, <c>Pictures</c>. Otherwise the user's pictures
    /// folder: the system's known folder on Windows, <c>~/Pictures</c> on macOS, and elsewhere the XDG pictures
    /// folder: <c>$XDG_PICTURES_DIR</c>, else what <c>xdg-user-dir PICTURES</c> says, else the
    /// <c>user-dirs.dirs</c> file, else <c>~/Pictures</c>. A pictures folder set to the home folder itself means
    /// "none" in XDG terms and falls through to the next source.
    /// </summary>
    public static string Resolve(HostEnvironment host, string? dataDirArgument)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.Combine(Path.GetFullPath(dataDirArgument), "Pictures");
        return host.OS switch
        {
            HostOS.Windows => host.WindowsFolder(Environment.SpecialFolder.MyPictures, "Pictures"),
            HostOS.MacOS => host.Combine(host.Home, "Pictures"),
            _ => ResolveXdg(host),
        };
    }

    static string ResolveXdg(HostEnvironment host)
    {
        var home = host.Home;

        string? Usable(string? dir)
        {
            if (string.IsNullOrWhiteSpace(dir)) return null;
            dir = dir.Trim();
            if (dir.StartsWith("$HOME", StringComparison.Ordinal)) dir = home + dir["$HOME".Length..];
            if (!Path.IsPathRooted(dir)) return null;
            dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            return dir == Path.TrimEndingDirectorySeparator(home) ? null : dir;
        }

        return Usable(host.Variable("XDG_PICTURES_DIR"))
            ?? Usable(host.AskUserDir("PICTURES"))
            ?? Usable(ReadUserDirsFile(host))
            ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of <c>user-dirs.dirs</c>, as written there; null when absent.</summary>
    static string? ReadUserDirsFile(HostEnvironment host)
    {
        // A few lines as the desktop writes them; anything else there (a pipe, a huge file) is no answer.
        if (OutsideFile.ReadAll(Path.Combine(host.XdgFolder("XDG_CONFIG_HOME", ".config"), "user-dirs.dirs"), MaxUserDirsBytes, out _) is not { } bytes) return null;
        foreach (var raw in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            return line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
        }
        return null;
    }


    /// <summary>Asks the desktop's own tool, started directly; null when it is missing, fails or takes over two seconds.</summary>
    internal static string? AskUserDirTool(string name)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(name);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
