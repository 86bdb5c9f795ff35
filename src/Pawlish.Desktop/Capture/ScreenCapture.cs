using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Reads a rectangle of the frame just drawn into a new engine texture, bottom row first. Valid after the
/// drawing step and before the frame is presented (a sequence resumed at the end of the frame).
/// </summary>
public sealed unsafe class ScreenCapture
{
    /// <summary>The rectangle is in screen pixels from the bottom-left; it is clipped to the screen.</summary>
    public PixelTexture Read(RegionRect rect, string name = "screen")
    {
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            // raylib hands rows top-down as RGBA with alpha forced to 255.
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var x0 = Math.Clamp(rect.X, 0, shot.Width);
            var y0 = Math.Clamp(rect.Y, 0, shot.Height);
            var w = Math.Clamp(rect.Width, 1, Math.Max(1, shot.Width - x0));
            var h = Math.Clamp(rect.Height, 1, Math.Max(1, shot.Height - y0));
            var texture = new PixelTexture(w, h, name);
            var src = new ReadOnlySpan<byte>(shot.Data, shot.Width * shot.Height * 4);
            for (var row = 0; row < h; row++)
            {
                var fromTop = shot.Height - 1 - (y0 + row);
                if (fromTop < 0) continue;
                src.Slice((fromTop * shot.Width + x0) * 4, Math.Min(w, shot.Width - x0) * 4)
                    .CopyTo(texture.Pixels.AsSpan(row * w * 4));
            }
            texture.Upload();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>Writes an engine texture as a PNG file (rows turned back to top-down for the file).</summary>
    public static void SavePng(PixelTexture texture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var rows = new byte[texture.Pixels.Length];
        var stride = texture.Width * 4;
        for (var y = 0; y < texture.Height; y++)
            texture.Pixels.AsSpan(y * stride, stride).CopyTo(rows.AsSpan((texture.Height - 1 - y) * stride));
        fixed (byte* p = rows)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
        }
    }

    /// <summary>The whole screen.</summary>
    public PixelTexture ReadAll(string name = "screen") =>
        Read(new RegionRect(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), name);
}
