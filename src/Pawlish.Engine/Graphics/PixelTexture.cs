namespace Pawlish.Engine;

/// <summary>
/// Width × height RGBA32 pixels (straight alpha), row by row from the bottom row, no mipmaps. Writing pixels
/// and then <see cref="Upload()"/> makes the change visible; the desktop half re-uploads a texture to the GPU
/// only when its <see cref="Version"/> moved, and then only the rectangle that changed.
/// </summary>
public sealed class PixelTexture
{
    RegionRect? _pending;

    public PixelTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        TextureMemory.Track(this);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>RGBA bytes, bottom row first. Call <see cref="Upload"/> after changing them.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves on every upload, so renderers know when to copy the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Bytes of pixel memory this texture holds.</summary>
    public long Bytes => Pixels.LongLength;

    /// <summary>Marks all pixels as changed for the renderer.</summary>
    public void Upload() => Upload(new RegionRect(0, 0, Width, Height));

    /// <summary>
    /// Marks one rectangle as changed, so the renderer sends only that to its copy. Several calls before the
    /// renderer takes the change add up to the one rectangle holding them all; parts outside the texture
    /// are left out, and a rectangle wholly outside changes nothing.
    /// </summary>
    public void Upload(RegionRect changed)
    {
        var x0 = Math.Max(changed.X, 0);
        var y0 = Math.Max(changed.Y, 0);
        var x1 = Math.Min(changed.X + changed.Width, Width);
        var y1 = Math.Min(changed.Y + changed.Height, Height);
        if (x1 <= x0 || y1 <= y0) return;
        if (_pending is { } p)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X + p.Width);
            y1 = Math.Max(y1, p.Y + p.Height);
        }
        _pending = new RegionRect(x0, y0, x1 - x0, y1 - y0);
        Version++;
    }

    /// <summary>The rectangle changed since the last take (none when nothing changed), and forgets it. The one renderer mirroring this texture calls it when it copies the pixels.</summary>
    public RegionRect? TakeChange()
    {
        var change = _pending;
        _pending = null;
        return change;
    }

    /// <summary>Whether (x, y) is a pixel of this texture.</summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        var i = Index(x, y);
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

    /// <summary>
    /// Writes all pixels from RGBA bytes given top row first, as drawing libraries, image files and window
    /// read-backs hand them over; the rows are turned round into this texture's bottom-first order.
    /// </summary>
    public void SetBytesTopRowFirst(ReadOnlySpan<byte> rgba)
    {
        var row = Width * 4;
        if (rgba.Length != row * Height) throw new ArgumentException($"{Name}: {rgba.Length} bytes for a {Width}×{Height} texture");
        for (var y = 0; y < Height; y++)
            rgba.Slice((Height - 1 - y) * row, row).CopyTo(Pixels.AsSpan(y * row, row));
    }

    /// <summary>All pixels as RGBA bytes, top row first (for encoders and GPU uploads that expect that order).</summary>
    public byte[] GetBytesTopRowFirst()
    {
        var row = Width * 4;
        var result = new byte[Pixels.Length];
        for (var y = 0; y < Height; y++)
            Pixels.AsSpan(y * row, row).CopyTo(result.AsSpan((Height - 1 - y) * row, row));
        return result;
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color32 c)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R;
            Pixels[i + 1] = c.G;
            Pixels[i + 2] = c.B;
            Pixels[i + 3] = c.A;
        }
    }

    /// <summary>
    /// Copies a region of <paramref name="source"/> into this texture with its lower-left corner at
    /// (<paramref name="destX"/>, <paramref name="destY"/>). Whatever falls outside either texture is left out,
    /// so callers may pass regions that overhang an edge.
    /// </summary>
    public void CopyFrom(PixelTexture source, RegionRect area, int destX = 0, int destY = 0)
    {
        // Clip the source region to the source, then shift the destination by what was cut away.
        var x0 = Math.Max(area.X, 0);
        var y0 = Math.Max(area.Y, 0);
        var x1 = Math.Min(area.X + area.Width, source.Width);
        var y1 = Math.Min(area.Y + area.Height, source.Height);
        var dx = destX + (x0 - area.X);
        var dy = destY + (y0 - area.Y);
        if (dx < 0)
        {
            x0 -= dx;
            dx = 0;
        }
        if (dy < 0)
        {
            y0 -= dy;
            dy = 0;
        }
        x1 = Math.Min(x1, x0 + (Width - dx));
        y1 = Math.Min(y1, y0 + (Height - dy));
        if (x1 <= x0 || y1 <= y0) return;
        var rowBytes = (x1 - x0) * 4;
        for (var y = y0; y < y1; y++)
            Buffer.BlockCopy(source.Pixels, (y * source.Width + x0) * 4, Pixels, ((dy + y - y0) * Width + dx) * 4, rowBytes);
    }

    /// <summary>A new texture holding a region of this one; parts of the region outside this texture are <paramref name="outside"/>.</summary>
    public PixelTexture Copy(RegionRect area, string name = "", Color32 outside = default)
    {
        var copy = new PixelTexture(area.Width, area.Height, name);
        if (outside != default) copy.Fill(outside);
        copy.CopyFrom(this, area);
        return copy;
    }

    int Index(int x, int y)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"{Name}: pixel ({x}, {y}) is outside the {Width}×{Height} texture");
        return (y * Width + x) * 4;
    }
}

/// <summary>One RGBA32 pixel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
