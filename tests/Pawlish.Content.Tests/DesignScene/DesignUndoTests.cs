/*
 * Checks that Undo and Redo bring back the whole state of the design stage: coverage, pixels,
 * chosen index, visible row and the Next button. Each test records the state after a step, goes
 * on, and compares after sending the undo or redo key through Key. Painted supplies the pixel
 * snapshots for these comparisons.
 */
using Pawlish.Engine;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.DesignScene;

/// <summary>Undo and Redo in the design stage: each stroke of the custom drawing, and each shape chosen, is a step.</summary>
public class DesignUndoTests
{
    static void Key(DesignGame game, string key)
    {
        game.Host.Key(key);
        game.Host.Step();
    }

    /// <summary>
    /// A copy, so that later strokes, undo and redo cannot change the snapshot it is compared with.
    /// </summary>
    static Color32[] Painted(DesignGame game) => (Color32[])game.Brush.TargetTextureColors.Clone();

    [Fact]
    public void A_stroke_undone_leaves_the_drawing_and_its_coverage_as_before_it_and_redo_paints_it_again()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        game.ChooseCustom(1);
        // Each Paint call is one press and one release, hence one stroke and one undo step.
        // Stopping just past 30000 leaves the drawing unfinished, so undoing the next stroke has
        // to take Shape.first back to false.
        game.Paint(() => game.Brush.scratch > 30000);
        var (coverage, pixels) = (game.Brush.scratch, Painted(game));
        Assert.True(game.Find("DesignScene/Undo").GetComponent<Button>()!.Interactable);

        // The second stroke completes the drawing and brings out Next.
        Assert.True(game.Paint(() => game.Shape.first, seconds: 30));
        game.Host.Step();
        var (done, donePixels) = (game.Brush.scratch, Painted(game));
        Assert.True(game.Stage.NextButton!.Shown);

        Key(game, Keys.Undo);
        Assert.Equal(coverage, game.Brush.scratch);
        Assert.Equal(pixels, Painted(game));
        Assert.False(game.Shape.first);
        Assert.False(game.Stage.NextButton.Shown);
        // A few more frames must not complete the drawing again from coverage left over from the
        // undone stroke.
        game.Host.RunFrames(5);
        Assert.False(game.Shape.first);

        Key(game, Keys.Redo);
        Assert.Equal(done, game.Brush.scratch);
        Assert.Equal(donePixels, Painted(game));
        Assert.True(game.Shape.first);
        Assert.True(game.Stage.NextButton.Shown);
    }

    [Fact]
    public void A_shape_chosen_is_taken_back_to_the_drawing_before_it_and_the_history_ends_with_Next()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        game.ChooseCustom(2);
        var customIndex = game.Manager.design_cmp;
        game.Paint(() => game.Brush.scratch > 30000);
        var (coverage, pixels) = (game.Brush.scratch, Painted(game));

        game.Tap(game.Find("DesignScene/BottomBar/SimpleTab"));
        game.TapShape(game.Shape.simple[3]);
        Assert.Equal(3, game.Manager.design_cmp);

        // Two steps lie after the drawing: opening the simple tab chose shape 0, and the tap chose
        // shape 3. The first undo therefore lands on 0 and the second on the custom shape with its
        // strokes.
        Key(game, Keys.Undo);
        Assert.Equal(0, game.Manager.design_cmp);
        Key(game, Keys.Undo);
        Assert.Equal(customIndex, game.Manager.design_cmp);
        Assert.Equal(customIndex, game.Manager.Selected_Nail);
        Assert.True(game.Find("DesignScene/BottomBar/Shapes/CustomContent").Shown);
        Assert.True(game.Shape.CustomNail!.Object.Shown);
        Assert.Equal(coverage, game.Brush.scratch);
        Assert.Equal(pixels, Painted(game));
        Assert.True(game.DragEnabled(game.Brush));

        Key(game, Keys.Redo);
        Key(game, Keys.Redo);
        Assert.Equal(3, game.Manager.design_cmp);
        Assert.True(game.Shape.simpleNail!.Object.Shown);
        var next = game.Find("DesignScene/Next");
        Assert.True(next.Shown);
        // Next ends the history: the Undo button goes and CanUndo is false, although there were
        // steps to take back a moment before.
        game.Tap(next);
        Assert.False(game.Find("DesignScene/Undo").Shown);
        Assert.False(game.World.Single<StageHistory>()!.CanUndo);
    }
}
