using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Treatment;
using Pawlish.Game.Treatment;
using static Pawlish.Game.Tests.Treatment.TreatmentPlay;

namespace Pawlish.Content.Tests.TreatmentScene;

/// <summary>
/// How the tools feel in the hand on the real scene, in the default 540×960 window: short scrubs do the work,
/// the due target's hint is always there, a tool is held at its tip and floats home, and a target out of
/// turn wobbles.
/// </summary>
public class ToolHandlingTests
{
    const float StrokePixels = 30;

    // A brisk scrub: 30 pixels in a tenth of a second, five strokes back and forth a second.
    const int FramesPerStroke = 6;

    static TreatmentGame Arrive(int toolsDone)
    {
        var game = new TreatmentGame();
        game.World.Screen.SetSize(540, 960);
        game.Arrive(GameManager.ChallengeMode);
        // The paw slides in over the tool dock; the later tools come out once it rests.
        game.Host.RunSeconds(0.8);
        for (var i = 0; i < toolsDone; i++) game.Stage.Next();
        game.Host.RunSeconds(0.8);
        return game;
    }

    /// <summary>
    /// Takes the tool to its target and scrubs there with strokes of 30 pixels back and forth, finger down,
    /// until the target is done; then lets go and waits for the tool to float home. Returns the strokes used.
    /// </summary>
    static int ScrubUntil(HeadlessHost host, SceneObject tool, SceneObject target, Func<bool> done)
    {
        WaitUntilStill(host, tool);
        Grab(host, tool);
        GlideTo(host, ScreenOf(target));
        LetContactsSee(host);
        var on = host.PointerPosition;
        var strokes = 0;
        while (!done() && strokes < 200)
        {
            Stroke(host, on, on + new Vector2(StrokePixels, 0));
            Stroke(host, on + new Vector2(StrokePixels, 0), on);
            strokes++;
        }
        host.Release();
        host.Step();
        host.RunSeconds(0.9);
        return strokes;
    }

