using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// The settings popup's switch for house adverts: the interstitial cards and the banner. The choice is kept in
/// the stored settings, where the advert service reads it; rewarded adverts stay, since the player asks for them.
/// </summary>
public sealed class AdvertsSetting : Behaviour
{
    /// <summary>Shows "On" or "Off".</summary>
    public TextLabel? State;

    /// <summary>The switch's face while adverts are on, and while they are off.</summary>
    public Image? Face;
    public Picture? OnLook;
    public Picture? OffLook;

    protected override void OnEnabled() => Refresh();

    /// <summary>Bound to the switch's button.</summary>
    public void Toggle()
    {
        var off = !IsOff;
        if (World.Services.TryGet<IAdverts>() is HouseAdverts house) house.TurnedOff = off;
        else World.Settings.SetInt(HouseAdverts.TurnedOffKey, off ? 1 : 0);
        Log(off ? "House adverts off" : "House adverts on");
        Refresh();
    }

    bool IsOff => World.Settings.GetInt(HouseAdverts.TurnedOffKey) == 1;

    void Refresh()
    {
        if (State.IsSet()) State!.Text = IsOff ? "Off" : "On";
        if (Face.IsSet() && (IsOff ? OffLook : OnLook) is { } look) Face!.Picture = look;
    }
}
