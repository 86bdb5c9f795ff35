/*
 * Plays the real game content headless with the house adverts in place of the recording ones, and
 * checks when the banner and the cards appear, what closes them and what they pay out. Each test
 * builds its own world through WithHouseAdverts, then alternates taps with stretches of game time,
 * since that time passes only as frames are stepped. Results are read from the scene objects a
 * player would see, from the advert service's own state and from the stored settings. The longer
 * waits are built from AdvertPace, so they follow the pace when it changes.
 */
using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

public class AdvertCardTests
{
    /// <summary>
    /// ContentWorld calls this factory in its constructor and keeps the result as Adverts, which is
    /// why the tests may cast that to HouseAdverts; its Recorded property would fail the cast here.
    /// </summary>
    static ContentWorld WithHouseAdverts() => new(adverts: w => new HouseAdverts(w, AdvertPace.Timings));

    /// <summary>
    /// Reads the count from the popup's label, not from the settings, so it is compared as text.
    /// Find throws with the path when the object is missing.
    /// </summary>
    static string Spins(ContentWorld game) => game.Find("GameManager/Popups/SpinWheelPopup/Panel/Spins").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_banner_strip_comes_up_when_the_splash_bar_is_full_and_stays_on_the_menu()
    {
        var game = WithHouseAdverts();
        game.StartWith(SplashScene.Name);
        game.Run(4.5);
        // Find throws on a missing object, so this also proves that the strip already exists
        // during the splash and is merely hidden.
        Assert.False(game.Find("GameManager/Ad/Banner").ShownInHierarchy);

        Assert.True(game.RunUntilScene(MainMenuScene.Name));
        game.Run(0.5);
        Assert.True(game.Find("GameManager/Ad/Banner").ShownInHierarchy);
        Assert.True(((HouseAdverts)game.Adverts).BannerShown);
    }

    [Fact]
    public void A_rewarded_card_counts_down_and_gives_the_spin_only_when_watched_to_the_end()
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartAtMenu();
        game.TapText("Daily Spin");
        game.Run(0.5);
        // One spin is the baseline: closing early must leave it at 1, and watching to the end must
        // make it 2.
        Assert.Equal("1", Spins(game));

        game.TapText("Free spin");
        game.Run(1);
        Assert.StartsWith("Reward in ", game.Find("AdvertCard/Card/Countdown").GetComponent<TextLabel>()!.Text);
        game.TapText("Close");
        // Both sides are checked, because the service could forget its card while the object
        // stayed in the scene.
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.Equal("1", Spins(game));

