/*
 * Presses Esc at different moments of play and checks what the key does there. An open popup or
 * advert card is closed first; with nothing open, the menu asks to quit, a stage asks before
 * leaving, and a screen with no work in hand goes to the menu. A faded switch, a turning wheel and
 * a promotion panel without its skip button ignore the key. Most tests let half a second of game
 * time pass before they look, and they check QuitRequested, IsLoadPending, the scene name or
 * isLoadAd to show that the key did nothing more than it should.
 */
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Design;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Scenes;

public class BackKeyTests
{
    /// <summary>
    /// The key is followed by one frame for the world to act on it, so a test can check an
    /// immediate effect straight after the call.
    /// </summary>
    static void Esc(ContentWorld game)
    {
        game.Host.Key(Keys.Escape);
        game.Host.Step();
    }

    [Theory]
    [InlineData("CustomerScene")]
    [InlineData("Album")]
    public void Esc_on_a_screen_with_no_work_in_hand_goes_to_the_menu_through_the_loading_screen(string scene)
    {
        var game = new ContentWorld();
        game.StartWith(scene);
        game.Run(0.5);

        Esc(game);

        // A tenth of a second is about six frames at the rig's default rate, too short for a
        // question to be asked and answered in between.
        Assert.True(game.RunUntilScene("Loading", 0.1));
        // Leaving by Esc sets this flag, which is why other tests take a false value as a sign
        // that the key did not leave the screen.
        Assert.True(GameManager.Instance!.isLoadAd);
        Assert.True(game.RunUntilScene("MainMenu"));
        Assert.False(game.World.QuitRequested);
    }

    [Theory]
    [InlineData("TreatmentScene")]
    [InlineData("DesignScene")]
    [InlineData("DecorationScene")]
    public void Esc_in_a_stage_asks_before_leaving_as_its_Home_button_does(string scene)
    {
        var game = new ContentWorld();
        game.StartWith(scene);
        game.Run(0.5);
        var leave = game.Find("GameManager/Popups/LeavePopup");

        Esc(game);
        game.Run(0.5);
        Assert.True(leave.ShownInHierarchy);
        Assert.Equal(scene, game.World.ActiveSceneName);
        // The scene name alone would not do: a load already asked for leaves the old scene active
        // until it is carried out.
        Assert.False(game.World.IsLoadPending);

        // A second Esc is the popup's own close: the player stays with the paw.
        Esc(game);
        game.Run(0.5);
        Assert.False(leave.ShownInHierarchy);
        Assert.Equal(scene, game.World.ActiveSceneName);

        // Opens the popup a third time, to show that closing it by key did not use it up and that
        // its Home button still leaves.
        Esc(game);
        game.Run(0.5);
        game.Tap(game.Find("GameManager/Popups/LeavePopup/Panel/Home"));
        Assert.True(game.RunUntilScene("Loading", 0.2));
    }

    [Fact]
    public void Esc_at_the_customer_with_the_finished_work_not_yet_paid_asks_before_leaving()
    {
        var game = new ContentWorld();
        game.StartWith("CustomerScene");
        game.Run(0.5);
        // This flag alone makes the difference: without it, Esc in the same scene goes to the
        // loading screen at once, as the first test shows.
        GameManager.Instance!.orderDone = true;

        Esc(game);
        game.Run(0.5);

        Assert.True(GameManager.Instance.AllPopups[PopupNumber.Leave].ShownInHierarchy);
        Assert.False(game.World.IsLoadPending);
    }

    [Fact]
    public void Esc_on_the_menu_asks_to_quit_and_Esc_again_or_Stay_keeps_the_game()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        // Held for the whole test, since Esc and the menu's Quit button must both open this same
        // popup.
        var quit = GameManager.Instance!.AllPopups[PopupNumber.Quit];

        Esc(game);
        game.Run(0.5);
        Assert.True(quit.ShownInHierarchy);
        Assert.Equal("Quit Pawlish?", quit.Find("Panel/Ribbon/Title")!.GetComponent<TextLabel>()!.Text);
        Esc(game);
        game.Run(0.5);
        Assert.False(quit.ShownInHierarchy);

        // The menu's own Quit button asks the same question.
        game.Tap(game.Find("MainMenu/Quit"));
        game.Run(0.5);
        Assert.True(quit.ShownInHierarchy);
        game.Tap(quit.Find("Panel/Stay")!);
        game.Run(0.5);
        Assert.False(quit.ShownInHierarchy);
        // Two questions have been asked and turned down by now, one by key and one by Stay, and
        // neither may have left a request to quit behind.
        Assert.False(game.World.QuitRequested);

        game.Tap(game.Find("MainMenu/Quit"));
        game.Run(0.5);
        game.Tap(quit.Find("Panel/Quit")!);
        // Checked with no further wait: the tap on the popup's Quit is enough to raise the
        // request.
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Esc_during_a_faded_switch_is_ignored_like_a_touch()
    {
        var game = new ContentWorld();
        game.StartWith("DesignScene");
        game.Run(0.5);
        game.Tap(game.World.ComponentsOf<NailShape>().Single().simple[0].Object);
        game.TapText("Next");
        // One second after Next the switch is under way but not finished, which is the moment the
        // key has to fall in.
        game.Run(1);

        Esc(game);
        // Started here without the menu, the ring position is 0: the switch goes on to position 1.
        Assert.True(game.RunUntilScene("TreatmentScene", 4));
        // Goes on well past the switch, so that a key press merely held back until the fade ended
        // would show up as a changed scene or a set flag.
        game.Run(6);

        Assert.Equal("TreatmentScene", game.World.ActiveSceneName);
        Assert.False(GameManager.Instance!.isLoadAd);
        // Once the screen is bright again the key works as before: the salon asks before it lets the player go.
        Esc(game);
        // Popup 0 is the one the stage's Home button opens, as the rows of the popup test pair
        // them.
        Assert.True(GameManager.Instance.AllPopups[0].ShownInHierarchy);
    }

