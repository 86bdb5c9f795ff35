namespace Pawlish.Engine;

/// <summary>
/// A drawn element (image, text label, ...). Drawn elements are what the pointer hits: the topmost shown
/// one whose hit-test switch is on and whose rectangle holds the point.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour multiplied into the element, with its opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The hit-test switch: on, the element intercepts pointer hits ("catches touches").</summary>
    public bool HitTest { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
