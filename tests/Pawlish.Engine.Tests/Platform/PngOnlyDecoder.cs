namespace Pawlish.Engine.Tests.Platform;

/// <summary>
/// A picture decoder for the gallery's tests on the engine's own PNG codec: the game's decoder lives with the
/// content, and what these tests look at (paths, sizes, threads, reuse) does not depend on which one reads.
/// </summary>
public sealed class PngOnlyDecoder : IPictureDecoder
{
    public PixelTexture? Decode(byte[] data, out string problem, string name = "", int fitSide = 0)
    {
        var texture = PngCodec.Decode(data, out problem, name);
        return texture is not null && fitSide > 0 ? PictureScaler.Fit(texture, fitSide) : texture;
    }

    public byte[]? Thumbnail(OutsideFile file, int width, int height, out string problem)
    {
        var texture = PngCodec.Decode(file.ReadAll(), out problem);
        return texture is null ? null : PictureScaler.Cover(texture.GetBytesTopRowFirst(), texture.Width, texture.Height, width, height);
    }
}
