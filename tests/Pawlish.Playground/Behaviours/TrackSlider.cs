/*
 * Turns a press or drag position into a share of the track's width, stores it as Value and redraws
 * whichever of fill, handle and readout are set.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>A value from 0 to 1 set by pressing or dragging along a track; shows it as a fill and a handle.</summary>
public sealed class TrackSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    public Image? Fill { get; set; }
    public SceneObject? Handle { get; set; }
    public TextLabel? Readout { get; set; }

    public float Value { get; private set; }

    protected override void OnFirstRun() => Show();

    public void OnPointerDown(PointerEvent e) => SetFrom(e.Position);

    public void OnDrag(PointerEvent e) => SetFrom(e.Position);

    void SetFrom(Vector2 screen)
    {
        if (!Canvas.ScreenPointToLocalPoint(Object, screen, out var local)) return;
        var (min, size) = Object.LocalRect;
        // With min.X at -400 and size.X at 800, a local.X of 200 gives 600 / 800 = 0.75; a drag
        // past either end stays at 0 or 1.
        Value = Math.Clamp((local.X - min.X) / size.X, 0f, 1f);
        Show();
    }

    void Show()
    {
        var (min, size) = Object.LocalRect;
        if (Fill is not null) Fill.FillAmount = Value;
        if (Handle is not null) Handle.LocalPosition = new Vector3(min.X + size.X * Value, 0, 0);
        if (Readout is not null) Readout.Text = $"Volume {Value * 100:0}%";
    }
}
