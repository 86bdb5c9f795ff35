using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>The desktop's Esc does what a phone's back button does: <see cref="GotoScene.GOBack"/> of its screen.</summary>
public sealed class BackKey : Behaviour
{
    public GotoScene? Target;

    protected override void OnEnabled() => World.BackRequested += Back;

    protected override void OnDisabled() => World.BackRequested -= Back;

    void Back()
    {
        if (Target is { IsActive: true } target) target.GOBack();
    }
}
