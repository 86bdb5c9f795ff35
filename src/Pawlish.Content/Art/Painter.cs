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
    /// <summary>
    /// A lazy picture: <paramref name="draw"/> runs on a fresh w × h canvas at first use. With a texel scale
    /// below 1 the canvas is that much smaller and scaled to match, so the same drawing code makes it. The
    /// pixels are kept packed: nobody draws into baked art again, the card holds the copy that is shown, and
    /// the hundreds of pictures baked ahead would otherwise hold most of the game's memory.
    /// </summary>
    public static Picture Lazy(string name, int width, int height, Action<SKCanvas> draw, Vector2? pivot = null, float texelScale = 1) =>
        new(width, height, () => texelScale == 1
            ? RenderPacked(name, width, height, draw)
            : RenderPacked(name, Picture.Texels(width, texelScale), Picture.Texels(height, texelScale), c =>
            {
                c.Scale(texelScale);
                draw(c);
            }), name, pivot, texelScale);

    /// <summary>Draws now into a new packed texture; the pixels pass through native memory only, so baking leaves no large arrays for the collector.</summary>
    public static PixelTexture RenderPacked(string name, int width, int height, Action<SKCanvas> draw)
    {
        using var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Draw(name, width, height, draw, pixels.GetPixels());
        return PixelTexture.PackedFromTopRowFirst(width, height, pixels.GetPixelSpan(), name);
    }

    /// <summary>Draws now into a new texture (straight-alpha RGBA, bottom row first).</summary>
    public static PixelTexture Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        var texture = new PixelTexture(width, height, name);
        // Read straight into the texture and turn the rows round in place: a second full-size copy per
        // picture was half of everything baking allocated.
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            Draw(name, width, height, draw, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
        FlipRows(texture.Pixels, width * 4, height);
        texture.Upload();
        return texture;
    }

    /// <summary>Draws on a fresh canvas and reads the result, straight alpha and top row first, into <paramref name="into"/>.</summary>
    static void Draw(string name, int width, int height, Action<SKCanvas> draw, nint into)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no drawing surface for {name} at {width}×{height}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!surface.ReadPixels(readInfo, into, width * 4, 0, 0))
            throw new InvalidOperationException($"could not read the pixels of {name}");
    }

    static void FlipRows(byte[] pixels, int rowBytes, int height)
    {
        var spare = rowBytes <= 16384 ? stackalloc byte[rowBytes] : new byte[rowBytes];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * rowBytes, rowBytes);
            var b = pixels.AsSpan(bottom * rowBytes, rowBytes);
            a.CopyTo(spare);
            b.CopyTo(a);
            spare.CopyTo(b);
        }
    }
}
