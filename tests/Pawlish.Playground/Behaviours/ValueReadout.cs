using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Shows a slider's value as a percentage in its label.</summary>
public sealed class ValueReadout : Behaviour
{
    public string Caption { get; set; } = "Volume";

    public void Show(float share)
    {
        if (Object.GetComponent<TextLabel>() is { } label) label.Text = $"{Caption} {share * 100:0}%";
    }
}
