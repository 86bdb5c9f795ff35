using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The desktop's Esc does what a phone's back button does: <see cref="GotoScene.GOBack"/> of its screen. An
/// open advert card takes the key first (it closes, as its close button would), and during a faded scene
/// switch the key is ignored, as touches are: going back then would race the switch's own load.
/// </summary>
public sealed class BackKey : Behaviour
{
    public GotoScene? Target;

    protected override void OnEnabled() => World.BackRequested += Back;

    protected override void OnDisabled() => World.BackRequested -= Back;

    void Back()
    {
        if (World.Services.TryGet<IAdverts>() is HouseAdverts { OpenCard: { } card })
        {
            card.Close();
            return;
        }
        if (GameManager.Instance?.Fade is { HitTest: true }) return;
        if (Target is { IsActive: true } target) target.GOBack();
    }
}
