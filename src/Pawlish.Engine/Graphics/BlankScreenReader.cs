namespace Pawlish.Engine;

/// <summary>
/// The screen of a host that draws nothing: every pixel of the frame is opaque black, so capture code runs
/// the same way headless as in a window.
/// </summary>
public sealed class BlankScreenReader : IScreenReader
{
    public static readonly Color32 Blank = new(0, 0, 0, 255);

    public PixelTexture Read(RegionRect area, string name = "")
    {
        if (area.Width <= 0 || area.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(area), $"a screen read needs a positive size, not {area.Width}×{area.Height}");
        var texture = new PixelTexture(area.Width, area.Height, name);
        texture.Fill(Blank);
        return texture;
    }
}
