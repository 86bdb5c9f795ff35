using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>The main menu's mode panel: the free-play and challenge buttons and its two popup buttons.</summary>
public sealed class ModeSelection : Behaviour
{
    public GotoScene? _scene;

    protected override void OnEnabled()
    {
        if (World.Single<GameManager>() is { } gm) gm.current_scene = RingPosition.Customer;
    }

    /// <summary>Free play through the loading screen; <paramref name="Ad"/> asks it for an interstitial advert.</summary>
    public void FreeMode(bool Ad)
    {
        _scene?.LoadScene("TreatmentScene", Ad);
        // The load takes effect after this frame's handlers, so the new scene sees the mode and position set here.
        if (World.Single<GameManager>() is not { } gm) return;
        gm.ModeType = GameManager.FreeMode;
        gm.current_scene = RingPosition.Treatment;
        // Free play starts with the first fur; the player's pick then holds from ring to ring.
        gm.skin_Color = 0;
    }

    /// <summary>The customer challenge through the loading screen; <paramref name="Ad"/> asks it for an interstitial advert.</summary>
    public void Challenge(bool Ad)
    {
        _scene?.LoadScene("CustomerScene", Ad);
        if (World.Single<GameManager>() is not { } gm) return;
        gm.current_scene = RingPosition.Customer;
        gm.ModeType = GameManager.ChallengeMode;
    }

    /// <summary>The settings popup, or the main menu's second popup (the prize wheel).</summary>
    public void Enablepopup(bool Setting) => World.Single<GameManager>()?.EnablePopup(Setting ? PopupNumber.Settings : PopupNumber.Wheel);
}
