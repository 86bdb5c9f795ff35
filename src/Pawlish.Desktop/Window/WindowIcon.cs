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

/// <summary>
/// Makes the window's icon on a worker once the first frame is up, and hands it to the window in a frame
/// after it is done: the icon is drawn with the same code as the pictures, which the first frame need not wait for.
/// </summary>
sealed class LateIcon(Func<PixelTexture>? make, Action<string> warn)
{
    Task<PixelTexture>? _making;

    /// <summary>Called after each presented frame; does nothing once the icon is set (or failed).</summary>
    public void AfterFrame()
    {
        if (make is null) return;
        if (_making is null)
        {
            _making = Task.Run(make);
            return;
        }
        if (!_making.IsCompleted) return;
        if (_making.IsCompletedSuccessfully) WindowIcon.Set(_making.Result);
        else warn($"the window icon could not be made: {_making.Exception?.GetBaseException().Message}");
        make = null;
        _making = null;
    }
}
