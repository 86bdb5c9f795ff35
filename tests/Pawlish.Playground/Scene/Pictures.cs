using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Small pictures made from pixels, so the playground shows textures, regions and mirroring.</summary>
static class Pictures
{
    /// <summary>A white disc with a soft rim; tinted by its image.</summary>
    public static Picture Disc(int size = 128) => new(size, size, () =>
    {
        var t = new PixelTexture(size, size, "disc");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var a = Math.Clamp(r - d, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        t.Upload();
        return t;
    }, "disc");

    /// <summary>An arrow pointing right on a gradient, lazy: made the first time it is drawn.</summary>
    public static Picture Arrow() => new(96, 64, () =>
    {
        var t = new PixelTexture(96, 64, "arrow");
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 96; x++)
            {
                var inShaft = x < 60 && y is >= 24 and < 40;
                var inHead = x >= 60 && Math.Abs(y - 31.5f) < (96 - x) * 0.9f;
                var c = inShaft || inHead
                    ? new Color32(255, 250, 230)
                    : new Color32((byte)(40 + x), (byte)(60 + y * 2), 140);
                t.SetPixel(x, y, c);
            }
        t.Upload();
        return t;
    }, "arrow");
}
