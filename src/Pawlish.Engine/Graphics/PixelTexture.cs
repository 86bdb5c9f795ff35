namespace Pawlish.Engine;

/// <summary>
/// Width × height RGBA32 pixels (straight alpha), row by row from the bottom row, no mipmaps. Writing pixels
/// and then <see cref="Upload"/> makes the change visible; the desktop half re-uploads a texture to the GPU
/// only when its <see cref="Version"/> moved.
/// </summary>
public sealed class PixelTexture
{
    public PixelTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>RGBA bytes, bottom row first. Call <see cref="Upload"/> after changing them.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves on every upload, so renderers know when to copy the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed for the renderer.</summary>
    public void Upload() => Version++;

    public Color32 GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    /// <summary>All pixels, bottom row first.</summary>
    public Color32[] GetPixels()
    {
        var result = new Color32[Width * Height];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Color32(Pixels[i * 4], Pixels[i * 4 + 1], Pixels[i * 4 + 2], Pixels[i * 4 + 3]);
        return result;
    }

    /// <summary>Writes all pixels, bottom row first; the count must match.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException($"{Name}: {pixels.Length} pixels for a {Width}×{Height} texture");
        for (var i = 0; i < pixels.Length; i++)
        {
            Pixels[i * 4] = pixels[i].R;
            Pixels[i * 4 + 1] = pixels[i].G;
            Pixels[i * 4 + 2] = pixels[i].B;
            Pixels[i * 4 + 3] = pixels[i].A;
        }
    }
}

/// <summary>One RGBA32 pixel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
