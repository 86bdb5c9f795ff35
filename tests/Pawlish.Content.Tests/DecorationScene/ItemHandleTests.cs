/*
 * Drives one item at a time through its life: chosen on a panel, moved, resized or turned by its
 * handle, confirmed, and reopened by a long press. A chosen picture starts under NewItems with a
 * handle under Handles, and confirming moves the picture to Nail_Work/Items and hides the handle.
 * Most tests begin at AtStickers and read positions back in screen pixels, with y counted upwards.
 * Input takes effect when the host steps, so a Step or a run follows the raw presses and moves
 * before anything is checked.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>Stickers and stones on their handles, driven with the pointer as a player drives them.</summary>
public class ItemHandleTests
{
    /// <summary>
    /// Panel indexes, as Select, Stage.current and Bottom_Menus count them.
    /// </summary>
    const int Stickers = 4, Stones = 5;
    /// <summary>
    /// Turns world units into pixels of the 1080 × 1920 test screen: a lift of 0.8 units is 153.6
    /// pixels.
    /// </summary>
    const float PixelsPerUnit = 192;

    /// <summary>
    /// The caller owns the returned game and disposes it.
    /// </summary>
    static DecorationGame AtStickers()
    {
        var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Select(Stickers);
        return game;
    }

    /// <summary>
    /// Leaves out children marked as removed, so a discarded item doesn't count even if its parent
    /// still lists it.
    /// </summary>
    static List<SceneObject> Left(SceneObject parent) => [.. parent.Children.Where(c => !c.IsRemoved)];

    [Fact]
    public void A_second_choice_discards_an_unconfirmed_item_keeps_a_confirmed_one_and_Done_waits_for_each_new_one()
    {
        using var game = AtStickers();
        var fresh = game.Find("DecorationScene/Finger/NewItems");
        var handles = game.Find("DecorationScene/Finger/Handles");
        var placed = game.Find("DecorationScene/Finger/Nail_Work/Items");
        var done = game.Find("DecorationScene/Next").GetComponent<Button>()!;

        var first = game.Choose("Stickers", 0);
        Assert.False(done.Interactable);
        // The first sticker was never confirmed, so this choice must remove both its picture and
        // its handle.
        var second = game.Choose("Stickers", 1);
        Assert.True(first.Picture.IsRemoved);
        Assert.True(first.Handle.IsRemoved);
        Assert.Equal([second.Picture], Left(fresh));

        // Confirming keeps the handle object and only hides it, because a long press on the placed
        // item opens the same handle again.
        game.Host.Tap(second.Grip("Confirm"));
        Assert.True(done.Interactable);
        Assert.True(game.Find("DecorationScene/MoveAgainHint").ShownInHierarchy);
        Assert.Equal([second.Picture], Left(placed));
        Assert.False(second.Handle.Object.Shown);

        var third = game.Choose("Stickers", 1);
        Assert.False(done.Interactable);
        Assert.Equal([second.Picture], Left(placed));
        Assert.Equal([second.Handle.Object, third.Handle.Object], Left(handles));
        // Exactly one button may carry the selected look. Matching the end of the name tells
        // Choice1 from Choice11.
        Assert.EndsWith("Choice1", Assert.Single(game.Stage.Bottom_Menus[Stickers].GetComponent<Game.Design.InstantiateObject>()!.Buttons,
            b => b.Picture!.Name == "ChoiceSelected").Object.Name, StringComparison.Ordinal);

        // Cancel takes away the third item alone; the confirmed second one keeps its hidden
        // handle.
        game.Host.Tap(third.Grip("Cancel"));
        Assert.True(done.Interactable);
        Assert.Empty(Left(fresh));
        Assert.Equal([second.Handle.Object], Left(handles));
    }

    /// <summary>
    /// The upright box round an object's world corners; for a turned object it is larger than the
    /// object itself.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var corners = o.WorldCorners();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The area of the placed items that a rectangle covers.</summary>
    static float Covered((Vector2 Min, Vector2 Max) r, List<SceneObject> placed) => placed.Select(Bounds).Sum(p =>
    {
        // The overlap is negative on an axis where the boxes lie apart. Both signs are tested
        // because two negatives would multiply to a positive area: boxes one unit apart on both
        // axes would give -1 × -1 = 1.
        var overlap = Vector2.Min(r.Max, p.Max) - Vector2.Max(r.Min, p.Min);
        return overlap.X > 0 && overlap.Y > 0 ? overlap.X * overlap.Y : 0;
    });

    /// <summary>
    /// A sticker in the middle of the nail, then a stone that finds room beside it, then a stone that finds none
    /// and covers the least it can; each on the nail's body, its handle with it.
    /// </summary>
    [Fact]
    public void A_new_item_starts_on_the_nail_clear_of_the_items_placed_before_it_while_there_is_room()
    {
        using var game = AtStickers();
        var (roomMin, roomMax) = Bounds(game.Find("DecorationScene/Finger/Nail_Work/ItemRoom"));
        var placed = new List<SceneObject>();
        var usual = Vector3.Zero;
        foreach (var (panel, name, choice, room) in new[] { (Stickers, "Stickers", 0, true), (Stones, "Stones", 0, true), (Stones, "Stones", 3, false) })
        {
            if (game.Stage.current != panel) game.Select(panel);
            var item = game.Choose(name, choice);
            var (min, max) = Bounds(item.Picture);
            var half = (max - min) / 2;
            // A box of this item's size centred where the first item started, to measure what it
            // would cover there. In the first round usual is still zero and the box goes unused.
            var atUsual = (new Vector2(usual.X, usual.Y) - half, new Vector2(usual.X, usual.Y) + half);
            // The first item sets the usual spot, and an item with room must cover nothing. The
            // last must cover something, which proves the nail really is full, but at most three
            // quarters of what it would cover at the usual spot: 0.3 square units where that would
            // be 0.4.
            if (placed.Count == 0) usual = item.Picture.Position;
            else if (room) Assert.Equal(0, Covered((min, max), placed));
            else Assert.InRange(Covered((min, max), placed), 1e-4f, Covered(atUsual, placed) * 0.75f);
            Assert.True(min.X >= roomMin.X - 1e-3f && max.X <= roomMax.X + 1e-3f && min.Y >= roomMin.Y - 1e-3f && max.Y <= roomMax.Y + 1e-3f,
                $"{name} {choice} at {min}..{max} leaves the nail's body {roomMin}..{roomMax}");
            Assert.True(Vector2.Distance(game.Screen(item.Handle.Object.Position), game.Screen(item.Picture.Position)) < 1);
            game.Host.Tap(item.Grip("Confirm"));
            // Added only after the checks, so an item is never measured against itself.
            placed.Add(item.Picture);
        }
    }

    [Theory]
    [InlineData(Stickers, "Stickers", 5, 5, -1)]
    [InlineData(Stones, "Stones", 7, -1, 7)]
    [InlineData(6, "Rings", 3, -1, -1)]
    [InlineData(7, "Tattoos", 2, -1, -1)]
    public void Only_stickers_write_the_sticker_and_only_stones_the_stone_of_the_order(int panel, string chooser, int choice, int sticker, int stone)
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        // No choice writes -1, so a value still at -1 afterwards was left alone. The ring and
        // tattoo rows expect that of both.
        game.Manager.sticker_cmp = game.Manager.diamond_cmp = -1;
        game.Select(panel);

        game.Host.Tap($"{chooser}Choice{choice}");

        Assert.Equal(sticker, game.Manager.sticker_cmp);
        Assert.Equal(stone, game.Manager.diamond_cmp);
    }

    [Fact]
    public void A_coin_locked_sticker_is_bought_with_one_tap_chosen_with_the_next_and_still_open_after_a_restart()
    {
        using var folder = new TempFolder();
        // The block disposes the first game before the second opens the same folder, so the second
        // can only know what reached the disk.
        using (var game = new DecorationGame(StoredSettings.Open(folder, new DevLog())))
        {
            game.World.Settings.SetInt(CoinManager.BalanceKey, 100);
            game.Arrive(GameManager.ChallengeMode);
            game.Select(Stickers);
            var locked = game.Find("DecorationScene/Content/Stickers/StickersChoice10/Lock");
            Assert.True(locked.ShownInHierarchy);

            // The first tap only buys: 100 coins less the price of 50 leave 50, the lock goes, and
            // no item appears on the nail.
            game.Host.Tap("StickersChoice10");
            Assert.Equal(50, game.World.Settings.GetInt(CoinManager.BalanceKey));
            Assert.False(locked.Shown);
            Assert.Empty(Left(game.Find("DecorationScene/Finger/NewItems")));

            game.Host.Tap("StickersChoice10");
            Assert.Equal(10, game.Manager.sticker_cmp);
            Assert.Single(Left(game.Find("DecorationScene/Finger/NewItems")));
            // Quitting writes what is left to write.
            game.World.Settings.Save();
            // Waits until the save is written, since the next game reads the same folder.
            game.World.Settings.WaitForWrites();
        }
        using (var again = new DecorationGame(StoredSettings.Open(folder, new DevLog())))
        {
            again.Arrive(GameManager.ChallengeMode);
            again.Select(Stickers);
            Assert.False(again.Find("DecorationScene/Content/Stickers/StickersChoice10/Lock").Shown);
            // Sticker 11 still being locked shows that the restart restored one purchase and did
            // not simply open everything.
            Assert.True(again.Find("DecorationScene/Content/Stickers/StickersChoice11/Lock").ShownInHierarchy);
            again.Host.Tap("StickersChoice10");
            Assert.Equal(50, again.World.Settings.GetInt(CoinManager.BalanceKey));
            Assert.Equal(10, again.Manager.sticker_cmp);
        }
    }

    /// <summary>
    /// The first pair is where the handle is grabbed, in pixels from its middle, and the second is
    /// how far the mouse moves. In the second row a handle that jumped its middle to the arrow
    /// would end 60 pixels too far right and 40 too low.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, -65)]
    [InlineData(60, -40, 150, 220)]
    [InlineData(-50, 30, -300, 560)]
    public void A_mouse_drag_moves_the_item_by_the_mouses_movement_keeping_the_grabbed_point_under_the_arrow(int grabX, int grabY, int dx, int dy)
    {
        using var game = AtStickers();
        var item = game.Choose("Stickers", 0);
        var handle = item.Handle.Object;
        var before = game.Screen(handle.Position);
        // Rounded to whole pixels for the script. The checks compare movement only, so the
        // fraction lost here does not shift the expected end point.
        var press = new Vector2(MathF.Round(before.X) + grabX, MathF.Round(before.Y) + grabY);
        var release = press + new Vector2(dx, dy);
        // Script points are window pixels from the top-left.
        var script = $"press {press.X},{1920 - press.Y}\nmove {release.X},{1920 - release.Y} over 0.3\nwait 0.2\nrelease\nwait 0.2\n";
        var output = new StringWriter();

        Assert.True(game.Host.Run(ScriptRunner.FromText(script, output, output)) == 0, output.ToString());

        var after = game.Screen(handle.Position);
        Assert.Equal(before.X + dx, after.X, 1);
        Assert.Equal(before.Y + dy, after.Y, 1);
        Assert.Equal(handle.Position, item.Picture.Position);
    }

    [Fact]
    public void A_finger_drag_begun_high_up_starts_at_seven_tenths_of_the_screen_and_then_follows_the_finger_lifted_without_a_cap()
    {
        using var game = AtStickers();
        game.Host.PointerKind = PointerKind.Touch;
        var item = game.Choose("Stickers", 0);
        var handle = item.Handle.Object;
        // Lifted into the top bar between Redo and the coins, where the handle can still be taken hold of.
        game.Host.Drag(handle, new Vector2(680, 1700), over: 0.3, holdAfter: 0.2);
        var high = game.Screen(handle.Position);
        // The finger ends at 1700 and the handle floats 153.6 pixels above it, at 1853.6.
        Assert.Equal(1700 + 0.8f * PixelsPerUnit, high.Y, 1);

        game.Host.Press(high);
        game.Host.Step();
        game.Host.MoveTo(high + new Vector2(12, 0));
        game.Host.RunSeconds(0.2);
        // The finger is near 1854, but the start of a drag counts it no higher than 0.7 × 1920 =
        // 1344, so the handle drops to 1344 + 153.6 = 1497.6.
        Assert.Equal(0.7f * 1920 + 0.8f * PixelsPerUnit, game.Screen(handle.Position).Y, 1);
        Assert.Equal(handle.Position, item.Picture.Position);

        game.Host.MoveTo(new Vector2(640, 1800));
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();
        Assert.Equal(640, game.Screen(handle.Position).X, 1);
        // Once the drag is under way the limit no longer applies: 1800 + 153.6 = 1953.6, above the
        // screen's top edge at 1920.
        Assert.Equal(1800 + 0.8f * PixelsPerUnit, game.Screen(handle.Position).Y, 1);
        Assert.Equal(handle.Position, item.Picture.Position);
    }

    [Fact]
    public void The_resize_grip_sets_the_scale_to_the_fingers_distance_from_the_middle_and_holds_the_handle_still()
    {
        using var game = AtStickers();
        var item = game.Choose("Stickers", 0);
        var handle = item.Handle.Object;
        var centre = game.Screen(handle.Position);
        var grip = game.Screen(item.Grip("Resize").Position);

        game.Host.Press(grip);
        game.Host.Step();
        // The grip sits one world unit out, so the press leaves the size as it is.
        Assert.Equal(1f, handle.LocalScale.X, 2);
        // The drag component is off while the grip is held, and the release below must turn it on
        // again or the item could no longer be moved.
        Assert.False(item.Handle.Enabled);

        // Twice the grip's distance from the middle must give twice the scale.
        game.Host.MoveTo(centre + (grip - centre) * 2);
        game.Host.Step();
        Assert.Equal(2f, handle.LocalScale.X, 2);
        Assert.Equal(handle.LocalScale, item.Picture.LocalScale);
        // At the middle the distance is zero, so the scale has to stop at SmallestScale instead of
        // vanishing; z stays 1.
        game.Host.MoveTo(centre);
        game.Host.Step();
        var smallest = new Vector3(IncreaseSize.SmallestScale, IncreaseSize.SmallestScale, 1);
        Assert.Equal(smallest, handle.LocalScale);
        Assert.Equal(smallest, item.Picture.LocalScale);
        Assert.Equal(centre, game.Screen(handle.Position));

        game.Host.Release();
        game.Host.Step();
        Assert.True(item.Handle.Enabled);

        // Shrunk as far as it goes, the item still takes its tick, and the stage its Done.
        game.Host.Tap(item.Grip("Confirm"));
        Assert.True(game.Find("DecorationScene/Next").GetComponent<Button>()!.Interactable);
        Assert.False(handle.Shown);
    }

    [Fact]
    public void A_quarter_turn_of_the_finger_around_the_middle_turns_the_handle_and_the_item_a_quarter_and_the_press_alone_none()
    {
        using var game = AtStickers();
        var item = game.Choose("Stickers", 0);
        var handle = item.Handle.Object;
        var centre = game.Screen(handle.Position);
        var start = game.Screen(item.Grip("Rotate").Position) - centre;
        var confirm = game.Screen(item.Grip("Confirm").Position) - centre;

        game.Host.Press(centre + start);
        game.Host.Step();
        Assert.Equal(0f, handle.Angle);
        // Ten steps of 9 degrees with a frame after each, so the turn is followed along the arc as
        // a finger makes it; k = 5 stands at 45 degrees.
        for (var k = 1; k <= 10; k++)
        {
            var a = MathF.PI / 2 * k / 10;
            game.Host.MoveTo(centre + Vector2.Transform(start, Matrix3x2.CreateRotation(a)));
            game.Host.Step();
        }
        game.Host.Release();
        game.Host.Step();

        Assert.Equal(90f, handle.Angle, 2);
        Assert.Equal(90f, item.Picture.Angle, 2);
        Assert.Equal(centre, game.Screen(handle.Position));
        // The grips ride round to the turned corners, their icons upright.
        var turnedConfirm = centre + Vector2.Transform(confirm, Matrix3x2.CreateRotation(MathF.PI / 2));
        Assert.Equal(0f, Vector2.Distance(turnedConfirm, game.Screen(item.Grip("Confirm").Position)), 1);
        Assert.All(new[] { "Confirm", "Cancel", "Resize", "Rotate" }, g => Assert.Equal(0f, item.Grip(g).Angle, 2));
    }

    /// <summary>
    /// The fill equals the seconds held up to a full circle at 1, so a hold of 1.5 seconds still
    /// reads 1. That row also places the item high, to reach the timer's height limit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, false, 1f)]
    [InlineData(1.5f, true, 1f)]
    public void A_long_press_on_a_placed_item_fills_the_timer_above_the_finger_and_opens_the_handle_again(float hold, bool high, float fill)
    {
        using var game = AtStickers();
        var item = game.Choose("Stickers", 2);
        if (high) game.Host.Drag(item.Handle.Object, new Vector2(610, 1600), over: 0.3, holdAfter: 0.2);
        game.Host.Tap(item.Grip("Confirm"));
        var press = item.Picture.GetComponent<ButtonLongPressListener>()!;
        press.holdDuration = hold;
        var timer = game.Find("DecorationScene/Timer");
        var finger = game.Screen(item.Picture.Position);
        // Gives NewItems another child, so an item put back there is last only if it was moved
        // behind this one.
        game.Find("DecorationScene/Finger/NewItems").Add("Sibling");

        game.Host.Press(finger);
        game.Host.Step();
        Assert.True(timer.ShownInHierarchy);
        // The timer sits 200 pixels above the finger, whose height counts up to 1344: for a finger
        // at 1600 that is 1544, not 1800.
        Assert.Equal(MathF.Min(finger.Y, 0.7f * 1920) + 200, game.Screen(timer.Position).Y, 1);
        Assert.True(game.Host.RunUntil(() => press.isLongPressed, hold + 0.1));

        // The margin allows for the last frame running slightly past the hold time.
        Assert.InRange(press.Slider!.FillAmount, fill, fill + 0.02f);
        Assert.False(timer.Shown);
        Assert.True(item.Handle.Object.ShownInHierarchy);
        // Handle and picture must both be last among their siblings after reopening.
        Assert.Equal(item.Handle.Object.Parent!.ChildCount - 1, item.Handle.Object.SiblingIndex);
        Assert.Equal(item.Picture.Parent!.ChildCount - 1, item.Picture.SiblingIndex);
        game.Host.Release();
        game.Host.Step();
        Assert.False(press.isLongPressed);
        Assert.Equal(0, press.elapsedTime);
    }

    [Fact]
    public void A_finger_lifted_early_fires_nothing_and_clears_the_timer()
    {
        using var game = AtStickers();
        var item = game.Choose("Stickers", 2);
        game.Host.Tap(item.Grip("Confirm"));

        // The hold time stays as the scene sets it, and 0.3 seconds must fall short of it.
        game.Host.Hold(item.Picture, 0.3);

        Assert.False(item.Handle.Object.Shown);
        Assert.False(game.Find("DecorationScene/Timer").Shown);
        // Time left over here would let the next press fire too soon.
        Assert.Equal(0, item.Picture.GetComponent<ButtonLongPressListener>()!.elapsedTime);
    }
}