    static void Stroke(HeadlessHost host, Vector2 from, Vector2 to)
    {
        for (var i = 1; i <= FramesPerStroke; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / (float)FramesPerStroke));
            host.Step();
        }
    }

    [Theory]
    [InlineData(1, "Cleaner", 10)]
    [InlineData(2, "SpongeCleaner", 10)]
    [InlineData(3, "SpongeScratch", 5)]
    public void Each_cleaning_tool_finishes_its_targets_with_short_scrubs(int toolsDone, string toolName, int targets)
    {
        using var game = Arrive(toolsDone);
        var host = game.Host;
        var tool = game.Find("TreatmentScene/ToolDock/" + toolName);
        var most = 0;
        for (var i = 0; i < targets && game.Stage._tool == toolsDone + 1; i++)
        {
            var strokes = toolName switch
            {
                "Cleaner" => Scrub(game.Tool<Cleaner>().Hands, game.Tool<Cleaner>().count, () => game.Tool<Cleaner>().count > i),
                "SpongeCleaner" => ScrubFoam(),
                _ => Scrub(game.Tool<SpongeScratch>().Hands, game.Tool<SpongeScratch>().count, () => game.Tool<SpongeScratch>().count > i),
            };
            most = Math.Max(most, strokes);
        }

        Assert.Equal(toolsDone + 2, game.Stage._tool);
        // A foam drop fades in ten touches: one on arrival and one per stroke back; a scratch in about 100 steps.
        Assert.InRange(most, 0, toolName == "SpongeScratch" ? 60 : 9);

        int Scrub(List<SceneObject> hints, int count, Func<bool> done) => ScrubUntil(host, tool, hints[count].Parent!, done);

        int ScrubFoam()
        {
            var drop = FoamDrops(game.World).First();
            return ScrubUntil(host, tool, drop, () => drop.IsRemoved);
        }
    }

    [Theory]
    [InlineData(0, "NailCutter")]
    [InlineData(1, "Cleaner")]
    [InlineData(3, "SpongeScratch")]
    public void The_due_hint_shows_before_the_pick_up_and_a_tool_let_go_without_effect_floats_home(int toolsDone, string toolName)
    {
        using var game = Arrive(toolsDone);
        var host = game.Host;
        var tool = game.Find("TreatmentScene/ToolDock/" + toolName);
        var hint = tool.Components.OfType<Pawlish.Game.Interaction.MyDragScript>().Single().IndicatorImg!;
        var dock = tool.LocalPosition;
        Assert.True(hint.ShownInHierarchy, $"{hint.Path} shown {hint.Shown} removed {hint.IsRemoved} parent {hint.Parent!.ShownInHierarchy}");

        // Held away from its tip, the tool's tip comes under the finger.
        var off = TargetResolver.ScreenCentre(game.World, tool) + new Vector2(0, 20);
        host.Press(off);
        host.Step();
        Assert.True(Vector2.Distance(ScreenOf(tool), off) < 1, $"the tip is at {ScreenOf(tool)}, the finger at {off}");
        // Away from the paw, and let go.
        GlideTo(host, new Vector2(60, 120));
        host.Release();
        host.Step();

        Assert.True(hint.ShownInHierarchy);
        host.RunSeconds(1.1);
        Assert.True(Vector3.Distance(dock, tool.LocalPosition) < 1, $"{toolName} rests at {tool.LocalPosition}, its dock is {dock}");

        // Caught again halfway home, it stays in the hand.
        host.Press(TargetResolver.ScreenCentre(game.World, tool));
        host.Step();
        GlideTo(host, new Vector2(60, 120));
        host.Release();
        host.Step();
        host.RunSeconds(0.3);
        var caught = TargetResolver.ScreenCentre(game.World, tool);
        host.Press(caught);
        host.RunSeconds(1);
        Assert.True(Vector2.Distance(ScreenOf(tool), caught) < 1, $"the tip is at {ScreenOf(tool)}, the finger at {caught}");
        host.Release();
        host.Step();
    }

    [Fact]
    public void The_cleaner_held_through_a_push_is_back_under_the_finger_and_takes_the_next_drop()
    {
        using var game = Arrive(1);
        var host = game.Host;
        var cleaner = game.Tool<Cleaner>();
        Grab(host, cleaner.Object);
        GlideTo(host, ScreenOf(cleaner.Hands[0].Parent!));
        LetContactsSee(host);
        Assert.Equal(1, cleaner.count);

        host.RunSeconds(0.9);
        Assert.True(Vector2.Distance(ScreenOf(cleaner.Object), host.PointerPosition) < 1);
        GlideTo(host, ScreenOf(cleaner.Hands[1].Parent!));
        LetContactsSee(host);

        Assert.Equal(2, cleaner.count);
    }

    [Fact]
    public void A_nail_out_of_turn_wobbles_with_a_sound_and_is_left_uncut()
    {
        using var game = Arrive(0);
        var host = game.Host;
        var cutter = game.Tool<NailCutter>();
        var third = cutter.Hands[2].Parent!;
        var rest = third.LocalAngle;
        var sounds = Pawlish.Game.Audio.SoundManager.Instance!;

        Grab(host, cutter.Object);
        // Passing over the second nail on the way says nothing; staying on the third does.
        var second = cutter.Hands[1].Parent!;
        var secondRest = second.LocalAngle;
        GlideTo(host, ScreenOf(second.Find("CutterPlace")!));
        GlideTo(host, ScreenOf(third.Find("CutterPlace")!));
        Assert.Equal(secondRest, second.LocalAngle);
        host.RunSeconds(0.3);
        Assert.NotEqual(rest, third.LocalAngle);
        Assert.Contains(sounds.audio_src_Other!.Voices, v => v.Clip == sounds.SoundClips[5]);

        host.RunSeconds(0.5);
        Assert.Equal(rest, third.LocalAngle, 3);
        Assert.Equal(0, cutter.count);
        Assert.NotNull(third.Find("Cutting"));
        host.Release();
        host.Step();
    }
    [Fact]
    public void A_sweep_across_goo_spots_out_of_turn_wobbles_each_and_swells_the_due_hint()
    {
        using var game = Arrive(1);
        var host = game.Host;
        var cleaner = game.Tool<Cleaner>();
        var due = cleaner.Hands[0];
        var passed = new[] { cleaner.Hands[1].Parent!, cleaner.Hands[2].Parent! };
        var rests = passed.Select(d => d.LocalAngle).ToArray();
        var wobbled = new bool[passed.Length];
        var swell = 0f;

        Grab(host, cleaner.Object);
        foreach (var drop in passed)
            GlideTo(host, ScreenOf(drop), () =>
            {
                for (var i = 0; i < passed.Length; i++) wobbled[i] |= passed[i].LocalAngle != rests[i];
                swell = Math.Max(swell, due.LocalScale.X);
                return false;
            });
        host.RunSeconds(0.3);

        Assert.All(wobbled, Assert.True);
        // Its own pulse reaches 1.22; the answer to a touch out of turn goes well past it.
        Assert.True(swell > 1.4f, $"the due hint swelled to {swell}");
        Assert.Equal(0, cleaner.count);
        Assert.True(due.ShownInHierarchy);

        GlideTo(host, ScreenOf(due.Parent!));
        LetContactsSee(host);
        Assert.Equal(1, cleaner.count);
        host.Release();
        host.Step();
    }

    [Fact]
    public void The_foam_drop_with_the_least_foam_left_carries_the_only_hint_to_the_last_drop()
    {
        using var game = Arrive(2);
        var host = game.Host;
        var sponge = game.Tool<SpongeCleaner>();
        SceneObject[] Hinted() => [.. sponge.Hands.Where(h => h.IsSet() && h.ShownInHierarchy).Select(h => h.Parent!)];
        float Foam(SceneObject drop) => drop.GetComponent<Image>()!.Alpha;
        Assert.Equal([FoamDrops(game.World)[0]], Hinted());

        // A touch on a far drop (and on what the stroke passes on its way) moves the hint to the faintest.
        WaitUntilStill(host, sponge.Object);
        host.Rub(sponge.Object, FoamDrops(game.World)[3], 1, 0.6);
        host.RunSeconds(1.1);
        var faintest = Assert.Single(Hinted());
        Assert.Equal(FoamDrops(game.World).Min(Foam), Foam(faintest));
        Assert.True(Foam(faintest) < 1);

        for (var i = 0; i < 9; i++)
        {
            var hinted = Assert.Single(Hinted());
            RubAway(host, sponge, hinted);
            host.RunSeconds(1.1);
            // Once gone, the hint stands on another drop before the player looks for one.
            Assert.Single(Hinted());
        }
        var last = Assert.Single(FoamDrops(game.World));
        Assert.Equal([last], Hinted());
        Assert.Equal(9, sponge.count);
    }

    /// <summary>
    /// The scripts rub a foam drop ten times in six seconds; at three times that speed the sponge crosses a
    /// drop between two contact steps, and every pass must still count.
    /// </summary>
    [Fact]
    public void Rubbing_at_three_times_the_scripts_speed_counts_every_pass()
    {
        using var game = Arrive(2);
        var host = game.Host;
        var sponge = game.Tool<SpongeCleaner>();
        for (var i = 0; i < 10; i++)
        {
            var drop = FoamDrops(game.World)[0];
            WaitUntilStill(host, sponge.Object);
            host.Rub(sponge.Object, drop, 10, 2);
            Assert.True(drop.IsRemoved, $"drop {i + 1} is left at opacity {drop.GetComponent<Image>()!.Alpha}");
            host.RunSeconds(1.1);
        }
        Assert.Equal(10, sponge.count);
        Assert.Equal(1f, TreatmentGame.Fill(sponge.Slider!));
    }
}
