using System.Runtime.InteropServices;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Reads a rectangle of the frame just drawn into a new engine texture, bottom row first. Valid after the
/// drawing step and before the frame is presented (a sequence resumed at the end of the frame). A frame the
/// renderer left undrawn, the screen showing it already, is drawn first (<paramref name="drawFrame"/>).
/// An opaque read copies the rectangle on the card as the frame is presented, reads that copy back at the
/// start of the next frame (<paramref name="nextFrame"/>) and turns it into a texture on a worker: the frame
/// of the photo does none of the copying a read of the screen itself does while the frame waits.
/// </summary>
sealed unsafe partial class ScreenCapture(Action drawFrame, MainThreadQueue nextFrame) : IScreenReader
{
    // OpenGL's names for the framebuffer bindings and the colour buffer, as rlgl passes them on.
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    readonly List<OpaqueRead> _waiting = [];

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

    public Task<PixelTexture> ReadOpaque(RegionRect area, string name = "")
    {
        if (!IsOpen) throw new InvalidOperationException("the window is closed: there is no screen to read");
        drawFrame();
        var read = new OpaqueRead(new RegionRect(area.X, area.Y, Math.Max(1, area.Width), Math.Max(1, area.Height)), name.Length > 0 ? name : "screen");
        _waiting.Add(read);
        return read.Done.Task;
    }

    /// <summary>
    /// Called by the loop just before it presents the frame: the frame's reads are copied on the card then,
    /// when the driver finishes the frame's drawing for the present anyway, and read back in the next frame.
    /// </summary>
    public void CopyBeforePresent()
    {
        foreach (var read in _waiting)
        {
            var copy = CopyOnCard(read.Area);
            nextFrame.Post(() => ReadBack(read, copy));
        }
        _waiting.Clear();
    }

    static RenderTexture2D CopyOnCard(RegionRect area)
    {
        var copy = Raylib.LoadRenderTexture(area.Width, area.Height);
        var (screenWidth, screenHeight) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var x0 = Math.Max(0, area.X);
        var y0 = Math.Max(0, area.Y);
        var x1 = Math.Min(screenWidth, area.X + area.Width);
        var y1 = Math.Min(screenHeight, area.Y + area.Height);
        // What the rectangle holds beyond the screen is opaque black; a rectangle on the screen is all copied.
        if (x0 != area.X || y0 != area.Y || x1 != area.X + area.Width || y1 != area.Y + area.Height)
        {
            Raylib.BeginTextureMode(copy);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
        }
        if (x1 > x0 && y1 > y0)
        {
            Rlgl.DrawRenderBatchActive();
            // Both framebuffers count rows from the bottom, as the area does; the blit takes corners, not sizes.
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, copy.Id);
            BlitFramebuffer(x0, y0, x1, y1, x0 - area.X, y0 - area.Y, x1 - area.X, y1 - area.Y, ColorBufferBit);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        }
        return copy;
    }

    void ReadBack(OpaqueRead read, RenderTexture2D copy)
    {
        if (!IsOpen)
        {
            read.Done.SetException(new InvalidOperationException("the window closed before the screen was read"));
            return;
        }
        var (width, height) = (read.Area.Width, read.Area.Height);
        var pixels = (byte*)Rlgl.ReadTexturePixels(copy.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UnloadRenderTexture(copy);
        Task.Run(() =>
        {
            try
            {
                // The copy's rows run from the bottom, the texture's order.
                var texture = new PixelTexture(width, height, read.Name);
                new ReadOnlySpan<byte>(pixels, width * height * 4).CopyTo(texture.Pixels);
                ScreenReading.MakeOpaque(texture);
                read.Done.SetResult(texture);
            }
            catch (Exception e)
            {
                read.Done.SetException(e);
            }
            finally
            {
                Raylib.MemFree(pixels);
            }
        });
    }

    sealed record OpaqueRead(RegionRect Area, string Name)
    {
        public TaskCompletionSource<PixelTexture> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    // The binding of this raylib version declares the blit without its rectangles.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
