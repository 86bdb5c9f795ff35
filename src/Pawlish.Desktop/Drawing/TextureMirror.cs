using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Keeps a GPU copy of every engine texture that has been drawn. A texture is uploaded the first time it is
/// drawn and again only when its <see cref="PixelTexture.Version"/> moved since the last upload.
/// </summary>
sealed class TextureMirror : IDisposable
{
    readonly Dictionary<PixelTexture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uploads that happened so far, first ones included.</summary>
    public int Uploads { get; private set; }

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _textures.Count;

    /// <summary>The GPU texture for an engine texture, uploading its pixels when they changed. Called while drawing.</summary>
    public unsafe Texture2D Get(PixelTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            _textures[texture] = (entry.Gpu, texture.Version);
            Uploads++;
            return entry.Gpu;
        }

        // Rows go up bottom row first, so texture coordinate v = 0 is the picture's bottom edge.
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        Uploads++;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
