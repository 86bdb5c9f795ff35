using Pawlish.Engine;
using Pawlish.Game.Promotion;

namespace Pawlish.Game.Flow;

/// <summary>
/// The desktop's Esc does what a phone's back button does: <see cref="GotoScene.GOBack"/> of its screen. What
/// lies over the screen takes the key first, as its own close button would: an open advert card closes, so
/// does an open popup, and the promotion panel is skipped once its skip button is up. Until then, and while a
/// popup's close button is off (the wheel while it turns), the key does nothing: going back would quit the
/// menu or leave the screen in the middle of a paid spin, or leave the panel up over the menu with the
/// break's scene switch still waiting for its skip. During a faded scene switch the key is ignored, as
/// touches are: going back then would race the switch's own load.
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
        var manager = World.Single<GameManager>();
        if (manager?.Fade is { HitTest: true }) return;
        if (World.Single<CP_Manager>() is { CP_Panel.ShownInHierarchy: true } promotion)
        {
            if (promotion.Skip_it is { ShownInHierarchy: true }) promotion.Skip_CP();
            return;
        }
        if (manager?.AllPopups.LastOrDefault(p => p.ShownInHierarchy) is { } popup)
        {
            if (popup.Find(ObjectNames.PopupClose)?.GetComponent<Button>() is { IsActive: true, Interactable: true } close) close.OnClick.Invoke();
            return;
        }
        if (Target is { IsActive: true } target) target.GOBack();
    }
}
