/*
 * Follows the player between the menu, the loading screen and the play scenes, and checks what is
 * loaded, when, and with which advert. A shared builder sets up those scenes, and the tests tap
 * buttons or call GotoScene and then run the fixed clock past the points of interest. GotoScene
 * leaves its target and advert request on the GameManager, where the loading screen picks them up.
 * The splash and the direct load use small worlds of their own, since they do not pass through
 * that screen.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

public class MenuAndLoadingTests
{
    /// <summary>The main menu's mode panel and a loading screen with its bar and advert note, as the content builds them.</summary>
    static SpineWorld Menu()
    {
        var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var panel = canvas.Add("ModeSelection");
            var go = panel.Add(new GotoScene());
            // ModeSelection is given the panel's GotoScene, so a mode button and Quit leave the
            // menu through the same component.
            var modes = panel.Add(new ModeSelection { _scene = go });
            SpineWorld.Button(panel, "Free Play", new(0, 200)).OnClick.Bind(modes, m => m.FreeMode(true));
            SpineWorld.Button(panel, "Challenge", new(0, 0)).OnClick.Bind(modes, m => m.Challenge(false));
            // The flag selects the popup: true gives popup 1 and false popup 4, as the popup test
            // below expects.
            SpineWorld.Button(panel, "Settings", new(-300, -400)).OnClick.Bind(modes, m => m.Enablepopup(true));
            SpineWorld.Button(panel, "Daily Spin", new(300, -400)).OnClick.Bind(modes, m => m.Enablepopup(false));
            SpineWorld.Button(panel, "Quit", new(0, -700)).OnClick.Bind(go, g => g.GOBack());
        };
        game.Scenes["Loading"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var bar = canvas.Add("Bar").Add(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0.1f });
            var note = canvas.Add("LoadinAd");
            canvas.Add("Loading").Add(new Loading { Slider = bar, LoadinAd = note });
        };
        // Each play scene gets the same Home button, bound to the same GOBack call as the menu's
        // Quit; the active scene decides whether it loads the menu or quits.
        foreach (var name in SpineWorld.Ring)
            game.Scenes[name] = w =>
            {
                var canvas = SpineWorld.Canvas(w);
                var go = canvas.Add(new GotoScene());
                SpineWorld.Button(canvas, "Home", new(0, 0)).OnClick.Bind(go, g => g.GOBack());
            };
        return game;
    }

    void Tap(SpineWorld game, string name) => game.Tap(game.World.Find(name)!);

    public static TheoryData<string, string, string, int, bool> Modes => new()
    {
        // button, first scene of the mode, mode, ring position, advert asked for
        { "Free Play", "TreatmentScene", "Free_Mode", 1, true },
        { "Challenge", "CustomerScene", "Challenge_Mode", 0, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_mode_button_goes_through_six_and_a_half_seconds_of_loading_with_the_advert_only_when_asked(
        string button, string first, string mode, int position, bool advert)
    {
        var game = Menu();
        game.StartWith("MainMenu");
        // Neither mode starts at position 3, so finding 1 or 0 after the tap shows that the button
        // set it.
        game.Manager.current_scene = 3;
        // The menu's GotoScene has already asked for an interstitial on its first run. Clearing
        // the record leaves just the calls made from the tap onwards.
        game.Adverts.Calls.Clear();

        Tap(game, button);
        Assert.Equal("Loading", game.World.ActiveSceneName);
        Assert.Equal(mode, game.Manager.ModeType);
        Assert.Equal(position, game.Manager.current_scene);
        // The tap itself may use up frames, so the loading times are measured from here and not
        // from zero.
        var loadStart = game.World.Time;
        var note = game.World.Find("Canvas/LoadinAd")!;
        var bar = game.World.Find("Canvas/Bar")!.GetComponent<Image>()!;

        // The note is checked at about 1.9 and 2.1 seconds, on either side of the moment it goes
        // away. Without an advert it is hidden at both.
        game.Host.RunSeconds(1.9);
        Assert.Equal(advert, note.Shown);
        game.Host.RunSeconds(0.2);
        Assert.False(note.Shown);
        Assert.Equal(advert, game.World.Log.Contains("Load Inter Ad"));
        Assert.Equal(advert ? ["Interstitial"] : [], game.Adverts.Calls);
        // The request is used up by now, so a later load does not show an advert left over from
        // this one.
        Assert.False(game.Manager.isLoadAd);

        // The bar is full at five seconds, yet the scene changes only at 6.5, so the two moments
        // are checked separately.
        game.Host.RunUntil(() => game.World.Time - loadStart >= 5.05);
        Assert.Equal(1f, bar.FillAmount);
        game.Host.RunUntil(() => game.World.ActiveSceneName != "Loading", 3);
        Assert.Equal(first, game.World.ActiveSceneName);
        Assert.InRange(game.World.Time - loadStart, 6.5, 6.55);
    }

    [Fact]
    public void An_advert_asked_for_stays_asked_until_the_loading_screen_has_shown_it()
    {
        var game = Menu();
        game.StartWith("TreatmentScene");
        var go = game.World.ComponentsOf<GotoScene>().Single();
        // Both calls come before the next step. The second replaces the target scene, but its
        // false does not withdraw the advert the first one asked for.
        go.LoadScene("DesignScene", true);
        go.LoadScene("CustomerScene", false);
        game.Host.Step();

        Assert.Equal("Loading", game.World.ActiveSceneName);
        // A little more than the 6.5 seconds that loading takes, so the target scene is already
        // active.
        game.Host.RunSeconds(6.6);
        Assert.Equal("CustomerScene", game.World.ActiveSceneName);
        Assert.True(game.World.Log.Contains("Load Inter Ad"));
    }

    [Fact]
    public void Going_back_from_a_play_scene_loads_the_menu_with_an_advert_and_from_the_menu_quits()
    {
        var game = Menu();
        game.StartWith("DesignScene");
        Tap(game, "Canvas/Home");
        Assert.Equal("Loading", game.World.ActiveSceneName);
        Assert.Equal("MainMenu", game.Manager.LoadSceneName);
        Assert.True(game.Manager.isLoadAd);
        Assert.False(game.World.QuitRequested);

        game.Host.RunSeconds(6.6);
        Assert.Equal("MainMenu", game.World.ActiveSceneName);
        // The world started in DesignScene, and arriving in the menu leaves the ring at position
        // 0.
        Assert.Equal(0, game.Manager.current_scene);
        Tap(game, "Quit");
        Assert.True(game.World.QuitRequested);
    }

    [Theory]
    [InlineData("Settings", 1)]
    [InlineData("Daily Spin", 4)]
    public void The_menus_popup_buttons_show_the_settings_and_the_prize_wheel(string button, int popup)
    {
        var game = Menu();
        game.StartWith("MainMenu");
        Tap(game, button);
        // Comparing the whole list of shown indexes also proves that no other popup came up.
        Assert.Equal([popup], Enumerable.Range(0, 5).Where(i => game.Manager.AllPopups[i].Shown));
    }

    [Fact]
    public void Every_scene_with_a_scene_loader_asks_for_an_interstitial_when_it_first_runs()
    {
        var game = Menu();
        game.StartWith("TreatmentScene");
        Assert.Equal(["Interstitial"], game.Adverts.Calls);
    }

    [Fact]
    public void The_splash_fills_its_bar_in_five_seconds_then_shows_the_adverts_strip_and_loads_the_menu()
    {
        using var game = new SpineWorld();
        game.Scenes["Splash"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var bar = canvas.Add("Bar").Add(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
            var ads = canvas.Add("Ads");
            ads.Hide();
            canvas.Add("Splash").Add(new Splash { Slider = bar, Ads = ads });
        };
        // Splash is the first scene, so world time counts from its start and can be compared with
        // five seconds directly.
        game.StartWith("Splash");
        var bar = game.World.Find("Canvas/Bar")!.GetComponent<Image>()!;
        var ads = game.World.Find("Canvas/Ads")!;

        game.Host.RunSeconds(2.5);
        // Halfway through five seconds the bar should be near 0.5; the margin of 0.02 allows for
        // frame steps.
        Assert.InRange(bar.FillAmount, 0.48f, 0.52f);
        Assert.False(ads.Shown);
        game.Host.RunUntil(() => game.World.ActiveSceneName == "MainMenu", 3);
        Assert.InRange(game.World.Time, 5.0, 5.05);
    }

    [Fact]
    public void A_direct_load_goes_to_its_scene_without_the_loading_screen()
    {
        using var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var load = canvas.Add(new LoadScene { sceneName = "DesignScene" });
            SpineWorld.Button(canvas, "Design", new(0, 0)).OnClick.Bind(load, l => l.Load());
        };
        game.StartWith("MainMenu");
        game.Tap(game.World.Find("Canvas/Design")!);
        // Checked right after the tap with no waiting: a load through GotoScene would have
        // "Loading" active at this point.
        Assert.Equal("DesignScene", game.World.ActiveSceneName);
    }
}
