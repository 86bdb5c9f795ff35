using Pawlish.Content.Art;
using SkiaSharp;

namespace Pawlish.Tools.IconMaker;

/// <summary>
/// Writes the application icon into an icon-theme tree: OUTPUT_DIR/hicolor/NxN/apps/NAME.png for each usual
/// size and OUTPUT_DIR/hicolor/scalable/apps/NAME.svg, ready to be copied under a share/icons folder.
/// Usage: IconMaker OUTPUT_DIR NAME
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0].StartsWith('-') || !IsIconName(args[1]))
        {
            Console.Error.WriteLine("usage: IconMaker OUTPUT_DIR NAME (NAME: letters, digits, dots, dashes, underscores)");
            return 2;
        }
        var theme = Path.Combine(Path.GetFullPath(args[0]), "hicolor");
        foreach (var size in AppIcon.Sizes)
            Console.WriteLine(IconFiles.WritePng(Path.Combine(theme, $"{size}x{size}", "apps", args[1] + ".png"), size));
        Console.WriteLine(IconFiles.WriteSvg(Path.Combine(theme, "scalable", "apps", args[1] + ".svg")));
        return 0;
    }

    // The name becomes a file name: nothing that could climb out of the theme folder.
    static bool IsIconName(string name) =>
        name.Length > 0 && name[0] != '.' && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '.' or '-' or '_');
}

/// <summary>Renders the icon to a PNG of one size or to an SVG document.</summary>
public static class IconFiles
{
    /// <summary>The SVG's own size in user units; viewers scale it to whatever they need.</summary>
    const int SvgSize = 256;

    public static string WritePng(string path, int size)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no drawing surface at {size}×{size}");
        surface.Canvas.Clear(SKColors.Transparent);
        AppIcon.Draw(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
        return path;
    }

    public static string WriteSvg(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        using (var canvas = SKSvgCanvas.Create(SKRect.Create(SvgSize, SvgSize), file))
            AppIcon.Draw(canvas, SvgSize);
        return path;
    }
}
