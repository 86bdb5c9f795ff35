using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>Writes engine textures as PNG files through raylib's encoder.</summary>
public static unsafe class PngFile
{
    /// <summary>Writes the texture, its rows turned top-down as the file wants them; creates the folder.</summary>
    public static void Save(PixelTexture texture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var rows = texture.GetBytesTopRowFirst();
        fixed (byte* p = rows)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
        }
    }
}
