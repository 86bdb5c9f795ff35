/*
 * Tests what a break does with the promotion panel: when it opens, when the skip button appears,
 * and when the game's callbacks run. A break is a call of Show_CP_withAction; it either runs the
 * callback at once or holds it until the skip button is tapped. Most scenarios drive a
 * PromotionStage by frames or game seconds against scripted answers, then read the panel, banner,
 * tiles, log and request counts. Other tests cover the addresses, the layer's scaling and the
 * manager that outlives its scene.
 */
using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Promotion;
using static Pawlish.Content.Tests.Promotion.ScriptedPromotions;

namespace Pawlish.Content.Tests.Promotion;

public sealed class PromotionPanelTests
{
    /// <summary>
    /// As the rows show, a switch is on when its side of the comma contains lower-case true: xtruex
    /// counts, True does not. Without a comma both stay off.
    /// </summary>
    [Theory]
    [InlineData("true,false", true, false, true)]
    [InlineData("false,true", false, true, false)]
    [InlineData("true,true", true, true, true)]
    [InlineData("xtruex,nottrue", true, true, true)]
    [InlineData("True,false", false, false, false)]
    [InlineData("true", false, false, false)]
    [InlineData("", false, false, false)]
    [InlineData("true,\r\nfake log line\u001b[2J", true, false, true)]
    public void The_switches_decide_whether_a_break_shows_the_panel(string switches, bool on, bool closeBanner, bool countAsked)
    {
        using var stage = new PromotionStage(w => Serve(w, switches));
        stage.Adverts.ShowBanner();
        stage.Frames(10);

        Assert.Equal(on, stage.Manager.BackenedCalling);
        Assert.Equal(closeBanner, stage.Manager.Close_Banner);
        Assert.Equal(countAsked, stage.Requests(Count) == 1);

        var ran = 0;
        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.Equal(on ? 0 : 1, ran);
        Assert.Equal(on, stage.Panel.ShownInHierarchy);
        // The second switch alone does not hide the banner; the panel has to open too, as the row
        // false,true shows.
        Assert.Equal(on && closeBanner, !stage.Adverts.BannerShown);
        Assert.Empty(stage.Errors);
        // What the service says is logged, but can neither start a line of its own nor drive a terminal.
        Assert.DoesNotContain(stage.Log.Lines, l => l.Text.Any(char.IsControl));
    }

