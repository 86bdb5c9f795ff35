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
/// touches are: going back then would race the switch's own load. A play scene's Esc presses its Home
/// button, so it asks "Leave the salon?" as the button does instead of dropping the player's work at once;
/// with the work in hand and no Home shown (the photo set) it asks all the same. The window's close button
/// asks too while there is work to lose, with a third choice that quits; a second close, or a close with
/// nothing to lose, quits at once (the settings are written first).
/// </summary>
public sealed class BackKey : Behaviour
{
    public GotoScene? Target;

    /// <summary>The screen's Home button, if it has one: Esc presses it instead of going back at once.</summary>
    public Button? Home;

    /// <summary>Popups of the screen's own (the menu's privacy card), under the game-wide ones: Esc closes them too.</summary>
    public List<SceneObject> ScreenPopups = [];

    /// <summary>Whether leaving now would drop the player's work; null for a screen that holds none.</summary>
    public Func<bool>? WorkInHand;

    protected override void OnEnabled()
    {
        World.BackRequested += Back;
        World.CloseRequested += Close;
    }

    protected override void OnDisabled()
    {
        World.BackRequested -= Back;
        World.CloseRequested -= Close;
    }

    bool HasWork => WorkInHand?.Invoke() == true;

    void Close()
    {
        var manager = World.Single<GameManager>();
        if (!HasWork || manager is null || manager.AllPopups.Count <= PopupNumber.Leave || manager.AllPopups[PopupNumber.Leave].ShownInHierarchy)
        {
            World.Quit();
            return;
        }
        manager.AskToLeaveOrQuit();
    }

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
        if ((manager?.AllPopups.LastOrDefault(p => p.ShownInHierarchy) ?? ScreenPopups.LastOrDefault(p => p.IsSet() && p.ShownInHierarchy)) is { } popup)
        {
            if (popup.Find(ObjectNames.PopupClose)?.GetComponent<Button>() is { IsActive: true, Interactable: true } close) close.OnClick.Invoke();
            return;
        }
        if (Home.IsSet() && Home!.Object.ShownInHierarchy)
        {
            if (Home is { IsActive: true, Interactable: true }) Home.OnClick.Invoke();
            return;
        }
        if (HasWork && manager is not null)
        {
            manager.EnablePopup(PopupNumber.Leave);
            return;
        }
        if (Target is { IsActive: true } target) target.GOBack();
    }
}
