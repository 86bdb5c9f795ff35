using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Pictures;

/// <summary>
/// The game's <see cref="IPictureDecoder"/>, for the picture files a player brings (PNG and JPEG, whatever
/// their name says). Built on Skia's codecs, which read damaged and truncated files to an end instead of
/// looping on them; the size is read from the header and checked before any pixel memory is taken, so a file
/// that claims a huge picture costs nothing. A file that does not decode completely is refused rather than shown
/// half grey, and so is a PNG that holds more data than its rows. Safe on any thread: each call has its own codec.
/// </summary>
public sealed class PictureFileDecoder : IPictureDecoder
{
    /// <summary>Largest picture decoded: 8192 pixels a side and 32 million pixels in all.</summary>
    public const int MaxSide = 8192;
    public const long MaxPixels = 32L * 1024 * 1024;

    /// <summary>JPEG is decoded at a reduced scale directly; PNG whole, then scaled down.</summary>
    public PixelTexture? Decode(byte[] data, out string problem, string name = "", int fitSide = 0)
    {
        using var skData = SKData.CreateCopy(data);
        var texture = WithPixels(skData, fitSide, out problem, (pixels, w, h) =>
        {
            var t = new PixelTexture(w, h, name);
            t.SetBytesTopRowFirst(pixels);
            t.Upload();
            return t;
        });
        return texture is not null && fitSide > 0 ? PictureScaler.Fit(texture, fitSide) : texture;
    }

    /// <summary>
    /// The file is read straight into native memory and the picture decoded there too, both freed at once, so a
    /// list of hundreds of photos leaves little behind for the collector.
    /// </summary>
    public byte[]? Thumbnail(OutsideFile file, int width, int height, out string problem)
    {
        using var stream = file.AsStream();
        using var data = SKData.Create(stream, file.Length);
        if (data is null)
        {
            problem = "the file cannot be read";
            return null;
        }
        // Decoded at most four times the longer side: a shape up to 4:1 still has pixels under every cell.
        return WithPixels(data, 4 * Math.Max(width, height), out problem, (pixels, w, h) => PictureScaler.Cover(pixels, w, h, width, height));
    }

    /// <summary>
    /// Decodes into a native buffer of RGBA pixels, top row first and upright, and hands it to
    /// <paramref name="use"/> (which must not keep it). JPEG is decoded at the reduced scale nearest
    /// <paramref name="fitSide"/> that still covers it.
    /// </summary>
    static T? WithPixels<T>(SKData data, int fitSide, out string problem, PixelUse<T> use) where T : class
    {
        using var codec = SKCodec.Create(data);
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
        if (codec.EncodedFormat == SKEncodedImageFormat.Png)
        {
            // Skia would show such a file, reading only as far as its rows; more data than they take is damage all the same.
            using var bytes = data.AsStream();
            if (!PngBudget.Fits(bytes, out problem)) return null;
        }
        if (fitSide > 0 && codec.EncodedFormat == SKEncodedImageFormat.Jpeg && Math.Max(w, h) > fitSide)
        {
            // The JPEG decoder scales by eighths while it decodes; the scaler does the rest.
            var scaled = codec.GetScaledDimensions((float)fitSide / Math.Max(w, h));
            if (Math.Max(scaled.Width, scaled.Height) >= fitSide && Math.Min(scaled.Width, scaled.Height) > 0) (w, h) = (scaled.Width, scaled.Height);
        }
        // An opaque picture (every JPEG) converts only to opaque pixels; the rest to straight alpha.
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, alpha);
        // Decoded into native memory that goes when the bitmap does: neither garbage for the collector nor a
        // photo-sized array kept by a shared pool for every worker thread that ever decoded one.
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            problem = $"the picture data is damaged ({result})";
            return null;
        }
        problem = "";
        // A camera's JPEG says in its EXIF how it was held; the picture is turned upright as a viewer would.
        var pixels = bitmap.GetPixelSpan();
        if (codec.EncodedOrigin is SKEncodedOrigin.TopLeft or 0) return use(pixels, w, h);
        var (turned, tw, th) = Upright(pixels, w, h, codec.EncodedOrigin);
        return use(turned, tw, th);
    }

    delegate T PixelUse<T>(ReadOnlySpan<byte> topFirst, int width, int height);

    /// <summary>The pixels (top row first) turned or mirrored so that the picture's top-left is where its origin says.</summary>
    static (byte[] Pixels, int Width, int Height) Upright(ReadOnlySpan<byte> pixels, int w, int h, SKEncodedOrigin origin)
    {
        var swaps = origin >= SKEncodedOrigin.LeftTop;
        var (ow, oh) = swaps ? (h, w) : (w, h);
        var turned = new byte[w * h * 4];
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
                pixels.Slice((sy * w + sx) * 4, 4).CopyTo(turned.AsSpan((y * ow + x) * 4, 4));
            }
        return (turned, ow, oh);
    }
}
