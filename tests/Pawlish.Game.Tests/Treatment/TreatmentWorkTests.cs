using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Treatment;
using static Pawlish.Game.Tests.Treatment.TreatmentPlay;

namespace Pawlish.Game.Tests.Treatment;

public class TreatmentWorkTests
{
    static bool AnyToolShown(TreatmentWork stage) => stage.Tools.Any(t => t.Shown);

    [Fact]
    public void In_free_mode_the_paw_enters_with_the_bottom_bar_and_the_first_tool_waits_for_Start()
    {
        var rig = TreatmentFixture.Start(GameManager.FreeMode);
        rig.Wait(1);
        var stage = rig.Stage;

        Assert.Equal(0, stage._tool);
        Assert.True(stage.Hand!.Shown);
        Assert.True(stage.BottomBar!.Shown);
        Assert.False(AnyToolShown(stage));
        Assert.Equal(0, rig.Sounds.Count(17));
        Assert.False(stage.part_2!.IsAlive);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text == "1");

        Tap(rig.Host, rig.Find("Start"));
        Assert.Equal(1, stage._tool);
        Assert.Equal([true, false, false, false, false, false], stage.Tools.Select(t => t.Shown));
        Assert.Equal(1, rig.Sounds.Count(17));
        Assert.True(stage.part_2.IsAlive);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "1");
    }

    [Theory]
    [InlineData(GameManager.ChallengeMode)]
    [InlineData("Mode")]
    [InlineData("free_mode")]
    public void Any_other_mode_shows_the_first_tool_with_the_paws_entrance(string mode)
    {
        var rig = TreatmentFixture.Start(mode);
        rig.Host.Step();
        rig.Host.Step();
        var stage = rig.Stage;

        Assert.Equal(1, stage._tool);
        Assert.True(stage.Hand!.GetAnimation("In")!.IsPlaying);
        Assert.True(stage.Tools[0].Shown);
        Assert.False(stage.BottomBar!.Shown);
        Assert.Equal(1, rig.Sounds.Count(17));
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "1");
    }

    [Fact]
    public void A_whole_stage_played_by_hand_shows_each_tool_in_turn_with_adverts_after_tools_2_and_3_and_then_leaves()
    {
        var rig = TreatmentFixture.Start(GameManager.FreeMode);
        rig.Wait(1);
        var stage = rig.Stage;
        var shownAt = new double[7];
        var manager = rig.World.Find("GameManager")!.GetComponent<GameManager>()!;
        rig.World.Log.Written += line =>
        {
            if (int.TryParse(line.Text, out var n) && n is >= 1 and <= 6) shownAt[n] = rig.World.Time;
        };

        PlayAllTools(rig.Host, stage);
        Assert.Equal(7, stage._tool);
        var doneAt = rig.World.Time;

        Assert.Equal(6, rig.Sounds.Count(17));
        Assert.Equal(1, rig.Sounds.Count(16));
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "Treatment Done");
        Assert.True(stage.part!.IsAlive);
        // One second after the tools at places 2 and 3 appear, and at once when all are done; no other.
        Assert.Equal(3, rig.Adverts.Interstitials.Count);
        Assert.InRange(rig.Adverts.Interstitials[0] - shownAt[2], 0.99, 1.02);
        Assert.InRange(rig.Adverts.Interstitials[1] - shownAt[3], 0.99, 1.02);
        Assert.Equal(doneAt, rig.Adverts.Interstitials[2], 6);

        // The promotion is off, so its callback runs as soon as it is asked, one second after the end:
        // the switch fades out (1 s wait, 2 s) and loads the next scene of the ring.
        rig.Wait(0.9);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.StartsWith("Switch Scene", StringComparison.Ordinal));
        rig.Wait(0.2);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "Switch Scene   True");
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveSceneName == "DesignScene", maxSeconds: 3.2));
        Assert.Equal(2, manager.current_scene);
        Assert.Empty(rig.World.Log.Errors);
    }
}
