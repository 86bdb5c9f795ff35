using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Logs the name of every key the frame brings, so a test outside the window can see which reached the game.</summary>
public sealed class KeyEcho : Behaviour
{
    protected override void OnFrame(float dt)
    {
        foreach (var key in World.KeysPressed) Log($"key {key}");
    }
}
