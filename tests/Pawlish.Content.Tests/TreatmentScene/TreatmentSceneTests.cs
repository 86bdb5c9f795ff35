/*
 * Plays the real treatment scene from arrival to the switch to the design scene, checking what a
 * player would see and hear. A test arrives in one of the two modes, then moves the stage on by
 * real drags and taps, or by calling Stage.Next() to skip the touch tools. Progress is read from
 * the stage's _tool, a one-based number: 1 is the cutter, 5 the bowl, 6 the laser, and 7 means the
 * treatment is done. Popups, fade and sound are read from the static GameManager and SoundManager
 * instances, so those are looked up only after Arrive has started the scene.
 */
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Treatment;
using Pawlish.Game.Treatment;
using TreatmentContent = Pawlish.Content.Scenes.Treatment.TreatmentScene;

namespace Pawlish.Content.Tests.TreatmentScene;

// Whole games share the managers' static instances with the other whole-game tests, so they take turns.
public class TreatmentSceneTests
{
    /// <summary>
    /// Position matters here: the tool at index i is the one in use while _tool is i + 1, so the
    /// WaterBowl at index 4 goes with _tool 5.
    /// </summary>
    static readonly string[] ToolOrder = ["NailCutter", "Cleaner", "SpongeCleaner", "SpongeScratch", "WaterBowl", "Laser"];

    [Fact]
    public void Free_play_waits_on_its_bar_and_a_double_tap_on_Start_brings_out_only_the_cutter()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(1);
        var bar = game.Find("TreatmentScene/BottomBar");
        Assert.True(bar.ShownInHierarchy);
        Assert.All(game.Stage.Tools, t => Assert.False(t.Shown));
        Assert.True(game.Find("TreatmentScene/Hand").Shown);

        var start = game.Find("TreatmentScene/BottomBar/Start");
        // The second tap follows with no wait between. If it also moved the stage on, _tool would
        // be 2 and the cleaner would be out.
        game.Tap(start);
        game.Tap(start);
        game.Host.RunSeconds(1);

