/*
 * Plays whole sequences on the decoration stage and steps back and forth through them, comparing
 * pixels, placed items, chosen numbers and coins with what they were before. Press sends each undo
 * or redo either as a key or as a tap on the top bar, and Active tells whether the bar offers it
 * at that moment. Several tests first set a chosen number by hand, so that the state before the
 * first step can be recognised when undo returns to it.
 */
using System.Numerics;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>Undo and Redo in the decoration stage, through the bar's buttons and the keys.</summary>
public class UndoTests
{
    const int Printer = 3, Stickers = 4, Rings = 6;

    static StageHistory History(DecorationGame game) => game.World.Single<StageHistory>()!;

    /// <summary>A tap on the bar's button of that name, or the key of that name for a frame.</summary>
    static void Press(DecorationGame game, string how)
    {
        // The bar's names "Undo" and "Redo" must not be among Keys.All, or the cases meant for the
        // buttons would go through the keyboard instead.
        if (Keys.All.Contains(how))
        {
            game.Host.Key(how);
            game.Host.Step();
        }
        else game.Host.Tap(how);
    }

    /// <summary>
    /// Reads the bar's button even when a test works by keys, so it tells for both ways whether a
    /// step is on offer.
    /// </summary>
    static bool Active(DecorationGame game, string button) => game.Find("DecorationScene/Topbar/" + button).GetComponent<Button>()!.Interactable;

    [Theory]
    [InlineData(Keys.Undo, Keys.Redo)]
    [InlineData(Keys.Undo, Keys.RedoY)]
    [InlineData("Undo", "Redo")]
    public void A_paint_with_its_strokes_is_one_step_back_to_the_paint_before_and_on_again(string undo, string redo)
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        // A number that neither paint of this test uses, so finding 11 again later proves that
        // undo restored the state before the first paint.
        game.Manager.color_cmp = 11;
        var surface = game.Find("DecorationScene/Finger/Nail_Work/Paint");
        // Turns a pixel of the nail's picture into a screen point. Pixels count from a corner and
        // local points from the middle, so half the size is taken off: the pixel at half the width
        // and half the height becomes local (0, 0).
        Vector2 ScreenOf(int x, int y) => game.World.Camera.WorldToScreen(surface.LocalToWorldPoint(new Vector2(x - NailShapes.Width / 2f, y - NailShapes.Height / 2f)));
        void Stroke(int y)
        {
            game.Host.Drag(ScreenOf(110, y), ScreenOf(170, y), over: 0.3);
            game.Host.Step();
        }
        // Column 140 is the middle of a stroke, which runs from 110 to 170, so the pixel read lies
        // well inside the painted band.
        Color32 Shown(int y) => surface.GetComponent<Image>()!.Picture!.Texture.GetPixel(140, y);
        // The expected colour is read from the same pixel of the fully painted nail, so the two
        // can be compared exactly.
        Color32 Paint(int colour, int y) => NailShapes.Painted(0, Paints.Colours[colour]).Texture.GetPixel(140, y);
        Assert.False(Active(game, "Undo"));

        game.Host.Tap("ColoursChoice0");
        game.Host.RunSeconds(0.5);
        Stroke(240);
        game.Host.Tap("ColoursChoice8");
        game.Host.RunSeconds(0.9);
        Stroke(240);
        Stroke(120);
        // Taken after both paints; the check at the end shows that two undos and two redos leave
        // the count as it was.
        var progress = game.Stage.work_Progress;
        Assert.Equal(Paint(8, 240), Shown(240));
        Assert.False(Active(game, "Redo"));

        // One undo takes back the choice of paint 8 and both its strokes. Row 240 shows paint 0
        // again, while row 120, which only paint 8 had reached, is clear.
        Press(game, undo);
        Assert.Equal(Paint(0, 240), Shown(240));
        Assert.Equal(0, Shown(120).A);
        Assert.Equal(0, game.Manager.color_cmp);
        Assert.True(Active(game, "Redo"));
        // The paint in use is A again: a stroke now paints A.
        Assert.Equal(NailShapes.Painted(0, Paints.Colours[0]), game.Stage.Bottom_Menus[0].GetComponent<Game.Design.PaintNailSelection>()!.Draw!.Change_sp);

        Press(game, undo);
        Assert.Equal(0, Shown(240).A);
        Assert.Equal(11, game.Manager.color_cmp);
        Assert.False(Active(game, "Undo"));

