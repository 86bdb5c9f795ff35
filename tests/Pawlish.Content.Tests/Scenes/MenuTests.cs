/*
 * Drives the main menu through a ContentWorld, a headless game that each test builds anew, starts
 * at the menu and feeds with taps. A tap only starts something, so tests then run the world for
 * some seconds or until a named scene comes up before they read the result. Results are read from
 * the scene tree, the stored settings and the recorders on the world: Opener for web pages,
 * Recorded for adverts, and the logs for errors. Timed checks come in pairs of runs, one ending
 * before the expected change and one after it.
 */
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

public class MenuTests
{
    /// <summary>
    /// Each row pairs a button's label with the condition that proves its job was done. Two rows
    /// also rule out a wrong outcome: Privacy must show the card without opening a web page, and
    /// Quit must ask first without requesting the quit.
    /// </summary>
    public static TheoryData<string, Func<ContentWorld, bool>> Buttons => new()
    {
        { "Settings", g => g.Find("GameManager/Popups/SettingsPopup").ShownInHierarchy },
        { "Daily Spin", g => g.Find("GameManager/Popups/SpinWheelPopup").ShownInHierarchy },
        { "Privacy", g => g.Find("MainMenu/PrivacyCard").ShownInHierarchy && g.Opener.Opened.Count == 0 },
        { "More Games", g => g.Opener.Opened.SequenceEqual([Targets.MoreGamesAddress]) },
        { "Album", g => g.World.ActiveSceneName == "Album" },
        { "Quit", g => g.Find("GameManager/Popups/QuitPopup").ShownInHierarchy && !g.World.QuitRequested },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_menu_button_does_what_its_label_says(string label, Func<ContentWorld, bool> done)
    {
        using var game = new ContentWorld();
        game.StartAtMenu();

        game.TapText(label);
        // The wait lets popups and scene changes take effect before the condition is read.
        game.Run(0.2);

        Assert.True(done(game), $"tapping \"{label}\" did not do its job");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("Free Play", "TreatmentScene", "Free_Mode", 1)]
    [InlineData("Challenge", "CustomerScene", "Challenge_Mode", 0)]
    public void A_mode_button_goes_through_the_loading_screen_with_an_advert(string label, string first, string mode, int position)
    {
        using var game = new ContentWorld();
        game.StartAtMenu();

        game.TapText(label);
        // The stops must come in this order: the loading screen with its advert panel showing,
        // then the mode's own first scene. Going straight to that scene would fail here.
        Assert.True(game.RunUntilScene("Loading"));
        Assert.True(game.Find("Loading/LoadinAd").ShownInHierarchy);
        Assert.True(game.RunUntilScene(first));

        // Read only after the scene has changed, since the mode and the position have to survive
        // the trip. Free Play arrives with position 1 and Challenge with 0.
        var manager = GameManager.Instance!;
        Assert.Equal(mode, manager.ModeType);
        Assert.Equal(position, manager.current_scene);
        Assert.Contains("Interstitial", game.Recorded.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coin_animation_triggers_show_only_in_developer_mode(bool dev)
    {
        using var game = new ContentWorld(dev);
        game.StartAtMenu();

        Assert.Equal(dev, game.Find("MainMenu/DeveloperRow").ShownInHierarchy);
        if (!dev) return;
        var granted = 0;
        // Subscribed before the tap so that no grant is missed. The changes are summed, so the
        // coins may arrive in one grant or in many, as long as they come to 200.
        Wallet.Of(game.World).Changed += change => granted += change;
        game.TapText("Fly");
        game.Run(3);
        // The same 200 is checked in three places: the stored balance, the sum of the change
        // events, and the counter on the menu. A coin that flew without being banked, or was
        // banked without being shown, breaks one of them.
        Assert.Equal(200, game.World.Settings.GetInt(CoinManager.BalanceKey));
        Assert.Equal(200, granted);
        Assert.Equal("200", game.Find("MainMenu/CoinCounter/Amount").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_privacy_card_scrolls_through_the_policy_and_links_to_the_page()
    {
        using var game = new ContentWorld();
        game.StartAtMenu();
        game.TapText("Privacy");
        game.Run(0.5);
        var text = game.Find("MainMenu/PrivacyCard/Panel/Policy/Text");
        var view = game.Find("MainMenu/PrivacyCard/Panel/Policy");
        Assert.Contains(text.Children, p => p.GetComponent<TextLabel>()!.Text.Contains("on this computer"));
        // The policy is longer than its window, so there is something to scroll to.
        Assert.True(text.Size.Y > view.Size.Y, $"the text is {text.Size.Y} high in a {view.Size.Y} window");

        var top = text.AnchoredPosition.Y;
        // The wheel acts on what lies under the pointer, so the pointer has to rest on the policy
        // window before the scroll.
        game.Host.MoveTo(game.At(view));
        game.Host.Scroll(-3);
        game.Run(0.2);
        // Scrolling down moves the text up, which in these coordinates is a larger Y.
        Assert.True(text.AnchoredPosition.Y > top, "the wheel did not scroll the policy");

        game.TapText("Read it online");
        // Comparing the whole list also proves that opening the card and scrolling it opened no
        // page.
        Assert.Equal([Targets.PrivacyPolicyAddress], game.Opener.Opened);
        game.Tap(game.Find("MainMenu/PrivacyCard/Panel/Close"));
        Assert.False(game.Find("MainMenu/PrivacyCard").ShownInHierarchy);
    }

    [Theory]
    [InlineData("More Games")]
    [InlineData("Read it online")]
    public void A_page_the_browser_cannot_open_is_told_on_screen_for_a_few_seconds(string button)
    {
        using var game = new ContentWorld();
        // Makes the opener refuse, so the failure path runs without a real browser.
        game.Opener.Fails = true;
        game.StartAtMenu();
        var note = game.Find("GameManager/Notice");
        Assert.False(note.ShownInHierarchy);
        // This link sits on the privacy card, so the card has to be opened first; More Games is on
        // the menu itself.
        if (button == "Read it online")
        {
            game.TapText("Privacy");
            game.Run(0.5);
        }

        game.TapText(button);
        Assert.True(note.ShownInHierarchy);
        Assert.Equal("The web page could not be opened: no browser answered.", note.Find("Text")!.GetComponent<TextLabel>()!.Text);
        // The two runs bracket how long the notice stays: still up after 3 seconds, gone after 4.
        game.Run(3);
        Assert.True(note.ShownInHierarchy);
        game.Run(1);
        Assert.False(note.ShownInHierarchy);
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_and_play_goes_on()
    {
        using var folder = new TempFolder();
        // A folder of someone's in the settings file's place: no write can ever replace it.
        Directory.CreateDirectory(Path.Combine(folder, StoredSettings.FileName, "kept"));
        // The settings get a log of their own, made before the world, so the failed write can be
        // counted at the end of the test.
        var log = new DevLog();
        using var game = new ContentWorld(settings: StoredSettings.Open(folder, log));
        game.StartAtMenu();
        var note = game.Find("GameManager/Notice");
        // The notice is up as soon as the menu starts, before any tap.
        Assert.True(note.ShownInHierarchy);
        Assert.Equal("Progress can't be saved: the save folder can't be written", note.Find("Text")!.GetComponent<TextLabel>()!.Text);

        // This notice may stay longer than the one for a web page, so the wait is 6.5 seconds.
        game.Run(6.5);
        Assert.False(note.ShownInHierarchy);
        game.TapText("Free Play");
        Assert.True(game.RunUntilScene("TreatmentScene"));
        // Told once: neither the mode button nor the scene change may bring the notice back, and
        // the log must hold a single write error too.
        Assert.False(note.ShownInHierarchy);
        Assert.Single(log.Errors, e => e.Text.Contains("could not be written"));
    }

    [Fact]
    public void The_daily_spin_wears_a_badge_while_a_spin_waits()
    {
        using var game = new ContentWorld();
        game.StartAtMenu();
        var badge = game.Find("MainMenu/ModeSelection/DailySpin/Face/Badge");
        // The badge is brought up to date as frames run, so each check of it follows a short run.
        game.Run(0.1);
        // A first visit: the daily spin is due.
        Assert.True(badge.ShownInHierarchy);
        Assert.Equal("1", badge.Find("Count")!.GetComponent<TextLabel>()!.Text);

        game.TapText("Daily Spin");
        game.Run(0.5);
        game.TapText("Spin");
        // Ten seconds outlast the turn. The close button is off while the wheel spins, so an
        // earlier tap on it would do nothing.
        game.Run(10);
        game.Tap(game.Find("GameManager/Popups/SpinWheelPopup/Panel/Close"));
        game.Run(0.1);
        Assert.False(badge.ShownInHierarchy);

        // A day later the next free spin is due.
        game.Clock.Advance(TimeSpan.FromHours(24));
        // Advancing the clock runs no frames by itself; this run lets the badge see the new time.
        game.Run(0.1);
        Assert.True(badge.ShownInHierarchy);
    }
}
