using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pawlish.Engine;

/// <summary>
/// Decodes the picture files a player brings (PNG and JPEG, whatever their name says) into textures, bottom
/// row first. Built on Skia's codecs, which read damaged and truncated files to an end instead of looping on
/// them; the size is read from the header and checked before any pixel memory is taken, so a file that
/// claims a huge picture costs nothing. A file that does not decode completely is refused rather than shown
/// half grey. Safe on any thread: each call has its own codec.
/// </summary>
public static class PictureFileDecoder
{
    /// <summary>Largest picture decoded: 8192 pixels a side and 32 million pixels in all.</summary>
    public const int MaxSide = 8192;
    public const long MaxPixels = 32L * 1024 * 1024;

    static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>Whether a file's name says it is a picture the gallery shows (PNG or JPEG, any letter case).</summary>
    public static bool HasPictureName(string path) =>
        Extensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Decodes <paramref name="data"/>. With <paramref name="fitSide"/> positive the picture is scaled down to
    /// fit in that many pixels a side (JPEG is decoded at a reduced scale directly). Null, with a reason,
    /// when the bytes are no PNG or JPEG, the picture is larger than the limits or its data is damaged.
    /// </summary>
    public static PixelTexture? Decode(byte[] data, out string problem, string name = "", int fitSide = 0)
    {
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            problem = "not a PNG or JPEG picture";
            return null;
        }
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
        {
            problem = $"picture of {w}×{h} pixels is larger than the limit";
            return null;
        }
        if (fitSide > 0 && codec.EncodedFormat == SKEncodedImageFormat.Jpeg && Math.Max(w, h) > fitSide)
        {
            // The JPEG decoder scales by eighths while it decodes; the scaler does the rest.
            var scaled = codec.GetScaledDimensions((float)fitSide / Math.Max(w, h));
            if (Math.Max(scaled.Width, scaled.Height) >= fitSide && Math.Min(scaled.Width, scaled.Height) > 0) (w, h) = (scaled.Width, scaled.Height);
        }
        var topFirst = new byte[w * h * 4];
        // An opaque picture (every JPEG) converts only to opaque pixels; the rest to straight alpha.
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, alpha);
        SKCodecResult result;
        var handle = GCHandle.Alloc(topFirst, GCHandleType.Pinned);
        try
        {
            result = codec.GetPixels(info, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
        if (result != SKCodecResult.Success)
        {
            problem = $"the picture data is damaged ({result})";
            return null;
        }
        // A camera's JPEG says in its EXIF how it was held; the picture is turned upright as a viewer would.
        (topFirst, w, h) = Upright(topFirst, w, h, codec.EncodedOrigin);
        var texture = new PixelTexture(w, h, name);
        texture.SetBytesTopRowFirst(topFirst);
        texture.Upload();
        if (fitSide > 0) texture = PictureScaler.Fit(texture, fitSide);
        problem = "";
        return texture;
    }

    /// <summary>The pixels (top row first) turned or mirrored so that the picture's top-left is where its origin says.</summary>
    static (byte[] Pixels, int Width, int Height) Upright(byte[] pixels, int w, int h, SKEncodedOrigin origin)
    {
        if (origin is SKEncodedOrigin.TopLeft or 0) return (pixels, w, h);
        var swaps = origin >= SKEncodedOrigin.LeftTop;
        var (ow, oh) = swaps ? (h, w) : (w, h);
        var turned = new byte[pixels.Length];
        for (var y = 0; y < oh; y++)
            for (var x = 0; x < ow; x++)
            {
                var (sx, sy) = origin switch
                {
                    SKEncodedOrigin.TopRight => (w - 1 - x, y),
                    SKEncodedOrigin.BottomRight => (w - 1 - x, h - 1 - y),
                    SKEncodedOrigin.BottomLeft => (x, h - 1 - y),
                    SKEncodedOrigin.LeftTop => (y, x),
                    SKEncodedOrigin.RightTop => (y, h - 1 - x),
                    SKEncodedOrigin.RightBottom => (w - 1 - y, h - 1 - x),
                    _ => (w - 1 - y, x),
                };
                Buffer.BlockCopy(pixels, (sy * w + sx) * 4, turned, (y * ow + x) * 4, 4);
            }
        return (turned, ow, oh);
    }
}
