using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// The system's sans-serif (bold and regular), found as each desktop keeps it and loaded once at a large size;
/// labels scale it down with bilinear filtering. raylib's built-in font is the last resort. Finding the
/// files and rasterizing the glyphs needs no window, so it can run on a worker while the window opens
/// (<see cref="Rasterize"/>); only sending the atlases to the card waits for the window.
/// </summary>
sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyph height the atlas is rasterized at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 96;

    /// <summary>Pixels kept clear around each glyph in the atlas, as raylib's own loader keeps.</summary>
    const int GlyphPadding = 4;

    // The faces' names in log lines.
    const string BoldPattern = "bold";
    const string RegularPattern = "regular";

    readonly Action<string> _log;
    readonly Task<Faces>? _rasters;
    Font? _bold;
    Font? _regular;
    Faces? _faces;

    /// <param name="rasters">The faces <see cref="Rasterize"/> is making; null rasterizes them at <see cref="Load"/>.</param>
    public FontSet(Action<string> log, Task<Faces>? rasters = null)
    {
        _log = log;
        _rasters = rasters;
    }

    public Font Bold => _bold ??= Upload(BoldPattern, TakeFaces().Bold);

    public Font Regular => _regular ??= Upload(RegularPattern, TakeFaces().Regular);

    /// <summary>Both faces' glyphs in their atlases, not yet on the card; a face not found or not read is null.</summary>
    public sealed record Faces(Raster? Bold, Raster? Regular);

    /// <summary>
    /// One face's glyphs in raylib's own memory, as <see cref="Font"/> holds them, and its atlas image, turned
    /// into its coverage rows where <see cref="CoverageRows"/> says so.
    /// </summary>
    public sealed record Raster(nint Glyphs, nint Recs, int Count, Raylib_cs.Image Atlas, int? CoverageRows);

    /// <summary>
    /// Finds and rasterizes both faces on a worker; the window need not be open. One after the other: the
    /// glyphs freed by the first are reused by the second, where two threads would each keep their own.
    /// </summary>
    public static Task<Faces> Rasterize() => Task.Run(() => new Faces(Rasterized(BoldPattern), Rasterized(RegularPattern)));

    Faces TakeFaces() => _faces ??= _rasters?.GetAwaiter().GetResult() ?? new Faces(Rasterized(BoldPattern), Rasterized(RegularPattern));

    /// <summary>Loads both faces now rather than at the first label drawn.</summary>
    public void Load()
    {
        _ = Bold;
        _ = Regular;
    }

    static Raster? Rasterized(string pattern)
    {
        var path = SystemFonts.Find(bold: pattern == BoldPattern);
        if (path is null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, GlyphPadding, 0);
            // The glyphs' own pixels serve drawing text into images, which the game never does: about 1.5 MB a face.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Raster((nint)glyphs, (nint)recs, Codepoints.Length, atlas, AlphaAtlas.ToCoverage(atlas, recs, Codepoints.Length, GlyphPadding));
        }
    }

    /// <summary>Sends a face's atlas to the card (the window is open) and frees the image; the built-in font when there is no face.</summary>
    Font Upload(string pattern, Raster? raster)
    {
        if (raster is not null)
        {
            var texture = AlphaAtlas.Upload(raster.Atlas, raster.CoverageRows);
            Raylib.UnloadImage(raster.Atlas);
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = raster.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = (Rectangle*)raster.Recs,
                Glyphs = (GlyphInfo*)raster.Glyphs,
            };
            if (texture.Id != 0 && texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            Raylib.UnloadFont(font);
        }
        _log($"no {pattern} system font found: text uses the built-in font");
        return Raylib.GetFontDefault();
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713,
    ];

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in new[] { _bold, _regular })
            if (f is { } font && font.Texture.Id != fallback) Raylib.UnloadFont(font);
        _bold = _regular = null;
    }
}
