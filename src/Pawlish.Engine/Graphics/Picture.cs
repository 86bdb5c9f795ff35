using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// A region of a texture with a pivot and a name: what an image shows. A lazy picture makes its texture on
/// first use (the first draw or the first read of its pixels) and keeps it, so hundreds of per-shape
/// pictures cost nothing until they are shown. Its size in canvas units (<see cref="Width"/>,
/// <see cref="Height"/>) is its pixel size, except for a lazy picture made at fewer texels than that
/// (<see cref="TexelScale"/>): a soft full-screen backdrop needs no more texels than the window shows.
/// </summary>
public sealed class Picture
{
    PixelTexture? _texture;
    readonly Func<PixelTexture>? _make;
    readonly object _gate = new();

    public Picture(PixelTexture texture, string name = "", RegionRect? region = null, Vector2? pivot = null)
    {
        _texture = texture;
        Name = name;
        Region = region ?? new RegionRect(0, 0, texture.Width, texture.Height);
        Width = Region.Width;
        Height = Region.Height;
        if (Region.X < 0 || Region.Y < 0 || Region.Width <= 0 || Region.Height <= 0
            || Region.X + Region.Width > texture.Width || Region.Y + Region.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"picture {name}: region {Region} does not lie inside the {texture.Width}×{texture.Height} texture {texture.Name}");
        Pivot = pivot ?? new Vector2(0.5f);
    }

    /// <summary>
    /// A lazy picture of a known size, made by <paramref name="make"/> on first use with
    /// <paramref name="texelScale"/> texels per canvas unit (<see cref="Texels"/> of each side).
    /// </summary>
    public Picture(int width, int height, Func<PixelTexture> make, string name = "", Vector2? pivot = null, float texelScale = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture {name} needs a positive size, not {width}×{height}");
        if (!(texelScale > 0 && texelScale <= 1)) throw new ArgumentOutOfRangeException(nameof(texelScale), $"picture {name}: a texel scale of {texelScale} is not in (0, 1]");
        _make = make;
        Name = name;
        Width = width;
        Height = height;
        TexelScale = texelScale;
        Region = new RegionRect(0, 0, Texels(width, texelScale), Texels(height, texelScale));
        Pivot = pivot ?? new Vector2(0.5f);
    }

    /// <summary>Texels for a side of <paramref name="units"/> canvas units at a texel scale: rounded up, at least one.</summary>
    public static int Texels(int units, float texelScale) => Math.Max(1, (int)MathF.Ceiling(units * texelScale - 1e-3f));

    public string Name { get; set; }

    /// <summary>The region in texture pixels, from the bottom-left.</summary>
    public RegionRect Region { get; }

    /// <summary>The point the picture is placed by, as a share of its size from the bottom-left (0..1 each).</summary>
    public Vector2 Pivot { get; }

    /// <summary>A picture of a whole texture with its pivot at the bottom-left corner, as pixel-made pictures are placed.</summary>
    public static Picture Whole(PixelTexture texture, string name = "") => new(texture, name, null, Vector2.Zero);

    /// <summary>The size in canvas units: an image's natural size.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Texels per canvas unit; 1 but for lazy pictures made smaller.</summary>
    public float TexelScale { get; } = 1;

    public bool IsMade => _texture is not null;

    /// <summary>The texture, made now if the picture is lazy and not made yet. Safe from several threads.</summary>
    public PixelTexture Texture
    {
        get
        {
            if (_texture is not null) return _texture;
            lock (_gate)
            {
                if (_texture is null)
                {
                    var made = _make!();
                    if (made.Width < Region.X + Region.Width || made.Height < Region.Y + Region.Height)
                        throw new InvalidOperationException($"picture {Name} was made at {made.Width}×{made.Height}, smaller than its {Region.Width}×{Region.Height} region");
                    _texture = made;
                }
                return _texture;
            }
        }
    }

    /// <summary>
    /// Gives a lazy picture that is not made yet the texture it would make, from elsewhere (a copy kept on
    /// disk), so its drawing never runs. False when it is made already or the texture is smaller than its region.
    /// </summary>
    public bool Supply(PixelTexture texture)
    {
        if (_make is null || texture.Width < Region.X + Region.Width || texture.Height < Region.Y + Region.Height) return false;
        lock (_gate)
        {
            if (_texture is not null) return false;
            _texture = texture;
            return true;
        }
    }

    /// <summary>
    /// A lazy picture's texture drawn anew and not kept: for pixels that were let go from memory and cannot be
    /// read back from where they were kept.
    /// </summary>
    public PixelTexture Remake() => _make is not null ? _make() : throw new InvalidOperationException($"picture {Name} is not lazy: it has nothing to make its texture again from");

    public override string ToString() => Name;
}

/// <summary>A rectangle of whole pixels from the bottom-left.</summary>
public readonly record struct RegionRect(int X, int Y, int Width, int Height);