        Press(game, redo);
        Press(game, redo);
        Assert.Equal(Paint(8, 240), Shown(240));
        Assert.Equal(Paint(8, 120), Shown(120));
        Assert.Equal(8, game.Manager.color_cmp);
        Assert.Equal(progress, game.Stage.work_Progress);
    }

    [Fact]
    public void A_bought_sticker_placed_moved_and_taken_off_comes_and_goes_with_undo_and_redo_and_stays_bought()
    {
        using var game = new DecorationGame();
        game.World.Settings.SetInt(CoinManager.BalanceKey, 100);
        game.Arrive(GameManager.ChallengeMode);
        game.Select(Stickers);
        // Stands for an earlier choice, so that undoing the placement has a number other than 10
        // to go back to.
        game.Manager.sticker_cmp = 5;
        var placed = game.Find("DecorationScene/Finger/Nail_Work/Items");
        // Sticker 10 costs 50: the first tap buys it, the second chooses it.
        game.Host.Tap("StickersChoice10");
        Assert.Equal(50, game.World.Settings.GetInt(CoinManager.BalanceKey));

        var item = game.Choose("Stickers", 10);
        // A sticker still in its handle is no step yet; it becomes one when Confirm puts it down.
        Assert.False(Active(game, "Undo"));
        game.Host.Tap(item.Grip("Confirm"));
        game.Host.Step();
        var where = item.Picture.Position;
        Assert.Equal([item.Picture], placed.Children);

        Press(game, Keys.Undo);
        Assert.Empty(placed.Children);
        Assert.False(item.Picture.ShownInHierarchy);
        Assert.Equal(5, game.Manager.sticker_cmp);
        Press(game, Keys.Redo);
        Assert.Equal([item.Picture], placed.Children);
        Assert.Equal(10, game.Manager.sticker_cmp);

        // Worked again: a long press opens the handle, a drag moves the item, the tick puts it down.
        game.Host.Hold(item.Picture, 0.7);
        Assert.True(item.Handle.Object.Shown);
        // The placement is there to be undone, but not while the handle is open.
        Assert.False(Active(game, "Undo"));
        game.Host.Drag(item.Handle.Object, game.Screen(item.Handle.Object.Position) + new Vector2(150, 100), over: 0.3, holdAfter: 0.1);
        game.Host.Tap(item.Grip("Confirm"));
        game.Host.Step();
        var moved = item.Picture.Position;
        Assert.NotEqual(where, moved);
        Press(game, "Undo");
        Assert.Equal(where.X, item.Picture.Position.X, 3);
        Assert.Equal(where.Y, item.Picture.Position.Y, 3);
        Press(game, "Redo");
        Assert.Equal(moved.X, item.Picture.Position.X, 3);

        // Taken off through the handle's cancel: undo brings it back where it was.
        game.Host.Hold(item.Picture, 0.7);
        game.Host.Tap(item.Grip("Cancel"));
        game.Host.Step();
        Assert.Empty(placed.Children);
        Press(game, "Undo");
        Assert.Equal([item.Picture], placed.Children);
        Assert.Equal(moved.X, item.Picture.Position.X, 3);
        // With the removal undone, the move and the placement are still to be taken back, and
        // three presses reach past both. The coins stay at 50 and the lock stays off, so the
        // purchase is not undone with them.
        for (var k = 0; k < 3; k++) Press(game, "Undo");
        Assert.Empty(placed.Children);
        Assert.Equal(50, game.World.Settings.GetInt(CoinManager.BalanceKey));
        Assert.False(game.Find("DecorationScene/Content/Stickers/StickersChoice10/Lock").Shown);
    }

    [Fact]
    public void Undo_is_greyed_and_the_key_refused_while_a_print_runs_and_then_takes_the_whole_print_back()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Manager.texture_cmp = 9;
        // The ring gives undo an earlier step to take. If the key worked during the print the ring
        // would vanish, so seeing it on the paw proves the refusal.
        game.Host.Tap("RingsTool");
        game.Host.RunSeconds(0.7);
        game.Host.Tap("RingsChoice1");
        game.Host.Step();
        game.Select(Printer);
        var layer = game.Find("DecorationScene/Finger/Nail_Work/Texture").GetComponent<Image>()!;

        game.Host.Tap("Print");
        game.Host.RunSeconds(1);
        Assert.True(Active(game, "Undo") is false);
        Press(game, Keys.Undo);
        Assert.True(game.Find("DecorationScene/Hand/Ring").Shown);
        Assert.Equal(0, game.Manager.texture_cmp);

        // With the second already run this makes about 5.5 s, past the end of the print.
        game.Host.RunSeconds(4.5);
        Assert.True(Active(game, "Undo"));
        Assert.Equal(1f, layer.Color.A, 3);
        // One undo clears the layer, brings back number 9 and puts out the dots, but leaves the
        // ring, which is a step of its own.
        Press(game, Keys.Undo);
        Assert.Equal(0f, layer.Color.A, 3);
        Assert.Equal(9, game.Manager.texture_cmp);
        Assert.DoesNotContain(game.Stage.Machine!.GetComponent<Game.Design.TextureMachine>()!.Dots, d => d.Shown);
        Assert.True(game.Find("DecorationScene/Hand/Ring").Shown);
    }

    [Fact]
    public void Fifty_steps_are_kept_and_the_fifty_first_drops_the_oldest()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Select(Rings);
        var ring = game.Find("DecorationScene/Hand/Ring").GetComponent<Image>()!;
        // Runs one time more than the limit, 51 choices for 50 steps. The remainder by 8 goes
        // round the rings 0 to 7, so each choice differs from the one before it and is a real
        // change.
        for (var k = 0; k <= StageHistory.Steps; k++)
        {
            game.Host.Tap($"RingsChoice{k % 8}");
            game.Host.Step();
        }
        Assert.Equal(StageHistory.Steps, History(game).History.Count);

        // Takes back choices 50 down to 1, which leads to the ring of choice 0.
        for (var k = 0; k < StageHistory.Steps; k++) Press(game, Keys.Undo);
        // The first choice's step is gone: the paw keeps the ring it brought.
        Assert.False(Active(game, "Undo"));
        Assert.True(ring.Object.Shown);
        Assert.Equal(DecorationContentArt.Rings[0], ring.Picture);
        // With no step left the key changes nothing.
        Press(game, Keys.Undo);
        Assert.Equal(DecorationContentArt.Rings[0], ring.Picture);
    }

    /// <summary>
    /// The full name is needed because inside this namespace the plain name DecorationScene means
    /// the namespace itself, not the scene class.
    /// </summary>
    static DecorationArt DecorationContentArt => Pawlish.Content.Scenes.Decoration.DecorationScene.Art;
}
