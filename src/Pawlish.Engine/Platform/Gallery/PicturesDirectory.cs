using System.Diagnostics;

namespace Pawlish.Engine;

/// <summary>Finds the user's pictures folder, where the gallery's albums go.</summary>
public static class PicturesDirectory
{
    const long MaxUserDirsBytes = 64 * 1024;

    /// <summary>
    /// Under the data directory given with <c>--data-dir</c>, <c>Pictures</c>. Otherwise the XDG pictures folder:
    /// <c>$XDG_PICTURES_DIR</c>, else what <c>xdg-user-dir PICTURES</c> says, else the <c>user-dirs.dirs</c> file,
    /// else <c>~/Pictures</c>. A pictures folder set to the home folder itself means "none" in XDG terms and
    /// falls through to the next source.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?>? environment = null, Func<string?>? askUserDirTool = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.Combine(Path.GetFullPath(dataDirArgument), "Pictures");
        environment ??= Environment.GetEnvironmentVariable;
        askUserDirTool ??= AskUserDirTool;
        var home = DataDirectory.HomeDirectory(environment);

        string? Usable(string? dir)
        {
            if (string.IsNullOrWhiteSpace(dir)) return null;
            dir = dir.Trim();
            if (dir.StartsWith("$HOME", StringComparison.Ordinal)) dir = home + dir["$HOME".Length..];
            if (!Path.IsPathRooted(dir)) return null;
            dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            return dir == Path.TrimEndingDirectorySeparator(home) ? null : dir;
        }

        return Usable(environment("XDG_PICTURES_DIR"))
            ?? Usable(askUserDirTool())
            ?? Usable(ReadUserDirsFile(environment, home))
            ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of <c>user-dirs.dirs</c>, as written there; null when absent.</summary>
    internal static string? ReadUserDirsFile(Func<string, string?> environment, string home)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        // A few lines as the desktop writes them; anything else there (a pipe, a huge file) is no answer.
        if (OutsideFile.ReadAll(Path.Combine(config, "user-dirs.dirs"), MaxUserDirsBytes, out _) is not { } bytes) return null;
        foreach (var raw in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            return line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
        }
        return null;
    }


    static string? AskUserDirTool()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("PICTURES");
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
