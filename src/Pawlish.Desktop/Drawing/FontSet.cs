using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// The system's sans-serif (bold and regular), found as each desktop keeps it and loaded once at a large size;
/// labels scale it down with bilinear filtering. raylib's built-in font is the last resort.
/// </summary>
sealed class FontSet : IDisposable
{
    /// <summary>Glyph height the atlas is rasterized at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 96;

    readonly Action<string> _log;
    Font? _bold;
    Font? _regular;

    public FontSet(Action<string> log) => _log = log;

    public Font Bold => _bold ??= Load(bold: true);

    public Font Regular => _regular ??= Load(bold: false);

    /// <summary>Loads both faces now rather than at the first label drawn.</summary>
    public void Load()
    {
        _ = Bold;
        _ = Regular;
    }

    Font Load(bool bold)
    {
        var path = SystemFonts.Find(bold);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            // A failed load quietly hands back the built-in font; its texture is the default one.
            if (font.Texture.Id != 0 && font.Texture.Id != Rlgl.GetTextureIdDefault() && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(font);
                return font;
            }
        }
        _log($"no {(bold ? "bold" : "regular")} system font found: text uses the built-in font");
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images, which the
    /// game never does: about 1.5 MB a face. Unloading the font later frees nothing twice, since freeing
    /// a null image does nothing.
    /// </summary>
    static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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
