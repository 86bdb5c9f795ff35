using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Shows a picture stretched over the object's rectangle, tinted by <see cref="Graphic.Color"/>. With a fill
/// method other than <see cref="FillMethod.None"/> only the filled part shows (progress bars, timers).
/// An image with no picture draws a plain rectangle of its colour. A button whose target this image is
/// layers its look on top (<see cref="StateTint"/>, <see cref="StatePicture"/>) without touching the
/// colour or picture the game sets, so the renderer draws <see cref="DrawnColor"/> and <see cref="DrawnPicture"/>.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Where filling starts: for horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = top, 1 = right, 2 = bottom, 3 = left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill turns clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled share, clamped to 0..1; a value that is not a number counts as empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The tint of the button state (pressed, disabled) multiplied into the colour; white at rest.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The picture of the button state shown instead of <see cref="Picture"/>; unset at rest.</summary>
    public Picture? StatePicture { get; internal set; }

    /// <summary>The colour to draw with: the game's colour times the button state's tint. Read by the renderer.</summary>
    public Color DrawnColor => Color * StateTint;

    /// <summary>The picture to draw: the button state's picture when it has one, else the game's picture. Read by the renderer.</summary>
    public Picture? DrawnPicture => StatePicture ?? Picture;

    /// <summary>Sets the rectangle to the picture's pixel size in canvas units; nothing without a picture.</summary>
    public void SetNativeSize()
    {
        if (Picture is null) return;
        Object.Size = new Vector2(Picture.Width, Picture.Height);
    }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
