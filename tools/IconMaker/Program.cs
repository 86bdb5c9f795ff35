using Pawlish.Content.Art;
using SkiaSharp;

namespace Pawlish.Tools.IconMaker;

/// <summary>
/// Writes the application icon into an icon-theme tree: OUTPUT_DIR/hicolor/NxN/apps/NAME.png for each usual
/// size and OUTPUT_DIR/hicolor/scalable/apps/NAME.svg, ready to be copied under a share/icons folder; or as
/// the one file Windows (.ico) or macOS (.icns) takes.
/// Usage: IconMaker OUTPUT_DIR NAME | IconMaker --ico FILE | IconMaker --icns FILE
/// </summary>
public static class Program
{
    const string Usage = "usage: IconMaker OUTPUT_DIR NAME (NAME: letters, digits, dots, dashes, underscores)\n" +
        "       IconMaker --ico FILE.ico | --icns FILE.icns";

    public static int Main(string[] args)
    {
        if (args is ["--ico", var ico]) return Written(IconFiles.WriteIco(Path.GetFullPath(ico)));
        if (args is ["--icns", var icns]) return Written(IconFiles.WriteIcns(Path.GetFullPath(icns)));
        if (args.Length != 2 || args[0].StartsWith('-') || !IsIconName(args[1]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var theme = Path.Combine(Path.GetFullPath(args[0]), "hicolor");
        foreach (var size in AppIcon.Sizes)
            Console.WriteLine(IconFiles.WritePng(Path.Combine(theme, $"{size}x{size}", "apps", args[1] + ".png"), size));
        Console.WriteLine(IconFiles.WriteSvg(Path.Combine(theme, "scalable", "apps", args[1] + ".svg")));
        return 0;
    }

    static int Written(string path)
    {
        Console.WriteLine(path);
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

    /// <summary>The sizes a Windows icon holds: the shell picks among them for lists, tiles and the task bar.</summary>
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// The macOS icon's entries: the type code of each PNG entry and its pixel size (the @2x ones hold twice
    /// their point size).
    /// </summary>
    static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    public static string WritePng(string path, int size)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(Png(size));
        return path;
    }

    /// <summary>
    /// An .ico of PNG entries (read by every Windows since Vista): a six-byte header, a sixteen-byte entry per
    /// size (0 standing for 256), then the pictures, all little-endian.
    /// </summary>
    public static string WriteIco(string path)
    {
        var pictures = IcoSizes.Select(Png).ToArray();
        using var file = Create(path);
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Length);
        var offset = 6 + 16 * pictures.Length;
        for (var i = 0; i < pictures.Length; i++)
        {
            var side = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]);
            w.Write(side);
            w.Write(side);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures) w.Write(picture);
        return path;
    }

    /// <summary>An .icns: "icns" and the file's length, then per entry its type code, its length and a PNG, all big-endian.</summary>
    public static string WriteIcns(string path)
    {
        var entries = IcnsEntries.Select(e => (e.Type, Png: Png(e.Size))).ToArray();
        using var file = Create(path);
        file.Write("icns"u8);
        WriteBigEndian(file, 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (type, png) in entries)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(file, 8 + png.Length);
            file.Write(png);
        }
        return path;
    }

    static FileStream Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return File.Create(path);
    }

    static void WriteBigEndian(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    static byte[] Png(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no drawing surface at {size}×{size}");
        surface.Canvas.Clear(SKColors.Transparent);
        AppIcon.Draw(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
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
