namespace Pawlish.Engine;

/// <summary>Advances every running tween by the frame's dt (filled in with the tween layer).</summary>
public sealed class TweenRunner
{
    readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Update(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
