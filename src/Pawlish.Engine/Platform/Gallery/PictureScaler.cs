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
        var src = source.Pixels;
        var dst = target.Pixels;
        for (var ty = 0; ty < h; ty++)
        {
            var y0 = (int)((long)ty * source.Height / h);
            var y1 = Math.Max(y0 + 1, (int)((long)(ty + 1) * source.Height / h));
            for (var tx = 0; tx < w; tx++)
            {
                var x0 = (int)((long)tx * source.Width / w);
                var x1 = Math.Max(x0 + 1, (int)((long)(tx + 1) * source.Width / w));
                // Colours are weighted by alpha so transparent pixels do not darken the edges.
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                    {
                        var i = (y * source.Width + x) * 4;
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
        target.Upload();
        return target;
    }
}
