/*
 * Runs the treatment stage from start to the change of scene and checks its own flow: which tool
 * is out, which sounds and adverts it asks for, and what makes it leave. A test starts a rig in
 * some mode, moves the stage on by taps and drags or by the rig's SkipTo, then reads the stage's
 * fields, the recorders and the world log. The stage's _tool counts from 1 while Tools counts from
 * 0, so the tool in play is Tools[_tool - 1], and 7 means that all six are done.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;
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

        // No frame is stepped between this tap and the checks, so the first tool must be out by
        // the time Tap returns.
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
        // Two frames are enough to bring out the first tool while the paw's "In" clip still runs;
        // a long wait could let the clip end and fail the IsPlaying check.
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
        // The stage logs a tool's number when it shows it, which gives the time each tool
        // appeared. The handler is added before play starts so that the "1" is caught too; slot 0
        // stays unused, and lines that are not a number from 1 to 6 are passed over.
        rig.World.Log.Written += line =>
        {
            if (int.TryParse(line.Text, out var n) && n is >= 1 and <= 6) shownAt[n] = rig.World.Time;
        };

        PlayAllTools(rig.Host, stage);
        Assert.Equal(7, stage._tool);
        // PlayAllTools ends by running until _tool is 7, so the clock now stands at the end of the
        // last tool.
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
        // The advert service hears of the celebration before the ask, so it can keep the moment clear.
        Assert.Equal([doneAt], rig.Adverts.Celebrations);

        // The promotion is off, so its callback runs as soon as it is asked, when the finished paw's moment
        // is over: the switch fades out (1 s wait, 2 s) and loads the next scene of the ring.
        rig.Wait(TreatmentWork.DoneMoment - 0.1);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.StartsWith("Switch Scene", StringComparison.Ordinal));
        rig.Wait(0.2);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "Switch Scene   True");
        // About 0.1 s of the three-second switch has gone by, so some 2.9 s are left and 3.2
        // leaves a little room.
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveSceneName == "DesignScene", maxSeconds: 3.2));
        Assert.Equal(2, manager.current_scene);
        Assert.Empty(rig.World.Log.Errors);
    }

    [Fact]
    public void With_a_promotion_to_show_only_skipping_it_leaves_the_scene()
    {
        var rig = TreatmentFixture.Start();
        var promotion = rig.World.Find("CP_Manager")!.GetComponent<CP_Manager>()!;
        rig.Wait(0.5);
        // Flag, count and list are filled by hand, with the count matching the one entry. This
        // must happen before the stage is done, because the promotion is asked for once DoneMoment
        // has passed.
        promotion.BackenedCalling = true;
        promotion.Total_CP = 1;
        promotion.Data.Add(new Load_CP_Data { name = "Ad1", Link = "https://example.com/game", CpTexture = TreatmentFixture.Pictures.Nail });

        PlayAllTools(rig.Host, rig.Stage);
        rig.Wait(TreatmentWork.DoneMoment - 0.1);
        Assert.False(promotion.CP_Panel!.Shown);
        rig.Wait(0.2);
        Assert.True(promotion.CP_Panel.Shown);
        // Ten seconds is well over the three that a switch takes, so a callback that ran without
        // the skip would show up as a changed scene.
        rig.Wait(10);
        Assert.Equal(TreatmentFixture.Scene, rig.World.ActiveSceneName);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.StartsWith("Switch Scene", StringComparison.Ordinal));

        Tap(rig.Host, promotion.Skip_it!);
        Assert.False(promotion.CP_Panel.Shown);
        Assert.Equal(1, rig.World.Log.Count("Switch Scene   True"));
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveSceneName == "DesignScene", maxSeconds: 3.2));
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPopup", 0)]
    [InlineData("PauseButton", "StagePopup", 1)]
    public void The_popup_buttons_show_settings_at_once_and_the_stage_popup_after_an_advert(string button, string popup, int adverts)
    {
        var rig = TreatmentFixture.Start();
        rig.Wait(0.5);
        var shown = rig.Find(popup);
        // Adverts are counted as a difference, so any asked for before the tap do not matter.
        var advertsBefore = rig.Adverts.Interstitials.Count;
        Tap(rig.Host, rig.Find(button));
        Assert.True(shown.Shown);
        Assert.Equal(adverts, rig.Adverts.Interstitials.Count - advertsBefore);
        Assert.All(new[] { "SettingsPopup", "StagePopup" }.Where(p => p != popup), p => Assert.False(rig.Find(p).Shown));
    }

    [Fact]
    public void A_call_of_Next_after_the_end_changes_nothing_but_an_error_line()
    {
        var rig = TreatmentFixture.Start();
        rig.Wait(0.5);
        rig.SkipTo(7);
        // SkipTo and Next run no frames, so the adverts that come a second after tools 2 and 3
        // cannot slip in between these counts and the checks.
        var sounds = rig.Sounds.Started.Count;
        var adverts = rig.Adverts.Interstitials.Count;

        rig.Stage.Next();
        // The counter still moves on from 7 to 8, although the call has no other effect than the
        // error line.
        Assert.Equal(8, rig.Stage._tool);
        Assert.Single(rig.World.Log.Errors);
        Assert.Equal(sounds, rig.Sounds.Started.Count);
        Assert.Equal(adverts, rig.Adverts.Interstitials.Count);
        Assert.Equal(1, rig.World.Log.Count("Treatment Done"));
        Assert.True(rig.Host.RunUntil(() => rig.World.ActiveSceneName == "DesignScene", maxSeconds: 7));
    }
}
