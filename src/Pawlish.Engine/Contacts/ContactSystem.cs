namespace Pawlish.Engine;

/// <summary>Runs the 50 Hz contact steps (filled in with the contact areas).</summary>
public sealed class ContactSystem
{
    readonly World _world;

    internal ContactSystem(World world) => _world = world;

    internal void Step() => _ = _world;

    internal void Forget(Component c) => _ = c;
}