        Assert.Equal(1, game.Stage._tool);
        Assert.True(game.Stage.Tools[0].ShownInHierarchy);
        Assert.False(game.Stage.Tools[1].Shown);
        Assert.False(bar.Shown);
    }

    [Theory]
    [InlineData("Settings", 1, false)]
    [InlineData("Home", 0, true)]
    public void The_corner_buttons_open_the_stage_popups_and_home_asks_for_an_advert_first(string button, int popup, bool advert)
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        // Counts the requests made to the adverts double. The count is taken before the tap as
        // well, so adverts asked for during arrival are not put down to the button.
        int Interstitials() => game.Doubles.Adverts.Calls.Count(c => c == "Interstitial");
        var before = Interstitials();

        game.Tap(game.Find("TreatmentScene/" + button));
        game.Host.Step();

        Assert.True(GameManager.Instance!.AllPopups[popup].ShownInHierarchy);
        // There are two popup indexes in play, so 1 - popup names the other one: 0 gives 1 and 1
        // gives 0.
        Assert.False(GameManager.Instance.AllPopups[1 - popup].Shown);
        // The leave popup may ask for more adverts of its own once it is up; the settings popup asks for none.
        Assert.Equal(advert, Interstitials() > before);
    }

    [Fact]
    public void A_challenge_starts_with_the_cutter_and_its_first_nail_due()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        Assert.False(game.Find("TreatmentScene/BottomBar").Shown);
        Assert.Equal(ToolOrder, game.Stage.Tools.Select(t => t.Name));
        var cutter = game.Tool<NailCutter>();
        Assert.True(cutter.Object.ShownInHierarchy);
        // The drag behaviour shows the hint of the nail that is due, and the arrow on the cutter.
        Assert.True(cutter.Hands[0].ShownInHierarchy);
        Assert.All(cutter.Hands.Skip(1), h => Assert.False(h.Shown));
        Assert.True(cutter.Object.Find("ToolHint")!.Shown);
    }

    [Fact]
    public void Every_tool_fills_its_bar_and_hands_over_to_the_next_until_the_faded_switch_to_the_design_scene()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        host.RunSeconds(0.6);
        var stage = game.Stage;

        var cutter = game.Tool<NailCutter>();
        // The nails are gathered before the first cut, so the checks afterwards look at the same
        // five objects whatever has become of their hints.
        var nails = cutter.Hands.Select(h => h.Parent!).ToList();
        for (var i = 0; i < 5; i++) TreatmentPlay.CutNextNail(host, cutter);
        Assert.Equal(5, cutter.count);
        // An uncut nail has a child named "Cutting", so its absence is the proof of a cut. The
        // thumb comes last in the order and has a picture of its own.
        Assert.All(nails, n => Assert.Null(n.Find("Cutting")));
        Assert.Equal(["CutNail", "CutNail", "CutNail", "CutNail", "CutThumb"], nails.Select(n => n.GetComponent<Image>()!.Picture!.Name));
        AssertHandedOver(game, cutter.Slider!, 2);

        var cleaner = game.Tool<Cleaner>();
        var drops = cleaner.Hands.Select(h => h.Parent!).ToList();
        for (var i = 0; i < 10; i++) TreatmentPlay.CleanNextDrop(host, cleaner);
        Assert.Equal(10, cleaner.count);
        Assert.All(drops, d => Assert.True(d.Find("Clean")!.Shown));
        AssertHandedOver(game, cleaner.Slider!, 3);

        var bubbles = game.Tool<SpongeCleaner>();
        host.RunSeconds(0.5);
        var foam = TreatmentPlay.FoamDrops(game.World);
        Assert.Equal(10, foam.Count);
        Assert.All(foam, f => Assert.True(f.ShownInHierarchy));
        // The list is taken once, but a stroke also touches drops it passes on its way, so a later
        // drop may already be gone when its turn comes.
        foreach (var drop in foam)
            if (!drop.IsRemoved) game.RubAway(bubbles, drop);
        Assert.Equal(10, bubbles.count);
        AssertHandedOver(game, bubbles.Slider!, 4);

        var scrub = game.Tool<SpongeScratch>();
        // Five tries at most. The count check ends the loop early if one try finishes more than
        // one scratch, as there would then be no next scratch to scrub.
        for (var i = 0; i < 5 && scrub.count < 5; i++)
        {
            TreatmentPlay.ScrubNextScratch(host, scrub);
            host.RunSeconds(1.1);
        }
        Assert.Equal(5, scrub.count);
        AssertHandedOver(game, scrub.Slider!, 5);

        // The soak runs by itself and washes the dirt, the water marks and the foam's bubbles away.
        var bowl = game.Tool<WaterBowl>();
        // A copy of the list, taken before the wash, keeps hold of the objects so that each can
        // still be asked whether it was removed.
        var washed = bowl.Drops.ToList();
        Assert.True(host.RunUntil(() => stage._tool == 6, maxSeconds: 15));
        Assert.Equal(1f, TreatmentGame.Fill(bowl.Slider!), 3);
        Assert.True(bowl.Dust!.IsRemoved);
        Assert.All(washed, w => Assert.True(w.IsRemoved));

        // The laser needs this moment to come out before its button can be tapped. Unlike the bowl
        // it does not start by itself.
        host.RunSeconds(0.6);
        game.Tap(game.Find("LaserStart"));
        Assert.True(host.RunUntil(() => stage._tool == 7, maxSeconds: 18));
        Assert.True(game.World.Log.Contains("Treatment Done"));

        // The confetti flies, the scene stays a moment, then the screen fades to black before the design scene loads.
        Assert.True(stage.part!.IsAlive);
        var fade = GameManager.Instance!.Fade!;
        // The order is the point: the screen is already more than half dark while the treatment
        // scene is still active, and still nearly black when the design scene takes over, so the
        // change of scene is not seen.
        Assert.True(host.RunUntil(() => fade.Alpha > 0.5f, maxSeconds: 6));
        Assert.Equal(TreatmentContent.Name, game.World.ActiveSceneName);
        Assert.True(host.RunUntil(() => game.World.ActiveSceneName == "DesignScene", maxSeconds: 4));
        Assert.True(fade.Alpha > 0.9f);
        Assert.Empty(game.World.Log.Errors);
    }

    /// <summary>
    /// Checks that a finished tool has given way to the tool numbered next. The wait comes first
    /// because the full bar and the old tool take a moment to leave. As next is one-based and Tools
    /// is zero-based, next = 2 means Tools[0] is hidden and Tools[1] is shown.
    /// </summary>
    static void AssertHandedOver(TreatmentGame game, SceneObject bar, int next)
    {
        game.Host.RunSeconds(0.6);
        Assert.Equal(1f, TreatmentGame.Fill(bar), 3);
        Assert.False(bar.Shown);
        Assert.Equal(next, game.Stage._tool);
        Assert.False(game.Stage.Tools[next - 2].Shown);
        Assert.True(game.Stage.Tools[next - 1].ShownInHierarchy);
    }

    [Fact]
    public void The_finished_paw_has_its_moment_of_confetti_and_jingle_before_any_advert_or_the_switch()
    {
        using var game = new TreatmentGame();
        var adverts = new HouseAdverts(game.World, AdvertPace.Timings);
        // Replaces the adverts double before Arrive, so the scene runs with adverts that can
        // really open a card from its first frame.
        game.World.Services.Set<IAdverts>(adverts);
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        // The four touch tools hand over as they do when finished; the bowl then soaks the paw by itself.
        for (var i = 0; i < 4; i++) game.Stage.Next();
        Assert.True(host.RunUntil(() => game.Stage._tool == 6, maxSeconds: 16));
        // Long enough into the game that an advert would be due.
        host.RunSeconds(AdvertPace.InterstitialGrace);
        game.Tap(game.Find("LaserStart"));
        Assert.True(host.RunUntil(() => game.Stage._tool == 7, maxSeconds: 18));
        var doneAt = game.World.Time;
        var fade = GameManager.Instance!.Fade!;

        var jingle = SoundManager.Instance!.audio_src_Other!;
        Assert.True(jingle.IsPlaying);
        // Steps one frame at a time so that even a card or fade lasting a single frame is caught.
        // It stops 0.05 seconds short of the moment's end, which keeps the switch itself out of
        // the loop.
        while (game.World.Time < doneAt + TreatmentWork.DoneMoment - 0.05)
        {
            host.Step();
            Assert.Null(adverts.OpenCard);
            Assert.Equal(0f, fade.Alpha);
        }
        Assert.True(game.Stage.part!.IsAlive);
        Assert.False(game.Find("TreatmentScene/ToolDock/Laser").Shown);
        Assert.True(game.Find("TreatmentScene/Hand").ShownInHierarchy);

        // The loop ended just before the moment was over, so 0.2 seconds is enough for the switch
        // to be logged. A longer delay fails, which pins the end of the moment from both sides.
        Assert.True(host.RunUntil(() => game.World.Log.Contains("Switch Scene   True"), maxSeconds: 0.2));
        Assert.Null(adverts.OpenCard);
    }

    [Fact]
    public void In_the_soak_the_water_sits_in_the_bowl_under_the_paw_with_bubbles_and_a_slow_sway()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        host.RunSeconds(1);
        for (var i = 0; i < 4; i++) game.Stage.Next();
        var bowl = game.Find("TreatmentScene/ToolDock/WaterBowl");
        var water = game.Find("TreatmentScene/ToolDock/WaterBowl/Waterlayer");
        var hand = game.Find("TreatmentScene/Hand");
        // The water appears some time after the bowl is called, so the rectangles are measured
        // only once it shows and has had a second to settle.
        Assert.True(host.RunUntil(() => water.ShownInHierarchy, maxSeconds: 3));
        host.RunSeconds(1);

        var (bx, by, bw, bh) = Rect(bowl);
        var (wx, wy, ww, wh) = Rect(water);
        // Window coordinates grow downwards, so y is the top edge and y plus height the bottom
        // one. All four edges of the water must lie within the bowl's.
        Assert.True(wx >= bx && wx + ww <= bx + bw && wy >= by && wy + wh <= by + bh, "the water is outside the bowl");
        // The bowl has come up under the paw: its top is above the paw's lowest point.
        var (_, hy, _, hh) = Rect(hand);
        Assert.True(by < hy + hh, "the bowl stayed below the paw");
        Assert.True(water.Find("Bubbles")!.GetComponent<ParticleEffect>()!.Particles.Count > 0);
        var angles = new List<float>();
        // Sixteen samples half a second apart cover eight seconds of the sway. Comparing the
        // largest angle with the smallest needs no knowledge of where in its swing the paw
        // started.
        for (var i = 0; i < 16; i++)
        {
            host.RunSeconds(0.5);
            angles.Add(hand.LocalAngle);
        }
        Assert.True(angles.Max() - angles.Min() > 3, "the paw did not sway");

        Assert.True(host.RunUntil(() => game.Stage._tool == 6, maxSeconds: 6));
        // The sway must not leave the paw tilted for the laser: its angle is back to zero once the
        // bowl hands over.
        Assert.Equal(0f, hand.LocalAngle, 3);
        Assert.Empty(game.World.Log.Errors);

        (float X, float Y, float W, float H) Rect(SceneObject o) => TargetResolver.WindowRect(game.World, o);
    }

    [Fact]
    public void Only_the_due_target_takes_a_tool_and_a_cleaned_drop_cannot_be_cleaned_again()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        host.RunSeconds(0.6);

        var cutter = game.Tool<NailCutter>();
        var third = cutter.Hands[2].Parent!;
        // The first nail is due, so the third must refuse the cutter: the count stays at 0 and its
        // "Cutting" child stays in place.
        TreatmentPlay.DragOnto(host, cutter.Object, third);
        host.RunSeconds(1);
        Assert.Equal(0, cutter.count);
        Assert.NotNull(third.Find("Cutting"));

        for (var i = 0; i < 5; i++) TreatmentPlay.CutNextNail(host, cutter);
        host.RunSeconds(0.6);

        var cleaner = game.Tool<Cleaner>();
        var first = cleaner.Hands[0].Parent!;
        // Down and to the left of the first drop, away from the second, which is due next.
        var tenth = cleaner.Hands[9].Parent!;
        TreatmentPlay.CleanNextDrop(host, cleaner);
        Assert.Equal(1, cleaner.count);
        TreatmentPlay.DragOnto(host, cleaner.Object, tenth);
        host.RunSeconds(1);
        // The first drop is already clean and the second is due, so this touch must change nothing
        // either.
        TreatmentPlay.DragOnto(host, cleaner.Object, first);
        host.RunSeconds(1);
        Assert.Equal(1, cleaner.count);
        // One drop of ten fills a tenth of the bar. A wrongly accepted second touch would show as
        // 0.2.
        Assert.Equal(0.1f, TreatmentGame.Fill(cleaner.Slider!), 3);
        Assert.False(tenth.Find("Clean")!.Shown);
    }

    [Fact]
    public void The_bowl_bubbles_and_the_laser_hums_only_while_they_work_and_the_laser_starts_once()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        var tool = Pawlish.Game.Audio.SoundManager.Instance!.audio_src_Tool!;
        // The four touch tools hand over as they do when finished; the bowl then soaks the paw by itself.
        for (var i = 0; i < 4; i++) game.Stage.Next();
        host.RunSeconds(5);
        Assert.True(tool.IsPlaying);
        Assert.Equal("WaterBubbling", tool.Clip!.Name);
        Assert.True(host.RunUntil(() => game.Stage._tool == 6, maxSeconds: 10));
        host.RunSeconds(0.6);
        Assert.False(tool.IsPlaying);

        var laser = game.Tool<Laser>();
        var button = game.Find("LaserStart").GetComponent<Button>()!;

        game.Tap(button.Object);
        host.RunSeconds(1.5);
        // This tap lands 1.5 seconds into the laser's run and must be ignored. A restart would
        // leave about that much more time on the timer than the 0:11 expected 5.5 seconds after
        // the first tap.
        game.Tap(button.Object);
        host.RunSeconds(4);
        Assert.False(button.Interactable);
        Assert.Equal("LaserStartGreyed", button.Object.GetComponent<Image>()!.DrawnPicture!.Name);
        Assert.Equal("0:11", laser.Timer!.Text);
        Assert.True(tool.IsPlaying);
        Assert.Equal("LaserHum", tool.Clip!.Name);

        Assert.True(host.RunUntil(() => game.Stage._tool == 7, maxSeconds: 12));
        host.RunSeconds(0.6);
        Assert.All(laser.light, l => Assert.True(l.Shown));
        Assert.False(tool.IsPlaying);
        // Counted over the whole run, so a second laser run started by the extra tap would show up
        // here as another entry.
        Assert.Equal(1, game.World.Log.Count("WorkDone"));
    }
    [Theory]
    [InlineData(false, "WaterBubbling")]
    [InlineData(true, "LaserHum")]
    public void Leaving_the_salon_while_a_tool_sounds_stops_its_loop(bool atTheLaser, string loop)
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        var tool = Pawlish.Game.Audio.SoundManager.Instance!.audio_src_Tool!;
        // The four touch tools hand over as they do when finished; the bowl then soaks the paw by itself.
        for (var i = 0; i < 4; i++) game.Stage.Next();
        // Without the laser the bowl is left in the middle of its soak. For the laser the soak has
        // to finish first, and the button then needs a tap.
        if (atTheLaser)
        {
            Assert.True(host.RunUntil(() => game.Stage._tool == 6, maxSeconds: 16));
            host.RunSeconds(1);
            game.Tap(game.Find("LaserStart"));
        }
        host.RunSeconds(4);
        // The loop must be heard before leaving, otherwise the silence checked at the end would
        // prove nothing.
        Assert.True(tool.IsPlaying);
        Assert.Equal(loop, tool.Clip!.Name);

        game.Tap(game.Find("TreatmentScene/Home"));
        host.RunSeconds(0.5);
        // The corner button only opens the leave popup; the popup's own Home button is what leaves
        // the scene, after half a second for the popup to come up.
        game.Tap(game.Find("GameManager/Popups/LeavePopup/Panel/Home"));
        Assert.True(host.RunUntil(() => game.World.ActiveSceneName == "Loading", maxSeconds: 1));
        host.RunSeconds(1);

        Assert.False(tool.IsPlaying);
    }
    [Fact]
    public void A_laser_started_while_the_bowl_is_still_leaving_keeps_its_hum()
    {
        using var game = new TreatmentGame();
        game.Arrive(GameManager.ChallengeMode);
        var host = game.Host;
        var tool = Pawlish.Game.Audio.SoundManager.Instance!.audio_src_Tool!;
        for (var i = 0; i < 4; i++) game.Stage.Next();
        Assert.True(host.RunUntil(() => game.Stage._tool == 6, maxSeconds: 16));
        // Only a tenth of a second, where other tests wait 0.6, so that the tap falls while the
        // bowl is still on its way out.
        host.RunSeconds(0.1);

        // The bowl's "Out" still plays while the laser pops up beside it.
        game.Tap(game.Find("LaserStart"));
        host.RunSeconds(2);

        Assert.False(game.Find("LaserStart").GetComponent<Button>()!.Interactable);
        // The bowl being hidden shows that its exit has run to the end. Bowl and laser sound
        // through the same source, so the hum must still be playing after that exit, not just
        // before it.
        Assert.False(game.Find("WaterBowl").Shown);
        Assert.True(tool.IsPlaying);
        Assert.Equal("LaserHum", tool.Clip!.Name);
    }
}
