using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Interaction;

/// <summary>
/// Holding a finger on an item picture shows a filling timer above the finger and, after
/// <see cref="holdDuration"/>, fires <see cref="onLongPress"/> once per touch.
/// </summary>
public sealed class ButtonLongPressListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The timer stands this many screen pixels above the finger, clear of it.</summary>
    public const float TimerLift = 200f;

    const float Depth = 50f;

    /// <summary>Seconds the finger must stay down (configuration).</summary>
    public float holdDuration = 0.5f;

    /// <summary>Fired by a long press (configuration); unset, a long press fires nothing.</summary>
    public Signal? onLongPress;

    /// <summary>The timer's fill image; its parent is the timer that is moved and shown. Set by the chooser.</summary>
    public Image? Slider;

    public bool isPointerDown;
    public bool isLongPressed;
    public float elapsedTime;

    /// <summary>The button on the same object.</summary>
    public Button? button;

    protected override void OnCreated() => button = GetComponent<Button>();

    public void OnPointerDown(PointerEvent e)
    {
        isPointerDown = true;
        var y = MathF.Min(e.Position.Y, InstantiateDrag.StartCap * World.Screen.Height);
        if (Timer is not { } timer) return;
        timer.Position = World.Camera.ScreenToWorld(new Vector3(e.Position.X, y + TimerLift, Depth));
        timer.Show();
    }

    protected override void OnFrame(float dt)
    {
        if (!isPointerDown || isLongPressed) return;
        elapsedTime += dt;
        if (Slider.IsSet()) Slider!.FillAmount = elapsedTime;
        if (elapsedTime < holdDuration) return;
        isLongPressed = true;
        elapsedTime = 0;
        // A press the button refuses, or one with no event, leaves the timer up, no longer filling.
        if (button is not { Interactable: true } || onLongPress is null) return;
        onLongPress.Invoke();
        Timer?.Hide();
    }

    public void OnPointerUp(PointerEvent e)
    {
        Timer?.Hide();
        isPointerDown = false;
        isLongPressed = false;
        elapsedTime = 0;
    }

    SceneObject? Timer => Slider.IsSet() && Slider!.Object.Parent.IsSet() ? Slider.Object.Parent : null;
}
