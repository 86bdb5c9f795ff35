using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>Gives the open window its icon.</summary>
static class WindowIcon
{
    /// <summary>Hands the icon to the window; the window system keeps its own copy of the pixels.</summary>
    public static unsafe void Set(PixelTexture icon)
    {
        // Engine textures are bottom row first; a window icon is top row first.
        var rowBytes = icon.Width * 4;
        var topFirst = new byte[icon.Pixels.Length];
        for (var row = 0; row < icon.Height; row++)
            Buffer.BlockCopy(icon.Pixels, row * rowBytes, topFirst, (icon.Height - 1 - row) * rowBytes, rowBytes);
        fixed (byte* p = topFirst)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
