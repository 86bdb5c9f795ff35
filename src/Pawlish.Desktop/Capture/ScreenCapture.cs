using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Reads a rectangle of the frame just drawn into a new engine texture, bottom row first. Valid after the
/// drawing step and before the frame is presented (a sequence resumed at the end of the frame). A frame the
/// renderer left undrawn, the screen showing it already, is drawn first (<paramref name="drawFrame"/>).
/// </summary>
sealed unsafe class ScreenCapture(Action drawFrame) : IScreenReader
{
    /// <summary>Set while the window is open; reading a closed window's screen would crash raylib.</summary>
    public bool IsOpen { get; set; } = true;

    /// <summary>
    /// A texture of the rectangle's size (screen pixels from the bottom-left) holding what was drawn there,
    /// bottom row first; parts beyond the screen are opaque black.
    /// </summary>
    public PixelTexture Read(RegionRect area, string name = "")
    {
        if (!IsOpen) throw new InvalidOperationException("the window is closed: there is no screen to read");
        var texture = new PixelTexture(Math.Max(1, area.Width), Math.Max(1, area.Height), name.Length > 0 ? name : "screen");
        texture.Fill(new Color32(0, 0, 0));
        drawFrame();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            // raylib hands rows top-down as RGBA with alpha forced to 255.
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(shot.Data, shot.Width * shot.Height * 4);
            var x0 = Math.Max(0, area.X);
            var x1 = Math.Min(shot.Width, area.X + texture.Width);
            if (x1 > x0)
                for (var row = 0; row < texture.Height; row++)
                {
                    var screenY = area.Y + row;
                    if (screenY < 0 || screenY >= shot.Height) continue;
                    var fromTop = shot.Height - 1 - screenY;
                    src.Slice((fromTop * shot.Width + x0) * 4, (x1 - x0) * 4)
                        .CopyTo(texture.Pixels.AsSpan((row * texture.Width + x0 - area.X) * 4));
                }
            texture.Upload();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
