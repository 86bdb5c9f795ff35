using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Counts the taps of a button bound to it, and shows that it was tapped in its image's colour.</summary>
public sealed class TapCounter : Behaviour
{
    public Color TappedColor { get; set; } = Color.FromHex("#30C050");

    public int Taps { get; private set; }

    public void Tap()
    {
        Taps++;
        if (Object.GetComponent<Image>() is { } image) image.Color = TappedColor;
        Log($"tapped {Object.Name}");
    }
}
