using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>Scales the user interface by the reference height on screens taller than 800 pixels, else by the width.</summary>
public sealed class CanvasAdjust : Behaviour
{
    protected override void OnFrame(float dt)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Match = World.Screen.Height > 800 ? 1f : 0f;
    }
}
