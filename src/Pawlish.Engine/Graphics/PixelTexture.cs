using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Pawlish.Engine;

/// <summary>
/// Width × height RGBA32 pixels (straight alpha), row by row from the bottom row, no mipmaps. Writing pixels
/// and then <see cref="Upload()"/> makes the change visible; the desktop half re-uploads a texture to the GPU
/// only when its <see cref="Version"/> moved, and then only the rectangle that changed.
/// A texture nobody writes (baked art) can be <see cref="Pack"/>ed: its pixels are kept compressed, a tenth
/// of their size or less, and come back whole the first time <see cref="Pixels"/> is asked for. Readers that
/// only copy them out (uploads, <see cref="GetPixels"/>) leave a packed texture packed. A packed texture whose
/// pixels are kept elsewhere too (on disk) can <see cref="LetPackedGo"/>: it then holds nothing and reads them
/// back for each reader.
/// </summary>
public sealed class PixelTexture
{
    readonly Lock _gate = new();
    RegionRect? _pending;
    byte[]? _pixels;
    byte[]? _packed;
    Func<byte[]>? _fetch;
    byte[]? _unpackedAhead;

    public PixelTexture(int width, int height, string name = "")
        : this(width, height, name, packed: null)
    {
    }

    PixelTexture(int width, int height, string name, byte[]? packed)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name;
        if (packed is null) _pixels = new byte[width * height * 4];
        else _packed = packed;
        TextureMemory.Track(this);
    }

    /// <summary>
    /// A packed texture of RGBA bytes given top row first, as a drawing library hands them over: no array of the
    /// texture's whole size is made for it (unless its pixels would not shrink to half, like <see cref="Pack"/>).
    /// The whole texture is marked as changed.
    /// </summary>
    public static PixelTexture PackedFromTopRowFirst(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
    {
        var row = width * 4;
        if (width <= 0 || height <= 0 || rgba.Length != row * height) throw new ArgumentException($"{name}: {rgba.Length} bytes for a {width}×{height} texture");
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = height - 1; y >= 0; y--) z.Write(rgba.Slice(y * row, row));
        PixelTexture texture;
        if (packed.Length > rgba.Length / 2)
        {
            texture = new PixelTexture(width, height, name);
            texture.SetBytesTopRowFirst(rgba);
        }
        else texture = new PixelTexture(width, height, name, packed.ToArray());
        texture.Upload();
        return texture;
    }

    /// <summary>
    /// A packed texture from bytes a packed texture gave out through <see cref="PackedBytes"/> (kept on disk
    /// between starts, say); the whole texture is marked as changed. The bytes are taken, not copied.
    /// </summary>
    public static PixelTexture FromPacked(int width, int height, byte[] packed, string name = "")
    {
        var texture = new PixelTexture(width, height, name, packed);
        texture.Upload();
        return texture;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>
    /// RGBA bytes, bottom row first. Call <see cref="Upload"/> after changing them. A packed texture is
    /// unpacked for good by this, since the caller may write into the array it gets.
    /// </summary>
    public byte[] Pixels => _pixels ?? Unpack();

    /// <summary>Moves on every upload, so renderers know when to copy the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Bytes of memory this texture holds: its pixels, or their packed form.</summary>
    public long Bytes
    {
        get
        {
            // Under the gate: a report on another thread must not see the moment between packed and whole.
            lock (_gate) return _pixels?.LongLength ?? (_packed?.LongLength ?? 0) + (_unpackedAhead?.LongLength ?? 0);
        }
    }

    /// <summary>Bytes of the pixels themselves, packed or not: what a copy on the card takes.</summary>
    public long PixelBytes => (long)Width * Height * 4;

    /// <summary>Whether the pixels are kept compressed just now.</summary>
    public bool IsPacked => _pixels is null;

    /// <summary>The packed pixels (the bottom-first rows, zlib-compressed) while the texture is packed, else null; not to be written into.</summary>
    public byte[]? PackedBytes
    {
        get => PackedOrNull(out _);
    }

    /// <summary>
    /// Lets go of a packed texture's pixels from memory: <paramref name="fetch"/> gives the same packed bytes
    /// (as <see cref="PackedBytes"/> gave them) again whenever a reader needs them, and must not fail. Does
    /// nothing to a texture that is not packed. Unpacking it (<see cref="Pixels"/>) keeps the pixels for good.
    /// </summary>
    public void LetPackedGo(Func<byte[]> fetch)
    {
        lock (_gate)
        {
            if (_pixels is not null) return;
            _fetch = fetch;
            _packed = null;
        }
    }

    /// <summary>The pixels packed, as <see cref="PackedBytes"/> gives them; a texture not packed is compressed for it now.</summary>
    public byte[] ToPacked()
    {
        if (PackedOrNull(out var pixels) is { } held) return held;
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        return packed.ToArray();
    }

    /// <summary>
    /// Keeps the pixels compressed from now on, until <see cref="Pixels"/> is next asked for (unless they
    /// would not shrink to half). Only for a
    /// texture nobody holds the pixel array of to write into later: such writes would be lost.
    /// </summary>
    public void Pack()
    {
        lock (_gate)
        {
            if (_pixels is null) return;
            var packed = new MemoryStream();
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(_pixels);
            // Noise-like pixels do not shrink; they are not worth the unpacking.
            if (packed.Length > _pixels.Length / 2) return;
            _packed = packed.ToArray();
            _pixels = null;
        }
    }

    /// <summary>
    /// Unpacks a packed texture's pixels now, on the calling worker, for the next reader that only copies them
    /// (<see cref="ReadPixels(Span{byte})"/>): that reader takes them and the texture stays packed. The first
    /// frame's pictures then go to the card without being read back and unpacked on the main thread.
    /// </summary>
    public void UnpackAhead()
    {
        var packed = PackedOrNull(out _);
        if (packed is null) return;
        var pixels = new byte[PixelBytes];
        Inflate(packed, pixels);
        lock (_gate)
            if (_pixels is null) _unpackedAhead = pixels;
    }

    /// <summary>
    /// The pixels for a reader that only copies them (an upload, an encoder): the texture's own array when it
    /// holds one, else unpacked into <paramref name="scratch"/> (grown when too small), and the texture stays packed.
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels(ref byte[] scratch)
    {
        if (IsPacked && scratch.LongLength < PixelBytes) scratch = new byte[PixelBytes];
        return ReadPixels(scratch);
    }

    /// <summary>
    /// The pixels for a reader that only copies them: the texture's own array when it holds one, else unpacked
    /// into <paramref name="scratch"/>, which must hold <see cref="PixelBytes"/> when <see cref="IsPacked"/>.
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels(Span<byte> scratch)
    {
        lock (_gate)
        {
            if (_unpackedAhead is { } ahead)
            {
                _unpackedAhead = null;
                return ahead;
            }
        }
        var packed = PackedOrNull(out var pixels);
        if (packed is null) return pixels;
        var into = scratch[..(int)PixelBytes];
        Inflate(packed, into);
        return into;
    }

    /// <summary>The packed bytes, held or fetched again (not kept), or null with the whole pixels when not packed.</summary>
    byte[]? PackedOrNull(out byte[] pixels)
    {
        Func<byte[]> fetch;
        lock (_gate)
        {
            pixels = _pixels!;
            if (_pixels is not null) return null;
            if (_packed is not null) return _packed;
            fetch = _fetch!;
        }
        // Fetched outside the gate: a fetch makes textures of its own, and counting textures takes each one's gate.
        return fetch();
    }

    byte[] Unpack()
    {
        var packed = PackedOrNull(out var whole);
        if (packed is null) return whole;
        var pixels = new byte[PixelBytes];
        Inflate(packed, pixels);
        lock (_gate)
        {
            // Another reader may have unpacked it meanwhile: there is one array to write into.
            if (_pixels is not null) return _pixels;
            _pixels = pixels;
            _packed = null;
            _fetch = null;
            _unpackedAhead = null;
            return pixels;
        }
    }

    static void Inflate(byte[] packed, Span<byte> into)
    {
        using var z = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        z.ReadExactly(into);
    }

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

    /// <summary>All pixels, bottom row first; a packed texture stays packed.</summary>
    public Color32[] GetPixels()
    {
        var result = new Color32[Width * Height];
        var into = MemoryMarshal.AsBytes(result.AsSpan());
        var packed = PackedOrNull(out var pixels);
        if (packed is null) pixels.CopyTo(into);
        else Inflate(packed, into);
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

    /// <summary>All pixels as RGBA bytes, top row first (for encoders and GPU uploads that expect that order); a packed texture stays packed.</summary>
    public byte[] GetBytesTopRowFirst()
    {
        var row = Width * 4;
        var scratch = Array.Empty<byte>();
        var pixels = ReadPixels(ref scratch);
        var result = new byte[pixels.Length];
        for (var y = 0; y < Height; y++)
            pixels.Slice(y * row, row).CopyTo(result.AsSpan((Height - 1 - y) * row, row));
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
        var scratch = Array.Empty<byte>();
        var from = source.ReadPixels(ref scratch);
        var to = Pixels.AsSpan();
        for (var y = y0; y < y1; y++)
            from.Slice((y * source.Width + x0) * 4, rowBytes).CopyTo(to.Slice(((dy + y - y0) * Width + dx) * 4));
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
