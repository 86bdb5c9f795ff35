namespace Pawlish.Engine;

/// <summary>Shrinks textures by averaging the source pixels under each target pixel (no aliasing when halving and more).</summary>
public static class PictureScaler
{
    /// <summary>The texture itself when it already fits in <paramref name="maxSide"/>; otherwise a smaller copy with the same shape.</summary>
    public static PixelTexture Fit(PixelTexture source, int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        var longest = Math.Max(source.Width, source.Height);
        if (longest <= maxSide) return source;
        var scale = (double)maxSide / longest;
        var w = Math.Clamp((int)Math.Round(source.Width * scale), 1, maxSide);
        var h = Math.Clamp((int)Math.Round(source.Height * scale), 1, maxSide);
        var target = new PixelTexture(w, h, source.Name);
        Resample(source.Pixels, source.Width, source.Height, topRowFirst: false, new RegionRect(0, 0, source.Width, source.Height), target.Pixels, w, h);
        target.Upload();
        return target;
    }

    /// <summary>
    /// Makes <paramref name="width"/> × <paramref name="height"/> RGBA pixels (bottom row first) from the middle of
    /// a picture given top row first, cut to that shape and scaled to cover it, as a thumbnail shows a photo.
    /// </summary>
    public static byte[] Cover(ReadOnlySpan<byte> topFirst, int sourceWidth, int sourceHeight, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var wanted = (double)width / height;
        var (cw, ch) = (double)sourceWidth / sourceHeight > wanted
            ? (Math.Max(1, (int)Math.Round(sourceHeight * wanted)), sourceHeight)
            : (sourceWidth, Math.Max(1, (int)Math.Round(sourceWidth / wanted)));
        var area = new RegionRect((sourceWidth - cw) / 2, (sourceHeight - ch) / 2, cw, ch);
        var pixels = new byte[width * height * 4];
        Resample(topFirst, sourceWidth, sourceHeight, topRowFirst: true, area, pixels, width, height);
        return pixels;
    }

    /// <summary>Averages <paramref name="area"/> of the source (rows counted from the bottom) into w × h pixels, bottom row first.</summary>
    static void Resample(ReadOnlySpan<byte> src, int sourceWidth, int sourceHeight, bool topRowFirst, RegionRect area, byte[] dst, int w, int h)
    {
        for (var ty = 0; ty < h; ty++)
        {
            var y0 = area.Y + (int)((long)ty * area.Height / h);
            var y1 = Math.Max(y0 + 1, area.Y + (int)((long)(ty + 1) * area.Height / h));
            for (var tx = 0; tx < w; tx++)
            {
                var x0 = area.X + (int)((long)tx * area.Width / w);
                var x1 = Math.Max(x0 + 1, area.X + (int)((long)(tx + 1) * area.Width / w));
                // Colours are weighted by alpha so transparent pixels do not darken the edges.
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                    {
                        var row = topRowFirst ? sourceHeight - 1 - y : y;
                        var i = (row * sourceWidth + x) * 4;
                        var alpha = src[i + 3];
                        r += src[i] * alpha;
                        g += src[i + 1] * alpha;
                        b += src[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                var o = (ty * w + tx) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)((r + a / 2) / a);
                    dst[o + 1] = (byte)((g + a / 2) / a);
                    dst[o + 2] = (byte)((b + a / 2) / a);
                }
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        }
    }
}
