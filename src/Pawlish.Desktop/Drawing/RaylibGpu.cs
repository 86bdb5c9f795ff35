using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>Card textures through raylib: RGBA8, bilinear, clamped at the edges, one mipmap level.</summary>
sealed unsafe class RaylibGpu : IGpu
{
    readonly Dictionary<uint, Texture2D> _textures = [];

    public uint Create(int width, int height, ReadOnlySpan<byte> pixels)
    {
        // Rows go up bottom row first, so texture coordinate v = 0 is the picture's bottom edge.
        Texture2D gpu;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures[gpu.Id] = gpu;
        return gpu.Id;
    }

    public void Update(uint id, RegionRect area, ReadOnlySpan<byte> rows)
    {
        fixed (byte* p = rows)
            Raylib.UpdateTextureRec(_textures[id], new Rectangle(area.X, area.Y, area.Width, area.Height), p);
    }

    public void Unload(uint id)
    {
        if (_textures.Remove(id, out var gpu)) Raylib.UnloadTexture(gpu);
    }
}
