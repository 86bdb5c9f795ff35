namespace Pawlish.Engine;

/// <summary>
/// Reads the frame just drawn. The renderer's host registers one in <see cref="World.Services"/>; it gives
/// the right pixels only after the drawing step, that is in a sequence resumed by <see cref="Wait.EndOfFrame"/>.
/// </summary>
public interface IScreenReader
{
    /// <summary>
    /// A new texture of the rectangle's size holding the screen's pixels in <paramref name="area"/> (screen
    /// pixels from the bottom-left, bottom row first). Parts of the rectangle beyond the screen are opaque black.
    /// </summary>
    PixelTexture Read(RegionRect area, string name = "");

    /// <summary>
    /// Reads like <see cref="Read"/>, with every pixel made opaque, but may hand the texture over in a later
    /// frame: a window keeps a copy of the frame on the card now and reads it back and turns it into a texture
    /// away from the frame loop, so the frame that asks does none of that work. Finishes on a worker; a
    /// sequence waits for it frame by frame.
    /// </summary>
    Task<PixelTexture> ReadOpaque(RegionRect area, string name = "")
    {
        var texture = Read(area, name);
        ScreenReading.MakeOpaque(texture);
        return Task.FromResult(texture);
    }
}

public static class ScreenReading
{
    /// <summary>
    /// Reads a rectangle of the frame just drawn (the whole screen when none is given) through the host's
    /// <see cref="IScreenReader"/>. Call it from a sequence resumed by <see cref="Wait.EndOfFrame"/>.
    /// </summary>
    public static PixelTexture ReadScreen(this World world, RegionRect? area = null, string name = "")
    {
        var reader = world.Services.TryGet<IScreenReader>()
            ?? throw new InvalidOperationException("this host registered no screen reader");
        return reader.Read(area ?? new RegionRect(0, 0, world.Screen.Width, world.Screen.Height), name);
    }

    /// <summary>Reads a rectangle of the frame just drawn, made opaque, through <see cref="IScreenReader.ReadOpaque"/>: the texture may come in a later frame.</summary>
    public static Task<PixelTexture> ReadScreenOpaque(this World world, RegionRect area, string name = "")
    {
        var reader = world.Services.TryGet<IScreenReader>()
            ?? throw new InvalidOperationException("this host registered no screen reader");
        return reader.ReadOpaque(area, name);
    }

    /// <summary>Sets every pixel's alpha to full and marks the texture changed: a photo is red, green and blue only.</summary>
    public static void MakeOpaque(PixelTexture texture)
    {
        var pixels = texture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        texture.Upload();
    }
}
