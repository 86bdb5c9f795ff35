using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Runs an image's fill from empty to full over and over, like a timer.</summary>
public sealed class FillCycle : Behaviour
{
    public float Period { get; set; } = 3f;

    float _t;

    protected override void OnFrame(float dt)
    {
        _t = (_t + dt / Period) % 1f;
        if (Object.GetComponent<Image>() is { } image) image.FillAmount = _t;
    }
}
