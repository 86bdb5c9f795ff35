/*
 * Colours its object's image by pointer state: Normal on first run, Held while pressed, and Tapped
 * from the first click on.
 */
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>A plain button: tinted while held, and switched to its tapped colour by a click.</summary>
public sealed class TapTint : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Color Normal { get; set; } = Color.FromHex("#E0607E");
    public Color Held { get; set; } = Color.FromHex("#A03050");
    public Color Tapped { get; set; } = Color.FromHex("#30C050");

    public int Taps { get; private set; }

    public event Action? Clicked;

    Image Target => Object.GetComponent<Image>()!;

    protected override void OnFirstRun() => Target.Color = Normal;

    public void OnPointerDown(PointerEvent e) => Target.Color = Held;

    /// <summary>
    /// A counted click makes Tapped the resting colour: with Taps at 1, a later press that ends
    /// without a click still goes back to Tapped, not Normal.
    /// </summary>
    public void OnPointerUp(PointerEvent e) => Target.Color = Taps > 0 ? Tapped : Normal;

    public void OnPointerClick(PointerEvent e)
    {
        Taps++;
        Target.Color = Tapped;
        Log($"tapped {Object.Name}");
        Clicked?.Invoke();
    }
}
