namespace Pawlish.Engine;

/// <summary>
/// Shows a picture stretched over the object's rectangle, tinted by <see cref="Graphic.Color"/>. With a fill
/// method other than <see cref="FillMethod.None"/> only the filled part shows (progress bars, timers).
/// An image with no picture draws a plain rectangle of its colour.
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

    /// <summary>The filled share, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle to the picture's pixel size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Picture is null) return;
        Object.Size = new System.Numerics.Vector2(Picture.Width, Picture.Height);
    }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
