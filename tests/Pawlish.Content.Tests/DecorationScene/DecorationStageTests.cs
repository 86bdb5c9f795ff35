/*
 * Plays the decoration stage by taps and checks its rules: which view each panel shows, when panel
 * changes are refused, how first uses bring out Next, and how the finished paw is presented. Each
 * test arrives in its own DecorationGame. Select taps a tool and waits out a view switch, while a
 * direct tap on Left_Buttons lets a test look at the moments in between.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Tests.DecorationScene;

public class DecorationStageTests
{
    /// <summary>
    /// These numbers index the tool buttons and are compared with the stage's current panel, so
    /// they must keep the order of the scene's tools. Panels 0 to 5 show the finger, 6 and 7 the
    /// paw.
    /// </summary>
    const int Colours = 0, Glitter = 1, Gradients = 2, Printer = 3, Stickers = 4, Stones = 5, Rings = 6, Tattoos = 7;

    [Fact]
    public void The_stage_opens_on_the_colours_in_the_finger_view_with_the_chosen_shape_and_Next_hidden()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode, shape: 6);

        Assert.Equal(Colours, game.Stage.current);
        Assert.True(game.Find("DecorationScene/Finger").ShownInHierarchy);
        Assert.False(game.Find("DecorationScene/Hand").Shown);
        Assert.False(game.Find("DecorationScene/Next").Shown);
        Assert.Equal("NailBare6", game.Find("DecorationScene/Finger/Nail_Work/Nail").GetComponent<Image>()!.Picture!.Name);
        Assert.True(game.Find("DecorationScene/Content/Colours").ShownInHierarchy);
        Assert.Empty(game.World.Log.Errors);
    }

    [Fact]
    public void A_tap_on_the_open_panel_changes_nothing_not_even_the_click()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Select(Stickers);
        // Counted after the first selection, so that its own click is part of the baseline.
        var clicks = game.Clicks;

        game.Select(Stickers);

        Assert.Equal(clicks, game.Clicks);
        Assert.Equal(Stickers, game.Stage.current);
    }

    [Fact]
    public void From_panel_three_up_the_brush_goes_out_and_from_six_the_paw_wears_the_nail_with_all_on_it_on_every_finger()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        var brushOut = game.Find("DecorationScene/BrushPlace/Brush").GetAnimation("Out")!;
        var finger = game.Find("DecorationScene/Finger");
        var hand = game.Find("DecorationScene/Hand");

        game.Select(Gradients);
        // Going from colours to gradients stays among the three brush panels, so the brush must
        // not leave.
        Assert.False(brushOut.IsPlaying);
        // Tapped without a wait, since the brush's way out would be over after Select's 0.7
        // seconds.
        game.Host.Tap(game.Stage.Left_Buttons[Stickers]);
        Assert.True(brushOut.IsPlaying);
        game.Host.RunSeconds(0.7);
        Assert.True(finger.ShownInHierarchy);
        Assert.False(hand.Shown);

        var sticker = game.Choose("Stickers", 3);
        // The sticker is confirmed before the paw view opens, so that it is on the nail when the
        // fingers get their copies.
        game.Host.Tap(sticker.Grip("Confirm"));
        game.Select(Rings);

        Assert.True(hand.ShownInHierarchy);
        Assert.False(finger.Shown);
        var slots = game.Stage.Hand_Fingers;
        Assert.Equal(5, slots.Count);
        foreach (var slot in slots)
        {
            // Children already marked as removed are left out, so a replaced copy does not count
            // as a second nail.
            var copy = Assert.Single(slot.Children, c => !c.IsRemoved);
            Assert.Equal("Nail_Work", copy.Name);
            Assert.Equal("Sticker3", Assert.Single(copy.Find("Items")!.Children).GetComponent<Image>()!.Picture!.Name);
        }

        game.Select(Stickers);
        Assert.True(finger.ShownInHierarchy);
        Assert.False(hand.Shown);
        // Back in the paw view the paw is rebuilt from the nail as it is now, not added to.
        game.Select(Tattoos);
        // Exactly one live nail a finger shows that the copies of the first visit were replaced.
        Assert.All(slots, s => Assert.Single(s.Children, c => !c.IsRemoved));
    }

    [Fact]
    public void Panel_changes_wait_out_the_switch_between_views_and_the_whole_print()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        // Colours to rings goes from the finger to the paw, so this tap starts a view switch.
        game.Host.Tap(game.Stage.Left_Buttons[Rings]);
        game.Host.RunSeconds(0.2);
        // At 0.2 seconds the switch is still running and the tap is dropped, not kept for later:
        // the stage is still on the rings when the same button is tapped again at 0.6 seconds and
        // works.
        game.Host.Tap(game.Stage.Left_Buttons[Stickers]);
        Assert.Equal(Rings, game.Stage.current);
        game.Host.RunSeconds(0.4);
        game.Host.Tap(game.Stage.Left_Buttons[Stickers]);
        Assert.Equal(Stickers, game.Stage.current);

        // Rings to stickers is a view switch as well, and it has to end before the printer can be
        // chosen.
        game.Host.RunSeconds(0.7);
        game.Select(Printer);
        game.Host.Tap("Print");
        game.Host.RunSeconds(1);
        // One second into the print the stones are refused, and DrawTexture is still set to show
        // that the print is going on.
        game.Host.Tap(game.Stage.Left_Buttons[Stones]);
        Assert.Equal(Printer, game.Stage.current);
        Assert.True(game.Stage.DrawTexture);
        // The print's end hands the stage to the stickers by itself.
        Assert.True(game.Host.RunUntil(() => game.Stage.current == Stickers, 5));
        Assert.False(game.Stage.DrawTexture);
    }

    [Fact]
    public void The_sixth_first_use_brings_out_Next_and_a_tool_used_again_counts_nothing()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        var next = game.Find("DecorationScene/Next");
        void Use(int panel, string choice)
        {
            // Selecting the panel that is already open is harmless, so the same tool can be used
            // twice in a row.
            game.Select(panel);
            game.Host.Tap(choice);
            game.Host.RunSeconds(0.9);
        }

        Use(Colours, "ColoursChoice1");
        Use(Colours, "ColoursChoice4");
        Use(Glitter, "GlitterChoice2");
        Use(Gradients, "GradientsChoice0");
        Use(Rings, "RingsChoice1");
        Use(Rings, "RingsChoice2");
        // Six uses so far, but colours and rings came twice, so only four tools count: colours,
        // glitter, gradients and rings. Tattoos make five, and stickers make the sixth.
        Assert.Equal(4, game.Stage.work_Progress);
        Use(Tattoos, "TattoosChoice5");
        Assert.False(next.Shown);
        Use(Stickers, "StickersChoice0");

        Assert.Equal(6, game.Stage.work_Progress);
        Assert.True(next.ShownInHierarchy);
        // Next waits for the new sticker to be confirmed or cancelled.
        Assert.False(next.GetComponent<Button>()!.Interactable);
        // The handle still waiting is the visible one that is not attached yet. Cancelling it is
        // enough to free Next, and the first use of the stickers has already been counted by then.
        game.Host.Tap(game.World.ComponentsOf<InstantiateDrag>().Single(d => !d.isAttach && d.Object.ShownInHierarchy).Object.Find("Cancel")!);
        Assert.True(next.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Done_presents_the_paw_at_once_from_the_paw_view_and_after_the_switch_from_the_finger(bool inPawView)
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.FreeMode);
        game.UseSixTools();
        var hand = game.Find("DecorationScene/Hand");
        var ui = game.Find("DecorationScene/UI");
        // UseSixTools ends on the stickers, so the finger is showing; choosing the rings moves to
        // the paw before Done is pressed.
        if (inPawView) game.Select(Rings);

        game.Host.Tap("DecorationScene/Next");

        Assert.True(hand.Shown);
        Assert.True(ui.Shown);
        game.Host.RunSeconds(0.5);
        // After half a second the paw is at its place, x = -20, only when it was in view already.
        // From the finger the view switch comes first, so the paw is still on its way.
        Assert.Equal(inPawView, MathF.Abs(hand.LocalPosition.X - -20) < 0.01f);
        // At 1.3 seconds in all, both starts must have reached the same end: the paw in place at
        // full size and the bars, panels and Next gone.
        game.Host.RunSeconds(0.8);
        Assert.Equal(-20, hand.LocalPosition.X, 2);
        Assert.Equal(1, hand.LocalScale.X, 3);
        Assert.True(hand.ShownInHierarchy);
        Assert.False(game.Find("DecorationScene/Topbar").Shown);
        Assert.False(game.Find("DecorationScene/Leftbar").Shown);
        Assert.False(game.Find("DecorationScene/Finger").Shown);
        Assert.False(game.Find("DecorationScene/Content").Shown);
        Assert.False(game.Find("DecorationScene/Next").Shown);
        // A second later the stage is over: the tools left, and no panel change is taken any more.
        game.Host.RunSeconds(0.5);
        // With this flag down the stage accepts no further panel change.
        Assert.False(game.Stage.isAnimcomplete);
    }
}
