using System.Numerics;
using System.Runtime.InteropServices;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// Turns Skia drawing into engine textures. Each render owns its own surface, so pictures can be drawn on
/// several threads at once; the rows are flipped once here because Skia draws top row first and the
/// engine keeps textures bottom row first.
/// </summary>
public static class Painter
{
    /// <summary>A lazy picture: <paramref name="draw"/> runs on a fresh w × h canvas at first use.</summary>
    public static Picture Lazy(string name, int width, int height, Action<SKCanvas> draw, Vector2? pivot = null) =>
        new(width, height, () => Render(name, width, height, draw), name, pivot);

    /// <summary>Draws now into a new texture (straight-alpha RGBA, bottom row first).</summary>
    public static PixelTexture Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        var texture = new PixelTexture(width, height, name);
        using (var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no drawing surface for {name} at {width}×{height}"))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
            var rowBytes = width * 4;
            var topFirst = new byte[rowBytes * height];
            var handle = GCHandle.Alloc(topFirst, GCHandleType.Pinned);
            try
            {
                var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                if (!surface.ReadPixels(readInfo, handle.AddrOfPinnedObject(), rowBytes, 0, 0))
                    throw new InvalidOperationException($"could not read the pixels of {name}");
            }
            finally
            {
                handle.Free();
            }
            for (var row = 0; row < height; row++)
                Buffer.BlockCopy(topFirst, row * rowBytes, texture.Pixels, (height - 1 - row) * rowBytes, rowBytes);
        }
        texture.Upload();
        return texture;
    }
}
