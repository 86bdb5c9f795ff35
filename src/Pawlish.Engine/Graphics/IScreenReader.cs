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
}
