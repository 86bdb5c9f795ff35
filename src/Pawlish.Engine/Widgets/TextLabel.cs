namespace Pawlish.Engine;

/// <summary>A line or block of text inside the object's rectangle, in the system's bold sans-serif.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => HitTest = false;

    public string Text { get; set; } = "";

    /// <summary>Letter height in the canvas units of the object.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; } = true;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Wraps words onto new lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
