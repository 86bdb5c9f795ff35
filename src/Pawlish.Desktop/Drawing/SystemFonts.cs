using System.Diagnostics;

namespace Pawlish.Desktop;

/// <summary>
/// Where the system's sans-serif lives. Linux asks fontconfig; Windows and macOS have no such service for a
/// plain file path, so there the first of the fonts each system ships that exists is taken.
/// </summary>
static class SystemFonts
{
    /// <summary>The file of the system's sans-serif, bold or regular; null when none is found.</summary>
    public static string? Find(bool bold) =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Candidates(OperatingSystem.IsWindows() ? HostOS.Windows : HostOS.MacOS, Environment.GetEnvironmentVariable, bold).FirstOrDefault(File.Exists)
            : FromFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");

    /// <summary>The font files tried on <paramref name="os"/>, best first (Linux has none: fontconfig knows).</summary>
    public static IEnumerable<string> Candidates(HostOS os, Func<string, string?> environment, bool bold)
    {
        switch (os)
        {
            case HostOS.Windows:
                var fonts = Path.Join(environment("WINDIR") ?? @"C:\Windows", "Fonts");
                // Segoe UI from Vista on, Arial and Tahoma on every Windows.
                foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" } : ["segoeui.ttf", "arial.ttf", "tahoma.ttf"])
                    yield return fonts + @"\" + name;
                break;
            case HostOS.MacOS:
                // Helvetica and San Francisco come as collections raylib cannot open; Arial is a plain file.
                foreach (var folder in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
                    yield return Path.Join(folder, bold ? "Arial Bold.ttf" : "Arial.ttf");
                break;
        }
    }

    /// <summary>Asks fontconfig for the file of a pattern; null when fc-match is missing or finds nothing.</summary>
    static string? FromFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