        game.TapText("Free spin");
        // The extra tenth of a second carries the clock past the end of the countdown instead of
        // landing on its last frame.
        game.Run(AdvertPace.RewardedCountdown + 0.1);
        Assert.Equal("Reward earned!", game.Find("AdvertCard/Card/Countdown").GetComponent<TextLabel>()!.Text);
        Assert.Equal("2", Spins(game));
        game.TapText("Collect");
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        // The spin was already given when the countdown ended; a second grant by Collect would
        // read 3 here.
        Assert.Equal("2", Spins(game));
    }

    [Fact]
    public void An_interstitial_card_shows_on_the_loading_screen_outlives_the_load_and_closes_with_its_button()
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartAtMenu();
        // No interstitial comes before this much play, as the zero row of the loading note test
        // shows.
        game.Run(AdvertPace.InterstitialGrace);
        game.TapText("Free Play");
        Assert.True(game.RunUntilScene(LoadingScene.Name));
        Assert.True(game.Host.RunUntil(() => game.Log.Contains("Load Inter Ad"), 3));
        // RunUntil returns as soon as the line is logged, so one more frame is stepped before the
        // card is looked for.
        game.Host.Step();
        Assert.Equal(AdvertCardKind.Interstitial, adverts.OpenCard?.Kind);

        Assert.True(game.RunUntilScene("TreatmentScene"));
        // The loading scene is gone by now, so the card must not depend on it to stay up.
        Assert.True(game.Find("AdvertCard/Card").ShownInHierarchy);
        game.TapText("Close");
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_card_that_unlocks_a_print_says_which_print_and_the_unlock_comes_when_it_is_watched()
    {
        var game = WithHouseAdverts();
        game.StartWith("DecorationScene");
        game.Run(3.2);
        game.Host.Tap("PrinterTool");
        game.Run(0.8);
        for (var page = 0; page < 11; page++)
        {
            game.Host.Tap("NextPage");
            game.Run(0.3);
        }
        game.Host.Tap("Print");
        game.Run(0.5);

        Assert.Equal("Unlock it free!", game.Find("AdvertCard/Card/Headline").GetComponent<TextLabel>()!.Text);
        Assert.Equal("Watch to the end to unlock the Galaxy print.", game.Find("AdvertCard/Card/Pitch").GetComponent<TextLabel>()!.Text);
        // No margin is added to the countdown here: the half second run after tapping Print
        // already counts towards it.
        game.Run(AdvertPace.RewardedCountdown);
        Assert.Equal(1, game.World.Settings.GetInt(PurchaseItem.KeyOf(91)));
    }

    /// <summary>Each row: a scene reached well after the first minute of play, and whether a full-screen card opens as it starts.</summary>
    [Theory]
    [InlineData(LoadingScene.Name, true)]
    [InlineData(MainMenuScene.Name, true)]
    [InlineData("CustomerScene", false)]
    [InlineData("TreatmentScene", false)]
    [InlineData("DesignScene", false)]
    [InlineData("DecorationScene", false)]
    public void A_full_screen_card_comes_only_between_rings_never_between_the_stages_of_one(string scene, bool card)
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartAtMenu();
        game.Run(AdvertPace.InterstitialGrace);
        // Set by hand in every row, so a stage that shows no card is not quiet merely because this
        // flag was off.
        GameManager.Instance!.isLoadAd = true;
        GameManager.Instance.LoadSceneName = MainMenuScene.Name;

        game.World.LoadScene(scene);
        Assert.True(game.RunUntilScene(scene));
        game.Run(3);

        // The pattern is false for no card as well as for a card of another kind, so the false
        // rows rule out interstitials only.
        Assert.Equal(card, adverts.OpenCard is { Kind: AdvertCardKind.Interstitial });
    }

    /// <summary>
    /// The rows are no play before the tap, the full grace played, and the full grace played with
    /// adverts turned off. Only the second expects an advert, and the one expected value is used
    /// for both the note and the card, so the two cannot disagree.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(AdvertPace.InterstitialGrace, false, true)]
    [InlineData(AdvertPace.InterstitialGrace, true, false)]
    public void The_loading_note_promises_an_advert_only_when_one_follows(double playedFirst, bool turnedOff, bool advert)
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        adverts.TurnedOff = turnedOff;
        game.StartAtMenu();
        game.Run(playedFirst);

        game.TapText("Free Play");
        Assert.True(game.RunUntilScene(LoadingScene.Name));
        game.Run(0.2);
        // Looked at early in the loading screen: the note has to be right before the card it
        // announces is checked in the next scene.
        Assert.Equal(advert, game.Find("Loading/LoadinAd").ShownInHierarchy);

        Assert.True(game.RunUntilScene("TreatmentScene"));
        Assert.Equal(advert, adverts.OpenCard is { Kind: AdvertCardKind.Interstitial });
    }

    [Fact]
    public void The_home_button_in_play_opens_its_popup_with_no_advert_in_the_way()
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartWith("TreatmentScene");
        // Ten seconds past the grace, so too little play cannot be the reason that no card opens.
        game.Run(AdvertPace.InterstitialGrace + 10);

        game.Tap(game.Find("TreatmentScene/Home"));
        game.Run(0.5);

        Assert.True(game.Find("GameManager/Popups/LeavePopup").ShownInHierarchy);
        Assert.Null(adverts.OpenCard);
        // The popup's Home is where the click lands, not an advert's Close.
        game.Tap(game.Find("GameManager/Popups/LeavePopup/Panel/Home"));
        Assert.True(game.RunUntilScene(LoadingScene.Name, 2));
    }

    [Fact]
    public void The_settings_switch_turns_house_adverts_off_and_on_and_the_choice_is_kept()
    {
        var game = WithHouseAdverts();
        game.StartAtMenu();
        game.Run(0.5);
        var banner = game.Find("GameManager/Ad/Banner");
        Assert.True(banner.ShownInHierarchy);

        game.TapText("Settings");
        game.Run(0.5);
        var state = game.Find("GameManager/Popups/SettingsPopup/Panel/Adverts/Label").GetComponent<TextLabel>()!;
        Assert.Equal("On", state.Text);
        // The label's parent is the switch itself: it carries the picture and takes the taps.
        var face = state.Object.Parent!.GetComponent<Image>()!;
        // Kept before the first tap, so that switching back on can be compared with the very same
        // look.
        var onLook = face.Picture;
        game.Tap(state.Object.Parent!);
        Assert.Equal("Off", state.Text);
        Assert.NotEqual(onLook, face.Picture);
        Assert.False(banner.ShownInHierarchy);
        // The stored value is for being off: 1 means no house adverts, 0 means they are shown.
        Assert.Equal(1, game.World.Settings.GetInt(HouseAdverts.TurnedOffKey));

        game.Tap(state.Object.Parent!);
        Assert.Equal("On", state.Text);
        Assert.Equal(onLook, face.Picture);
        Assert.True(banner.ShownInHierarchy);
        Assert.Equal(0, game.World.Settings.GetInt(HouseAdverts.TurnedOffKey));
    }
}
