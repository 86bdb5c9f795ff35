using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// A glyph atlas on the card as one byte a texel, its coverage, read back as white with that coverage as
/// alpha: what raylib's own two-byte grey-and-alpha atlas shows, in half the memory, and only the atlas's
/// used rows go up. The software GL driver keeps every texture in this process, so that is resident memory.
/// Reading a one-channel texture as alpha takes a texture swizzle, which raylib does not pass on; it is
/// set through the GL library itself, and where that cannot be found the atlas goes up as raylib loads it.
/// </summary>
static unsafe class AlphaAtlas
{
    const int Texture2D = 0x0DE1;
    const int SwizzleR = 0x8E42;
    const int SwizzleG = 0x8E43;
    const int SwizzleB = 0x8E44;
    const int SwizzleA = 0x8E45;
    const int Red = 0x1903;
    const int One = 1;

    static readonly Lazy<nint> TexParameteri = new(Find);

    /// <summary>
    /// Turns a grey-and-alpha atlas into its coverage, one byte a texel, in the image's own memory, and gives
    /// the rows its glyphs reach (<paramref name="padding"/> below the lowest glyph kept): the atlas's first
    /// bytes are then what <see cref="Upload"/> sends. Done on the worker that rasterized it. Null, with the
    /// image left as it was, for an atlas of another kind or where GL's swizzle cannot be set.
    /// </summary>
    public static int? ToCoverage(Raylib_cs.Image atlas, Rectangle* recs, int count, int padding)
    {
        if (TexParameteri.Value == 0 || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return null;
        var rows = 0;
        for (var i = 0; i < count; i++) rows = Math.Max(rows, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + padding);
        rows = Math.Clamp(rows, 1, atlas.Height);
        // Front to back: each texel's coverage moves to a place at or before its own.
        var texels = (byte*)atlas.Data;
        for (var i = 0; i < atlas.Width * rows; i++) texels[i] = texels[2 * i + 1];
        return rows;
    }

    /// <summary>
    /// The atlas on the card: its first <paramref name="coverageRows"/> rows of coverage (<see cref="ToCoverage"/>),
    /// or raylib's own upload of the image as it is when there are none.
    /// </summary>
    public static Texture2D Upload(Raylib_cs.Image atlas, int? coverageRows)
    {
        if (coverageRows is not { } rows) return Raylib.LoadTextureFromImage(atlas);
        var id = Rlgl.LoadTexture((void*)atlas.Data, atlas.Width, rows, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return default;
        var set = (delegate* unmanaged<int, int, int, void>)TexParameteri.Value;
        Rlgl.EnableTexture(id);
        set(Texture2D, SwizzleR, One);
        set(Texture2D, SwizzleG, One);
        set(Texture2D, SwizzleB, One);
        set(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = atlas.Width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>glTexParameteri from the system's GL library, which every desktop's GL exports; 0 when not found.</summary>
    static nint Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var function))
                return function;
        return 0;
    }
}
