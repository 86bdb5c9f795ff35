using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>
/// A swatch whose own pixels are rewritten on every tap, so the window must upload its texture again: the
/// first paint fills it all, each tap then repaints only its upper-right quarter and marks just that as changed.
/// </summary>
public sealed class RepaintOnTap : Behaviour, IPointerClickHandler
{
    static readonly Color32[] Palette = [new(230, 230, 230), new(20, 200, 220), new(250, 120, 20)];

    PixelTexture? _pixels;
    int _next;

    protected override void OnCreated()
    {
        _pixels = new PixelTexture(32, 32, "swatch");
        Paint(new RegionRect(0, 0, 32, 32));
        Object.GetComponent<Image>()!.Picture = new Picture(_pixels, "swatch");
    }

    public void OnPointerClick(PointerEvent e)
    {
        Paint(new RegionRect(16, 16, 16, 16));
        Log($"repainted {Object.Name}");
    }

    void Paint(RegionRect area)
    {
        var c = Palette[_next++ % Palette.Length];
        for (var y = area.Y; y < area.Y + area.Height; y++)
            for (var x = area.X; x < area.X + area.Width; x++) _pixels!.SetPixel(x, y, c);
        _pixels!.Upload(area);
    }
}
