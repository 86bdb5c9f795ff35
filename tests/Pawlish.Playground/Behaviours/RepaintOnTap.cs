using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>A swatch whose own pixels are rewritten on every tap, so the window must upload its texture again.</summary>
public sealed class RepaintOnTap : Behaviour, IPointerClickHandler
{
    static readonly Color32[] Palette = [new(230, 230, 230), new(20, 200, 220), new(250, 120, 20)];

    PixelTexture? _pixels;
    int _next;

    protected override void OnCreated()
    {
        _pixels = new PixelTexture(32, 32, "swatch");
        Paint();
        Object.GetComponent<Image>()!.Picture = new Picture(_pixels, "swatch");
    }

    public void OnPointerClick(PointerEvent e)
    {
        Paint();
        Log($"repainted {Object.Name}");
    }

    void Paint()
    {
        var c = Palette[_next++ % Palette.Length];
        for (var y = 0; y < _pixels!.Height; y++)
            for (var x = 0; x < _pixels.Width; x++) _pixels.SetPixel(x, y, c);
        _pixels.Upload();
    }
}