    [Fact]
    public void A_break_shows_the_loaded_tiles_then_the_skip_button_after_a_second_and_skipping_runs_the_callbacks_in_order()
    {
        using var stage = new PromotionStage(w => Serve(w, "true,true"));
        stage.Adverts.ShowBanner();
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded));

        Assert.Equal([Store(1), Store(2), Store(3)], stage.Tiles.Select(t => t.link));
        Assert.All(stage.Tiles, t => Assert.Same(t.Texture, t.Display!.Picture));
        Assert.Equal(["Ad1", "Ad2", "Ad3"], stage.Manager.Data.Select(d => d.name));
        Assert.True(stage.Logged("Ad2    " + Picture(2)));
        Assert.True(stage.Logged("Image     " + Picture(3)));
        Assert.True(stage.Logged("Game Link   " + Link(3)));

        var order = new List<string>();
        stage.Manager.Show_CP_withAction(() => order.Add("first"));
        stage.Seconds(0.5);
        stage.Manager.Show_CP_withAction(() => order.Add("second"));
        Assert.True(stage.Panel.ShownInHierarchy);
        Assert.False(stage.Adverts.BannerShown);
        Assert.False(stage.Skip.Shown);

        // Timed from the first request: 0.5 + 0.45 = 0.95 seconds is too early and 1.05 is late
        // enough, though the second request came only 0.55 seconds before. A later request must
        // not restart the delay.
        stage.Seconds(0.45);
        Assert.False(stage.Skip.Shown);
        stage.Seconds(0.1);
        Assert.True(stage.Skip.ShownInHierarchy);

        stage.Tap(stage.Tiles[1].Object);
        Assert.Equal([Store(2)], stage.Opener.Opened);
        Assert.True(stage.Logged("link is " + Store(2)));
        // Tapping a tile opens its link but does not end the break; the callbacks still wait for
        // the skip button.
        Assert.Empty(order);

        stage.Tap(stage.Skip);
        Assert.Equal(["first", "second"], order);
        Assert.False(stage.Panel.Shown);
        Assert.False(stage.Skip.Shown);
        Assert.True(stage.Adverts.BannerShown);

        // The second request's delayed skip must not bring the button back for the next break.
        stage.Seconds(1);
        Assert.False(stage.Skip.Shown);
        stage.Manager.Show_CP_withAction(() => order.Add("third"));
        Assert.False(stage.Skip.Shown);
        stage.Seconds(1.05);
        stage.Tap(stage.Skip);
        Assert.Equal(["first", "second", "third"], order);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_break_goes_on_at_once_while_nothing_is_loaded_or_the_network_is_gone()
    {
        ScriptedWeb web = null!;
        using var stage = new PromotionStage(w => web = Serve(w));
        var ran = 0;

        // Asked before the first answers: the fetch already under way is not started twice.
        stage.Step();
        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.Equal(1, ran);
        stage.Frames(10);
        Assert.Equal(1, stage.Requests(Calling));
        Assert.True(stage.Manager.CheckCP_Loaded());

        // The promotions are loaded by now, so the missing network is what keeps the panel closed.
        web.IsNetworkReachable = false;
        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.Equal(2, ran);
        Assert.False(stage.Panel.Shown);
    }

    [Fact]
    public void A_service_down_at_the_start_is_asked_again_at_breaks_ever_less_often_and_shows_once_it_is_up()
    {
        ScriptedWeb web = null!;
        using var stage = new PromotionStage(w => web = new ScriptedWeb(w));
        var ran = 0;

        // A break every half second for 10 s. The first fetch fails at the start; after each failure the next
        // break may ask only 1, 2, then 4 s later, so the breaks at 1.5, 4 and 8.5 s ask again.
        var asked = new List<double>();
        // A failure comes slightly after its ask, so a wait ends slightly past the half-second
        // mark: the break at 1.0 is just too early, and 1.5 asks. From there a wait of 2 passes
        // 3.5 and gives 4.0, and a wait of 4 passes 8.0 and gives 8.5.
        for (var n = 0; n < 20; n++)
        {
            stage.Seconds(0.5);
            var before = stage.Requests(Calling);
            stage.Manager.Show_CP_withAction(() => ran++);
            if (stage.Requests(Calling) > before) asked.Add(Math.Round(stage.World.Time, 1));
        }
        Assert.Equal(20, ran);
        Assert.Equal([1.5, 4.0, 8.5], asked);
        Assert.False(stage.Panel.Shown);

        // The service comes up: the next break that may ask loads the promotions, and the break after shows them.
        Fill(web);
        // Brings game time to about 18 seconds. After the ask at 8.5 a wait doubled again to 8
        // seconds ends near 16.5, so the next break may ask.
        stage.Seconds(8);
        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.Equal(21, ran);
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded, 5));
        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.True(stage.Panel.Shown);
        // Still 21: this break is held by the open panel, whereas the one before ran at once
        // because nothing was loaded yet.
        Assert.Equal(21, ran);
        Assert.Equal(3, stage.Tiles.Count);
    }

    [Fact]
    public void Without_a_skip_button_the_panel_stays_closed_so_the_game_cannot_get_stuck()
    {
        using var stage = new PromotionStage(w => Serve(w, "true,true"));
        stage.Adverts.ShowBanner();
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded));
        // Taken away after loading, so the tiles are ready and the missing button alone keeps the
        // panel closed.
        stage.Manager.Skip_it = null;

        var ran = false;
        stage.Manager.Show_CP_withAction(() => ran = true);

        Assert.True(ran);
        Assert.False(stage.Panel.Shown);
        Assert.True(stage.Adverts.BannerShown);
        Assert.Single(stage.Errors);
    }

    [Fact]
    public void A_callback_that_asks_for_the_panel_again_runs_once_and_after_the_earlier_ones()
    {
        using var stage = new PromotionStage(w => Serve(w, "false,false"));
        stage.Frames(3);
        var order = new List<string>();
        // Put in the list directly, as a callback that is already waiting. With both switches off
        // the panel does not open, so the nested request arrives while the outer callback is
        // running; it must neither repeat the earlier callbacks nor be lost.
        stage.Manager.Skip_CallBack.Add(() => order.Add("waiting"));
        stage.Manager.Show_CP_withAction(() =>
        {
            order.Add("outer");
            stage.Manager.Show_CP_withAction(() => order.Add("inner"));
        });
        Assert.Equal(["waiting", "outer", "inner"], order);
        Assert.Empty(stage.Manager.Skip_CallBack);
    }

    [Theory]
    [InlineData(null, "http://127.0.0.1:8765/")]
    [InlineData("http://promo.example:81/games", "http://promo.example:81/games/")]
    [InlineData("https://promo.example/games/", "https://promo.example/games/")]
    public void The_four_addresses_are_built_from_the_promotion_base_address(string? baseAddress, string root)
    {
        var world = new World();
        // The options must be set before the layer is built, or its addresses would start from the
        // local default. A missing final slash is added, so a base address works with or without
        // one.
        if (baseAddress is not null) world.Services.Set(new AppOptions { PromoUrl = baseAddress });
        SceneObject layer = null!;
        world.Build(() => layer = PromotionContent.Build(world));
        var m = layer.GetComponent<CP_Manager>()!;
        Assert.Equal([root + "CPCalling", root + "Max_CP", root + "Ad1.png", root + "Ad1.txt"], [m.CPCalling, m.Max_CP, m.CP_Image, m.CP_Link]);
    }

    [Theory]
    [InlineData(600, 1f)]
    [InlineData(800, 1f)]
    [InlineData(801, 0f)]
    [InlineData(1920, 0f)]
    public void The_layer_follows_the_height_on_screens_at_most_800_pixels_tall(int height, float match)
    {
        using var stage = new PromotionStage(w => Serve(w));
        // Only the height differs between rows; 800 and 801 sit on either side of the switch.
        stage.World.Screen.SetSize(480, height);
        stage.Frames(2);
        Assert.Equal(match, stage.Manager.canv!.Match);
    }

    [Fact]
    public void The_first_manager_lives_across_scene_loads_and_later_copies_remove_themselves()
    {
        using var stage = new PromotionStage(w => Serve(w));
        stage.World.Scenes.Add("Next", w => PromotionContent.Build(w));
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded));

        stage.World.LoadScene("Next");
        // The new scene builds a second manager, and these frames let it remove itself. The
        // request count of 1 at the end shows that the copy did not start a fetch.
        stage.Frames(3);

        Assert.Same(stage.Manager, CP_Manager.instance);
        Assert.Equal([stage.Manager], stage.World.ComponentsOf<CP_Manager>());
        Assert.Equal(3, stage.Tiles.Count);
        Assert.Equal(1, stage.Requests(Calling));
    }
}
