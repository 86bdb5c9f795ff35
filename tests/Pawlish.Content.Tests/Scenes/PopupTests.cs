/*
 * Checks the popups that GameManager opens by number over whatever scene is running. The tests
 * open one by number or by tapping its button, let it settle for half a second, press something
 * inside it, and then look at the popup, the active scene and the stored settings. Closing is
 * checked straight after the tap with no frames run between, so a popup has to hide within the
 * press itself.
 */
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

public class PopupTests
{
    /// <summary>
    /// Each row holds the popup's number, its object's name and the path of the button that closes
    /// it. A number that pointed to another popup would leave the named one hidden and fail.
    /// </summary>
    [Theory]
    [InlineData(PopupNumber.Leave, "LeavePopup", "LeavePopup/Panel/Stay")]
    [InlineData(PopupNumber.Settings, "SettingsPopup", "SettingsPopup/Panel/Close")]
    [InlineData(PopupNumber.NoInternet, "NoInternetPopup", "NoInternetPopup/Panel/Ok")]
    [InlineData(PopupNumber.NotEnoughCoins, "NoCoinsPopup", "NoCoinsPopup/Panel/Ok")]
    [InlineData(PopupNumber.Wheel, "SpinWheelPopup", "SpinWheelPopup/Panel/Close")]
    [InlineData(PopupNumber.Quit, "QuitPopup", "QuitPopup/Panel/Stay")]
    public void Each_popup_opens_by_its_index_over_the_screen_and_closes_with_its_own_button(int index, string name, string closer)
    {
        var game = new ContentWorld();
        game.StartWith("DesignScene");
        game.Run(0.6);
        // A chosen shape brings out the stage's Next button.
        game.Tap(game.Find("DesignScene/BottomBar/Shapes/SimpleContent/ShapeSquare"));
        var popup = game.Find("GameManager/Popups/" + name);

        GameManager.Instance!.EnablePopup(index);
        game.Run(0.5);
        Assert.True(popup.ShownInHierarchy);
        // The dimmer catches touches: the Next button under it cannot be pressed.
        game.Tap(game.Find("DesignScene/Next"));
        // The wait gives a scene change time to happen, had the press got through; checking at
        // once would pass even with a broken dimmer.
        game.Run(3.5);
        Assert.Equal("DesignScene", game.World.ActiveSceneName);
        // The log catches a switch that was started but had not yet reached another scene.
        Assert.False(game.Log.Contains("Switch Scene"));

        game.Tap(game.Find("GameManager/Popups/" + closer));
        Assert.False(popup.ShownInHierarchy);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Home_in_the_leave_popup_closes_it_and_goes_back_to_the_menu_with_an_advert()
    {
        var game = new ContentWorld();
        game.StartWith("TreatmentScene");
        // Number 0 is the leave popup, whose Home button is tapped next.
        GameManager.Instance!.EnablePopup(0);
        game.Run(0.5);

        game.TapText("Home");

        Assert.False(game.Find("GameManager/Popups/LeavePopup").ShownInHierarchy);
        Assert.True(game.RunUntilScene("Loading"));
        // The advert flag is read while the loading screen is up, before the menu replaces it.
        Assert.True(GameManager.Instance!.isLoadAd);
        Assert.True(game.RunUntilScene("MainMenu"));
    }

    [Fact]
    public void The_music_slider_sets_and_stores_the_music_volume_only()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        game.TapText("Settings");
        game.Run(0.5);
        var music = game.Find("GameManager/Popups/SettingsPopup/Panel/Music");
        // The drag ends 40 pixels left of the middle of the edge between corners 0 and 3, so it
        // passes the end of the track and the value has to stop at exactly 0.
        var track = TargetResolver.ScreenCorners(game.World, music);

        // From the handle at one half to the far left of the track.
        game.Drag(game.At(game.Find("GameManager/Popups/SettingsPopup/Panel/Music/Handle")), track[0] + (track[3] - track[0]) / 2 - new System.Numerics.Vector2(40, 0));

        Assert.Equal(0f, game.World.Settings.GetFloat(SoundManager.MusicKey));
        Assert.Equal(0f, SoundManager.Instance!.audio_src_Bg!.Volume);
        // The sound volume must keep its full value both in the settings and on the playing
        // channel, which shows the two sliders do not share a key or a source.
        Assert.Equal(1f, game.World.Settings.GetFloat(SoundManager.SoundKey));
        Assert.Equal(1f, SoundManager.Instance.audio_src_Other!.Volume);
    }
}