    [Fact]
    public void Esc_with_an_advert_card_open_closes_the_card_and_stays()
    {
        // The default recording adverts would put no card on the screen, so this test brings the
        // house adverts.
        var game = new ContentWorld(adverts: w => new HouseAdverts(w, AdvertPace.Timings));
        game.StartAtMenu();
        game.TapText("Daily Spin");
        game.Run(0.5);
        game.TapText("Free spin");
        game.Run(1);

        Esc(game);
        game.Run(0.2);

        Assert.Null(((HouseAdverts)game.Adverts).OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.False(game.World.QuitRequested);
        // The card was closed about a second into its countdown, so the count stays at 1 and no
        // reward is given.
        Assert.Equal("1", game.Find("GameManager/Popups/SpinWheelPopup/Panel/Spins").GetComponent<TextLabel>()!.Text);
    }
    /// <summary>
    /// Each row is a scene, the button that opens a popup there, and the popup's index in
    /// AllPopups. For example, "Daily Spin" on the menu must open popup 4. Menu buttons are tapped
    /// by their text, the stage's by path, such as TreatmentScene/Home.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "Settings", 1)]
    [InlineData("MainMenu", "Daily Spin", 4)]
    [InlineData("MainMenu", "Privacy", -1)]
    [InlineData("TreatmentScene", "Settings", 1)]
    [InlineData("TreatmentScene", "Home", 0)]
    public void Esc_with_a_popup_open_closes_the_popup_and_stays(string scene, string button, int popup)
    {
        var game = new ContentWorld();
        if (scene == "MainMenu") game.StartAtMenu();
        else game.StartWith(scene);
        game.Run(0.5);
        if (scene == "MainMenu") game.TapText(button);
        else game.Tap(game.Find(scene + "/" + button));
        game.Run(0.5);
        // -1: the menu's own privacy card, which is not one of the game-wide popups.
        var shown = popup < 0 ? game.Find("MainMenu/PrivacyCard") : GameManager.Instance!.AllPopups[popup];
        Assert.True(shown.ShownInHierarchy);

        Esc(game);
        game.Run(0.5);

        Assert.False(shown.Shown);
        Assert.False(game.World.QuitRequested);
        Assert.Equal(scene, game.World.ActiveSceneName);
        Assert.False(game.World.IsLoadPending);
        // With the popup gone the key goes back as before: the menu asks to quit, the salon asks to leave.
        Esc(game);
        Assert.False(game.World.QuitRequested);
        Assert.True(GameManager.Instance!.AllPopups[scene == "MainMenu" ? PopupNumber.Quit : PopupNumber.Leave].ShownInHierarchy);
    }

    [Fact]
    public void Esc_while_the_wheel_turns_is_ignored_and_the_paid_spin_still_gives_its_prize()
    {
        var game = new ContentWorld(seed: 1);
        game.StartAtMenu();
        game.TapText("Daily Spin");
        game.Run(0.5);
        var wheel = GameManager.Instance!.AllPopups[4];
        game.TapText("Spin");
        // One second in, the wheel is still turning; the nine seconds after the key give it time
        // to stop and pay out.
        game.Run(1);

        Esc(game);
        game.Run(9);

        Assert.False(game.World.QuitRequested);
        Assert.True(wheel.ShownInHierarchy);
        // The spin stays spent: Esc neither hands it back nor cancels the prize.
        Assert.Equal(0, game.World.Settings.GetInt(WheelSpin.SpinsKey));
        // Seed 1 stops on the coin piece.
        Assert.Equal(30, game.World.Settings.GetInt(CoinManager.BalanceKey));
    }
    [Fact]
    public void Esc_under_the_promotion_panel_skips_it_once_its_skip_button_is_up_and_never_leaves_the_screen()
    {
        var game = new ContentWorld();
        // This and the web below replace what ContentWorld registered, whose web answers nothing.
        // They are set before the scene starts, so the promotions are asked for with these in
        // place.
        game.World.Services.Set(new AppOptions { Headless = true, PromoUrl = PromotionStage.Base });
        game.World.Services.Set<IWeb>(ScriptedPromotions.Serve(game.World));
        game.StartWith("TreatmentScene");
        // Where the ring stands at the treatment scene.
        GameManager.Instance!.current_scene = 1;
        game.Run(1);
        var promotion = CP_Manager.instance!;
        // Without loaded promotions the rest would prove nothing, so this is checked before the
        // panel is asked for.
        Assert.True(promotion.CheckCP_Loaded());
        // The break at the end of the treatment stage: the panel, and a faded switch once it is skipped.
        promotion.Show_CP_withAction(() => GameManager.Instance!.SceneSwitch(true, false));
        game.Run(0.5);

        // Half a second after the panel was asked for, its skip button is not up yet, so this
        // press must change nothing.
        Esc(game);
        game.Run(0.2);
        Assert.True(promotion.CP_Panel!.ShownInHierarchy);
        Assert.Equal("TreatmentScene", game.World.ActiveSceneName);
        Assert.False(GameManager.Instance!.isLoadAd);

        // Brings the panel to about 1.7 seconds on screen, by which time the skip button must be
        // showing.
        game.Run(1);
        Assert.True(promotion.Skip_it!.ShownInHierarchy);
        Esc(game);
        Assert.False(promotion.CP_Panel.Shown);
        // Reaching the next stage proves that the skip ran the action handed over with the panel:
        // from position 1, the switch leads to the design scene.
        Assert.True(game.RunUntilScene("DesignScene", 4));
        Assert.False(GameManager.Instance.isLoadAd);
    }
}
