/*
 * Covers the small components that support a screen: its coin counters, web page buttons, canvas
 * scaling, restarting animations and advert request. The counter and button tests share a builder
 * that puts a Targets component on a screen with two balance counters and one simple counter. The
 * others build a MainMenu holding just the component under test. Each starts the scene, changes
 * visibility, screen size or time, and reads the result from the scene objects, the settings or
 * the recording services.
 */
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

public class ScreenHelperTests
{
    static SpineWorld Screen(Action<SceneObject, Targets>? more = null)
    {
        var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var screen = canvas.Add("Screen");
            // The "?" and "35" texts differ from the expected values, so a counter that reads
            // right must have been written when the screen came up.
            var a = SpineWorld.Counter(screen, "CoinsA", new(-300, 800), "?");
            var b = SpineWorld.Counter(screen, "CoinsB", new(300, 800), "?");
            var simple = SpineWorld.Counter(screen, "Simple", new(0, 600), "35");
            var targets = screen.Add(new Targets { Text_Targets = [a, b], Simple_Targets = [simple] });
            SpineWorld.Button(screen, "Privacy", new(-300, -800)).OnClick.Bind(targets, t => t.PrivacyPolicy());
            SpineWorld.Button(screen, "More games", new(300, -800)).OnClick.Bind(targets, t => t.MoreGames());
            more?.Invoke(screen, targets);
        };
        return game;
    }

    [Fact]
    public void A_screens_counters_come_up_with_the_balance_and_its_simple_counters_at_zero_each_time_it_is_shown()
    {
        var game = Screen();
        // The two stored values differ on purpose. The labels must show 120 from CoinCounter, and
        // Coins must move from 95 to 120 to match it.
        game.World.Settings.SetInt("CoinCounter", 120);
        game.World.Settings.SetInt("Coins", 95);
        game.StartWith("MainMenu");
        var screen = game.World.Find("Canvas/Screen")!;

        Assert.Same(screen.GetComponent<Targets>(), Targets.instance);
        Assert.Equal("120", SpineWorld.Label(screen.Find("CoinsA")!));
        Assert.Equal("120", SpineWorld.Label(screen.Find("CoinsB")!));
        Assert.Equal("0", SpineWorld.Label(screen.Find("Simple")!));
        Assert.Equal(120, game.World.Settings.GetInt("Coins"));
        Assert.False(game.Wallet.isDisable);

        // Puts a stale value back, so the zero after the second showing proves that the reset runs
        // on every show and not just the first.
        CoinManager.LabelOf(screen.Find("Simple"))!.Text = "35";
        screen.Hide();
        Assert.True(game.Wallet.isDisable);
        screen.Show();
        Assert.Equal("0", SpineWorld.Label(screen.Find("Simple")!));
        Assert.False(game.Wallet.isDisable);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void The_shown_counter_is_the_first_shown_one_and_none_shown_reads_as_the_first(bool firstShown, bool secondShown, int expected)
    {
        var game = Screen();
        game.StartWith("MainMenu");
        var targets = Targets.instance!;
        // With the first hidden and the second shown the answer is 1. With both hidden it falls
        // back to 0, the same answer as when the first is shown.
        targets.Text_Targets[0].Shown = firstShown;
        targets.Text_Targets[1].Shown = secondShown;
        Assert.Equal(expected, targets.GetByActive());
    }

    [Fact]
    public void The_web_page_buttons_click_and_open_their_pages()
    {
        var game = Screen();
        game.StartWith("MainMenu");
        game.Tap(game.World.Find("Privacy")!);
        game.Tap(game.World.Find("More games")!);
        // The list is compared in order, so each tap must open its own page exactly once.
        Assert.Equal([Targets.PrivacyPolicyAddress, Targets.MoreGamesAddress], game.Opener.Opened);
        Assert.True(game.Sound.audio_src_Other!.IsPlaying);
    }

    [Theory]
    [InlineData(400, 800, 0f)]
    [InlineData(600, 801, 1f)]
    [InlineData(1080, 1920, 1f)]
    // Where the rule would cut the reference canvas, the other match keeps it whole.
    [InlineData(600, 800, 1f)]
    [InlineData(1366, 768, 1f)]
    [InlineData(400, 1000, 0f)]
    public void The_interface_scales_by_height_on_screens_taller_than_800_pixels_unless_that_cuts_the_canvas(int width, int height, float match)
    {
        using var game = new SpineWorld();
        // The size is set before the scene starts, so CanvasAdjust already finds it when it first
        // runs.
        game.World.Screen.SetSize(width, height);
        game.Scenes["MainMenu"] = w => SpineWorld.Canvas(w).Add(new CanvasAdjust());
        game.StartWith("MainMenu");
        game.Host.Step();
        // A match of 0 follows the width and 1 the height. A 600 by 801 screen passes the 800
        // limit and gets 1; a 400 by 1000 screen passes it too, but gets 0 because following the
        // height would cut the canvas.
        Assert.Equal(match, game.World.Find("Canvas")!.GetComponent<Canvas>()!.Match);
    }

    [Fact]
    public void Showing_an_object_restarts_each_of_its_animations_and_skips_an_empty_entry()
    {
        using var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var panel = canvas.Add("Panel");
            // The panel starts hidden, so the Show call below is what sets the animations going.
            panel.Hide();
            var one = panel.Add("One");
            var two = panel.Add("Two");
            var inOne = one.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.5f).StartingAt(0f)));
            var inTwo = two.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.5f).StartingAt(0f)));
            // The empty entry sits between the two animations, so Two moves only if the loop
            // carries on past it.
            panel.Add(new PlayAllAnim { Anim = [inOne, null, inTwo] });
        };
        game.StartWith("MainMenu");
        var panel = game.World.Find("Canvas/Panel")!;

        panel.Show();
        game.Host.RunSeconds(0.25);
        // Both objects grow from 0 to 1 in half a second, so at 0.25 seconds they are partway; the
        // wide range leaves room for easing.
        Assert.InRange(panel.Find("One")!.LocalScale.X, 0.2f, 0.9f);
        Assert.InRange(panel.Find("Two")!.LocalScale.X, 0.2f, 0.9f);
        // Brings the total to 0.75 seconds, past the end of the animation. A scale under 0.2 after
        // the next Show can then come only from a restart.
        game.Host.RunSeconds(0.5);
        panel.Hide();
        panel.Show();
        game.Host.Step();
        Assert.True(panel.Find("Two")!.LocalScale.X < 0.2f);
    }

    [Fact]
    public void An_advert_screen_asks_for_an_interstitial_when_it_starts()
    {
        using var game = new SpineWorld();
        game.Scenes["MainMenu"] = w => SpineWorld.Canvas(w).Add(new adsScript());
        game.StartWith("MainMenu");
        Assert.Equal(["Interstitial"], game.Adverts.Calls);
        Assert.True(game.World.Log.Contains("Hello"));
    }
}
