/*
 * Builds message popups in code, each as a hidden-or-shown tree under the given parent, and hands
 * back what the caller still has to wire. Each public method gets a root, a panel and a closer
 * from PopupFrame.Build, lays its pictures, labels and controls on the panel, and returns the
 * root. Buttons that merely dismiss are bound to the closer here, while going to the menu and
 * quitting are bound by GameWideObjects, which owns the manager. That caller also lists the roots
 * in AllPopups, and a popup's number is its place in that list, not the order of the methods here.
 */
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>The four message popups of the game-wide object, in their fixed order 0 to 3 (the wheel is 4).</summary>
public static class Popups
{
    /// <summary>0: "Leave the salon?" with Home (back to the menu) and Stay (close), and Quit when the window's close button asked.</summary>
    public static SceneObject Leave(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, closer) = PopupFrame.Build(parent, "LeavePopup", "Leave the salon?", art.MessagePanel, new Vector2(0, 60));
        Ui.Picture(panel, "Mascot", art.MascotBlink, new Vector2(0, 60), new Vector2(260, 310));
        Ui.Label(panel, "Message", "Your customer will miss you!", new Vector2(0, -130), new Vector2(780, 70), 44, Ui.Plum);
        // GameWideObjects looks this button up as "Panel/Home" to add the trip to the menu, so its
        // name must change in both places.
        var home = Ui.Button(panel, "Home", art.PillPink, new Vector2(-190, -230), "Home", art.Icon(IconKind.Home), 0.78f);
        var stay = Ui.Button(panel, "Stay", art.PillMint, new Vector2(190, -230), "Stay", art.Icon(IconKind.Play), 0.78f);
        stay.Object.Add<MainAction>();
        stay.OnClick.Bind(closer, c => c.Close());
        // The popup lives across scene loads: Home closes it, so it is not still open over the menu it leads to.
        home.OnClick.Bind(closer, c => c.Close());
        // Built even when it is not offered, because GameWideObjects finds it once, as
        // "Panel/Quit", to bind quitting and the click sound. Its x of 285 is only 95 from Stay's
        // 190, so the three buttons depend on LeaveChoices to arrange them.
        var quit = Ui.Button(panel, "Quit", art.PillLilac, new Vector2(285, -230), "Quit", art.Icon(IconKind.Quit), 0.78f);
        var choices = root.Add<LeaveChoices>();
        choices.Home = home.Object;
        choices.Stay = stay.Object;
        choices.Quit = quit.Object;
        // Starts with the choice that leaves Quit out; this needs the three references set just
        // above.
        choices.Arrange(offerQuit: false);
        return root;
    }

    /// <summary>5: "Quit Pawlish?" on the menu, with Quit and Stay.</summary>
    public static (SceneObject Root, Button Quit) Quit(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, closer) = PopupFrame.Build(parent, "QuitPopup", "Quit Pawlish?", art.MessagePanel, new Vector2(0, 60));
        Ui.Picture(panel, "Mascot", art.MascotBlink, new Vector2(0, 60), new Vector2(260, 310));
        Ui.Label(panel, "Message", "The salon keeps your coins and photos.", new Vector2(0, -130), new Vector2(780, 70), 44, Ui.Plum);
        // Not bound here: the button is returned so that the caller can bind it to the manager's
        // QuitGame.
        var quit = Ui.Button(panel, "Quit", art.PillPink, new Vector2(-190, -230), "Quit", art.Icon(IconKind.Quit), 0.78f);
        var stay = Ui.Button(panel, "Stay", art.PillMint, new Vector2(190, -230), "Stay", art.Icon(IconKind.Play), 0.78f);
        stay.Object.Add<MainAction>();
        stay.OnClick.Bind(closer, c => c.Close());
        return (root, quit);
    }

    /// <summary>1: settings, the effects and music sliders and the house adverts switch.</summary>
    public static (SceneObject Root, Slider Sound, Slider Music) Settings(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        // The closer is dropped because no control added here closes the popup. The three rows
        // below sit 200 apart, at 170, -30 and -230.
        var (root, panel, _) = PopupFrame.Build(parent, "SettingsPopup", "Settings", art.SettingsPanel, new Vector2(0, 60));
        var sound = VolumeRow(panel, "Sound", "Effects", IconKind.Sound, 170);
        var music = VolumeRow(panel, "Music", "Music", IconKind.Music, -30);
        AdvertsRow(panel, -230);
        return (root, sound, music);
    }

    /// <summary>
    /// The "On" passed to the button is only its first caption: AdvertsSetting receives the label,
    /// the face and both looks, and each click calls its Toggle.
    /// </summary>
    static void AdvertsRow(SceneObject panel, float y)
    {
        var art = ContentLibrary.Spine;
        Ui.Picture(panel, "AdvertsIcon", art.AdBadge, new Vector2(-330, y), new Vector2(120, 69));
        Ui.Label(panel, "AdvertsCaption", "House adverts", new Vector2(-40, y), new Vector2(420, 70), 44, Ui.Plum, align: TextAlign.Left);
        var button = Ui.Button(panel, "Adverts", art.PillMint, new Vector2(255, y), "On", scale: 0.5f, fontSize: 80);
        var setting = button.Object.Add<AdvertsSetting>();
        setting.State = button.Object.Find("Label")!.GetComponent<TextLabel>();
        setting.Face = button.Object.GetComponent<Image>();
        setting.OnLook = art.PillMint.Normal;
        setting.OffLook = art.PillMint.Greyed;
        button.OnClick.Bind(setting, s => s.Toggle());
    }

    /// <summary>
    /// Returns the slider with its range set but no volume given; the caller passes it to
    /// SounOnOff. The track is centred at x 60 and 560 wide, so it runs from -220 to 340 and clears
    /// the icon, whose right edge is at -282.
    /// </summary>
    static Slider VolumeRow(SceneObject panel, string name, string caption, IconKind icon, float y)
    {
        var art = ContentLibrary.Spine;
        Ui.Picture(panel, name + "Icon", art.Icon(icon), new Vector2(-330, y), new Vector2(96, 96));
        Ui.Label(panel, name + "Caption", caption, new Vector2(-40, y + 62), new Vector2(560, 60), 40, Ui.Plum, align: TextAlign.Left);
        var track = Ui.Picture(panel, name, art.SliderTrack, new Vector2(60, y), new Vector2(560, 50));
        // The slider is added to this same object, so the track's image has to take the touches.
        track.GetComponent<Image>()!.HitTest = true;
        var fill = Ui.Picture(track, "Fill", art.SliderFill, Vector2.Zero, Vector2.Zero);
        // The zero size given above is replaced here by the track's own extent.
        fill.Stretch();
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        var handle = Ui.Picture(track, "Handle", art.SliderHandle, Vector2.Zero, new Vector2(96, 96));
        var slider = track.Add<Slider>();
        // The range is a fraction of the full bar: 0.25 stands for a quarter.
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>2: no internet connection.</summary>
    public static SceneObject NoInternet(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, closer) = PopupFrame.Build(parent, "NoInternetPopup", "Oh no!", art.MessagePanel, new Vector2(0, 60));
        Ui.Picture(panel, "Cloud", art.NoInternet, new Vector2(0, 70), new Vector2(255, 240));
        Ui.Label(panel, "Message", "No internet connection", new Vector2(0, -105), new Vector2(780, 70), 48, Ui.Plum);
        var ok = Ui.Button(panel, "Ok", art.PillMint, new Vector2(0, -215), "OK", scale: 0.78f);
        ok.Object.Add<MainAction>();
        ok.OnClick.Bind(closer, c => c.Close());
        return root;
    }

    /// <summary>3: not enough coins.</summary>
    public static SceneObject NotEnoughCoins(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, closer) = PopupFrame.Build(parent, "NoCoinsPopup", "Not enough coins", art.MessagePanel, new Vector2(0, 60));
        Ui.Picture(panel, "Coin", art.Icon(IconKind.Coin), new Vector2(-150, 80), new Vector2(170, 170));
        Ui.Picture(panel, "CoinToo", art.Icon(IconKind.Coin), new Vector2(0, 100), new Vector2(130, 130));
        Ui.Picture(panel, "CoinThree", art.Icon(IconKind.Coin), new Vector2(140, 70), new Vector2(150, 150));
        // The box is 110 high, against 70 for the one-line messages, and the sentence needs
        // wrapping to use that second line.
        Ui.Label(panel, "Message", "Serve customers or spin the daily wheel to earn more.", new Vector2(0, -95), new Vector2(760, 110), 40, Ui.Plum)
            .Wrap = true;
        var ok = Ui.Button(panel, "Ok", art.PillButter, new Vector2(0, -215), "OK", scale: 0.78f);
        ok.Object.Add<MainAction>();
        ok.OnClick.Bind(closer, c => c.Close());
        return root;
    }
}
