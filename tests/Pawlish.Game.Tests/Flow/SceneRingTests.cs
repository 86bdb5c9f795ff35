/*
 * Checks how the game-wide manager moves through the four play scenes, with and without a fade,
 * and how it outlives the scenes that build it. Ring gives each play scene a Next button that
 * calls SceneSwitch; a test sets the mode and position on the manager, taps Next and reads the
 * active scene and the new position. The position counts on past the last scene, so scene and
 * position have to be checked separately.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

public class SceneRingTests
{
    /// <summary>A play scene whose "Next" button asks the game-wide manager to switch, as a stage's end does.</summary>
    static SpineWorld Ring(bool withFade, bool check)
    {
        var game = new SpineWorld();
        foreach (var name in SpineWorld.Ring)
            game.Scenes[name] = w =>
            {
                var canvas = SpineWorld.Canvas(w);
                // The manager is looked up at the tap, not when the scene is built, so the call
                // goes to whichever instance is current by then.
                SpineWorld.Button(canvas, "Next", new(0, -600)).OnClick.AddListener(() => GameManager.Instance!.SceneSwitch(withFade, check));
            };
        return game;
    }

    /// <summary>
    /// Positions 0 to 3 index SpineWorld.Ring. From 3 the next position is 4, past the end, so free
    /// play loads TreatmentScene and other modes CustomerScene, while the counter stays 4 and then
    /// goes to 5. With check true the position returns to 0 and CustomerScene loads in either mode.
    /// </summary>
    public static TheoryData<string, int, bool, string, int> Switches => new()
    {
        // mode, position before, check, scene loaded, position after
        { "Challenge_Mode", 0, false, "TreatmentScene", 1 },
        { "Challenge_Mode", 2, false, "DecorationScene", 3 },
        { "Free_Mode", 3, false, "TreatmentScene", 4 },
        { "Challenge_Mode", 3, false, "CustomerScene", 4 },
        { "Mode", 3, false, "CustomerScene", 4 },
        { "Free_Mode", 4, false, "TreatmentScene", 5 },
        { "Free_Mode", 2, true, "CustomerScene", 0 },
        { "Challenge_Mode", 5, true, "CustomerScene", 0 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_without_fade_loads_the_next_ring_position_and_wraps_past_the_last_to_the_modes_first(
        string mode, int before, bool check, string loaded, int after)
    {
        var game = Ring(withFade: false, check);
        // No row expects DesignScene, so starting there means the name checked below proves that a
        // load took place.
        game.StartWith("DesignScene");
        game.Manager.ModeType = mode;
        game.Manager.current_scene = before;

        game.Tap(game.World.Find("Canvas/Next")!);

        Assert.Equal(loaded, game.World.ActiveSceneName);
        Assert.Equal(after, game.Manager.current_scene);
        // The first log line carries the fade flag, not check: it reads False in the rows where
        // check is true as well.
        Assert.True(game.World.Log.Contains("Switch Scene   False"));
        Assert.True(game.World.Log.Contains("Switch Scene   " + after));
    }

    [Fact]
    public void A_faded_switch_loads_after_three_seconds_clears_after_six_and_catches_touches_all_the_while()
    {
        var game = Ring(withFade: true, check: true);
        game.StartWith("DecorationScene");
        game.Manager.current_scene = 3;
        var fade = game.Manager.Fade!;
        var next = game.World.Find("Canvas/Next")!;
        var presses = 0;

        game.Tap(next);
        Assert.True(fade.HitTest);
        game.Host.RunSeconds(2.0);
        // Two seconds in, the overlay is about half dark. An even ramp over the whole three
        // seconds would already be at 0.67.
        Assert.InRange(fade.Alpha, 0.4f, 0.6f);
        Assert.Equal("DecorationScene", game.World.ActiveSceneName);

        // The player taps the stage's button while the screen darkens: the overlay takes the touch.
        next.GetComponent<Button>()!.OnClick.AddListener(() => presses++);
        game.Tap(next);
        Assert.Equal(0, presses);

        game.Host.RunUntil(() => game.World.ActiveSceneName == "CustomerScene", 2);
        Assert.InRange(game.World.Time, 3.0, 3.2);
        Assert.Equal(0, game.Manager.current_scene);
        Assert.Equal(1f, fade.Alpha);

        // The load has built a new Next button, so it needs its own lookup and its own counting
        // listener.
        var newNext = game.World.Find("Canvas/Next")!;
        newNext.GetComponent<Button>()!.OnClick.AddListener(() => presses++);
        game.Host.RunSeconds(2.0);
        game.Tap(newNext);
        Assert.Equal(0, presses);
        Assert.True(fade.HitTest);

        game.Host.RunSeconds(1.0);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.HitTest);
        Assert.InRange(game.World.Time, 6.0, 6.4);
        // The same tap on the same button now counts, which shows that the overlay was what held
        // back the earlier one.
        game.Tap(newNext);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_first_game_manager_lives_across_loads_and_a_later_scenes_copy_removes_itself()
    {
        var game = Ring(withFade: false, check: false);
        game.StartWith("CustomerScene");
        var first = game.Manager;
        // The mode and the 9 mark this instance; a manager built afresh by the next scene would
        // not carry them.
        first.ModeType = "Free_Mode";
        first.design = 9;

        game.Tap(game.World.Find("Canvas/Next")!);
        // The loaded scene has built a second manager; after this frame just the first may remain.
        game.Host.Step();

        Assert.Same(first, GameManager.Instance);
        Assert.Single(game.World.ComponentsOf<GameManager>());
        Assert.Equal("Free_Mode", game.Manager.ModeType);
        Assert.Equal(9, game.Manager.design);
        Assert.False(first.Fade!.Object.IsRemoved);
    }

    [Fact]
    public void Two_games_on_one_thread_each_switch_their_own_ring()
    {
        var a = Ring(withFade: false, check: false);
        var b = Ring(withFade: false, check: false);
        // b starts last, so if Instance merely held the latest manager created, a's tap would move
        // b's ring instead.
        a.StartWith("CustomerScene");
        b.StartWith("CustomerScene");

        a.Tap(a.World.Find("Canvas/Next")!);
        a.Host.Step();
        b.Host.Step();

        Assert.Equal("TreatmentScene", a.World.ActiveSceneName);
        Assert.Equal("CustomerScene", b.World.ActiveSceneName);
        Assert.Equal(1, a.Manager.current_scene);
        Assert.Equal(0, b.Manager.current_scene);
        Assert.NotSame(a.Sound, b.Sound);
        Assert.NotSame(a.Wallet, b.Wallet);
    }

    [Fact]
    public void A_game_started_in_a_play_scene_has_no_mode_and_plays_as_the_challenge()
    {
        var game = Ring(withFade: false, check: false);
        game.StartWith("TreatmentScene");
        // "Mode" is the value before a mode button is used. It is not free mode, so past the last
        // scene it wraps to CustomerScene as the challenge does.
        Assert.Equal("Mode", game.Manager.ModeType);
        Assert.False(game.Manager.IsFreeMode);
    }
}
