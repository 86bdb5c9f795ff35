namespace Pawlish.Engine;

/// <summary>How a button shows its state on its target image.</summary>
public enum ButtonTransition
{
    /// <summary>The image looks the same in every state.</summary>
    None,

    /// <summary>The image is tinted with the state's colour.</summary>
    ColorTint,

    /// <summary>The image shows the state's picture (the game's own picture at rest).</summary>
    PictureSwap,
}

public enum ButtonState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A pressable control. It raises <see cref="OnClick"/> when the pointer goes down and comes up on it without
/// a drag in between, only while <see cref="Interactable"/>; it reads as pressed while the pointer that went
/// down on it is still down over it. Its look is layered onto <see cref="TargetImage"/> (by default the image
/// on the same object) in the behaviours step of every frame, just before drawing, and at once when the flag
/// or the touch changes.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool _interactable = true;
    bool _held;
    Image? _target;

    /// <summary>Raised by a click while interactable. Scene content binds it; game code may add listeners.</summary>
    public Signal OnClick { get; } = new();

    /// <summary>The flag the game switches; a button that is not interactable takes touches but never clicks.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _held = false;
            ApplyLook();
        }
    }

    /// <summary>The image the look is layered on; unset means the image on the button's own object.</summary>
    public Image? TargetImage
    {
        get => _target;
        set
        {
            if (_target == value) return;
            ClearLook(_target);
            _target = value;
            ApplyLook();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Greyed and faded, so a switched-off button reads as such at a glance.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>With <see cref="ButtonTransition.PictureSwap"/>: shown while pressed; unset keeps the game's picture.</summary>
    public Picture? PressedPicture { get; set; }

    /// <summary>With <see cref="ButtonTransition.PictureSwap"/>: shown while not interactable; unset keeps the game's picture.</summary>
    public Picture? DisabledPicture { get; set; }

    /// <summary>Pressed: the pointer went down on it while interactable, is still down, has not begun a drag and is over it.</summary>
    public bool IsPressed
    {
        get
        {
            if (!_held || !_interactable || !IsActive) return false;
            var pointer = World.Pointer;
            if (!pointer.IsDown || pointer.IsDragging) return false;
            return WidgetGeometry.IsWithin(pointer.HitTest(pointer.Position), Object);
        }
    }

    public ButtonState State => !_interactable ? ButtonState.Disabled : IsPressed ? ButtonState.Pressed : ButtonState.Normal;

    Image? Target => _target ?? Object?.GetComponent<Image>();

    protected internal override void OnEnabled() => ApplyLook();

    protected internal override void OnDisabled()
    {
        _held = false;
        ClearLook(Target);
    }

    protected internal override void OnFrame(float dt) => ApplyLook();

    protected internal override void OnCloned(CloneMap map) => _held = false;

    public void OnPointerDown(PointerEvent e)
    {
        _held = _interactable;
        ApplyLook();
    }

    public void OnPointerUp(PointerEvent e)
    {
        _held = false;
        ApplyLook();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!_interactable || !IsActive) return;
        OnClick.Invoke();
    }

    void ApplyLook()
    {
        if (Object is null || !IsActive) return;
        var image = Target;
        if (image is null) return;
        var state = State;
        switch (Transition)
        {
            case ButtonTransition.ColorTint:
                image.StatePicture = null;
                image.StateTint = state switch
                {
                    ButtonState.Pressed => PressedColor,
                    ButtonState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case ButtonTransition.PictureSwap:
                image.StateTint = Color.White;
                image.StatePicture = state switch
                {
                    ButtonState.Pressed => PressedPicture,
                    ButtonState.Disabled => DisabledPicture,
                    _ => null,
                };
                break;
            default:
                ClearLook(image);
                break;
        }
    }

    static void ClearLook(Image? image)
    {
        if (image is null) return;
        image.StateTint = Color.White;
        image.StatePicture = null;
    }
}
