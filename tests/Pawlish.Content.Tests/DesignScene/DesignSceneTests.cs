/*
 * Drives the design stage headless through DesignGame, with taps and drags as a player makes them,
 * and checks shape choice, painting, the tabs, filing, the paw colour, the corner popups and the
 * way on to the decoration scene. Each test builds its own game and arrives in a mode; those that
 * work the stage's controls let 0.6 s pass first. A custom shape has to be chosen, painted until
 * Shape.first holds, confirmed with Next and then filed, while a simple shape only needs Next.
 * FileSteps wraps Host.Step to count the filing, so frames to be counted must go through its Step.
 * GrabOnto moves the file with it, and FileUntilDone uses both to end the stage.
 */
using System.Numerics;
using Pawlish.Content.Art.Nails;
using Pawlish.Content.Scenes;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;

using DesignContent = Pawlish.Content.Scenes.Design.DesignScene;
using TreatmentContent = Pawlish.Content.Scenes.Treatment.TreatmentScene;

namespace Pawlish.Content.Tests.DesignScene;

public class DesignSceneTests
{
    static Vector3 Scale(SceneObject o) => o.LocalScale;

    /// <summary>
    /// Shape 3 and then shape 7 are tapped, so the test sees a button take the highlight and lose
    /// it again. Simple shapes are numbered from 0, so Selected_Nail and design_cmp both equal the
    /// button's own index.
    /// </summary>
    [Fact]
    public void A_simple_shape_tap_records_it_pulses_its_button_shows_Next_and_clicks()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        var shape = game.Shape;
        var next = game.Find("DesignScene/Next");
        Assert.False(next.Shown);
        // Only the difference counts: one more after the first tap, two more after the second.
        // TapShape may drag the row along first, and that drag must not click.
        var clicks = game.Played(0);

        game.TapShape(shape.simple[3]);
        game.Host.RunSeconds(0.15);
        Assert.Equal((3, 3), (game.Manager.Selected_Nail, game.Manager.design_cmp));
        Assert.True(next.ShownInHierarchy);
        Assert.True(game.Stage.isSimpleNail);
        Assert.Equal(clicks + 1, game.Played(0));
        // select_Btn[1] is the picture of the chosen button; select_Btn[0] is the one it returns
        // to when another shape is chosen.
        Assert.Same(game.Shape.select_Btn[1], shape.simple[3].Picture);
        var icon = shape.simple[3].Object.GetChild(0);
        // The icon is caught at some moment of its pulse, so a range is checked instead of a
        // value. The range leaves out 1, the scale of a button at rest.
        Assert.InRange(Scale(icon).X, 0.9f, 0.99f);
        Assert.Same(NailShapes.Bare(3), shape.simpleNail!.Picture);
        Assert.True(shape.simpleNail.Object.ShownInHierarchy);

        // Another shape takes the highlight; the first button is at rest again.
        game.TapShape(shape.simple[7]);
        game.Host.RunSeconds(0.45);
        Assert.Equal((7, 7), (game.Manager.Selected_Nail, game.Manager.design_cmp));
        Assert.Same(game.Shape.select_Btn[0], shape.simple[3].Picture);
        Assert.Equal(Vector3.One, Scale(icon));
        Assert.InRange(Scale(shape.simple[7].Object.GetChild(0)).X, 0.9f, 0.99f);
        Assert.Equal(clicks + 2, game.Played(0));
    }

    /// <summary>
    /// Follows the trip by times counted from the tap: at 0.55 s the brush is in the box, at 1.45 s
    /// it is still there with its drag off, and at 2.05 s it is back in place with the new shape.
    /// The indices must be there before any of that.
    /// </summary>
    [Fact]
    public void A_custom_shape_writes_its_index_at_once_and_sends_the_brush_to_the_box_and_back_with_its_drag_off()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        game.Tap(game.Find("DesignScene/BottomBar/CustomTab"));
        game.Host.RunSeconds(0.5);
        var brush = game.Brush;
        // The box's second child marks where the brush dips. Its position is taken before the tap,
        // so both later checks compare with the same point.
        var dip = game.Shape.NailBox!.GetChild(1).Position;

        game.Tap(game.Shape.custom[2]);
        var chosen = game.World.Time;
        // Custom shapes are numbered after the 10 simple ones, so custom[2] is recorded as 10 + 2
        // = 12.
        Assert.Equal((12, 12), (game.Manager.Selected_Nail, game.Manager.design_cmp));
        Assert.False(game.DragEnabled(brush));
        Assert.False(game.Find("DesignScene/Next").Shown);

        // Runs to a time measured from the choice, so the rounding of each wait to whole frames
        // does not add up over the three waits. The 1e-6 keeps a tiny floating-point shortfall in
        // World.Time from costing another frame.
        void At(double seconds) => game.Host.RunUntil(() => game.World.Time >= chosen + seconds - 1e-6, 5);
        At(0.55);
        Assert.True(Vector3.Distance(dip, brush.Object.Position) < 0.01f, "the brush dips into the box in 0.5 s");
        At(1.45);
        Assert.True(Vector3.Distance(dip, brush.Object.Position) < 0.01f, "and stays there for a second");
        Assert.False(game.DragEnabled(brush));
        Assert.Equal(0.01f, game.Shape.Circles[2].Color.A);
        At(2.05);
        Assert.Equal(new Vector3(0, 100, 0), brush.Object.LocalPosition);
        Assert.True(game.DragEnabled(brush));
        Assert.Equal((1f, 0.01f), (game.Shape.Circles[2].Color.A, game.Shape.Circles[0].Color.A));
        // The painted picture is looked up by the full index 12, not by the custom index 2.
        // Assert.Same compares references, so the brush and the guide must share one picture
        // object.
        Assert.Same(NailShapes.Painted(12, DesignContent.BrushPolish), brush.Change_sp);
        Assert.Same(brush.Change_sp, game.Shape.GuidNail!.Picture);
    }

    /// <summary>
    /// The second choice falls about 0.8 s into the first trip, while the brush is away. At the
    /// first drag check more than 2 s have passed since the first choice but only about 1.5 s since
    /// the second, so a brush freed by the first trip would be caught. Another 0.6 s takes the
    /// second trip past its end.
    /// </summary>
    [Fact]
    public void A_second_custom_shape_chosen_during_the_brush_trip_is_the_one_the_brush_comes_back_with()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        game.Tap(game.Find("DesignScene/BottomBar/CustomTab"));
        game.Host.RunSeconds(0.5);
        game.Tap(game.Shape.custom[1]);
        game.Host.RunSeconds(0.8);
        game.TapShape(game.Shape.custom[3]);

        // The first trip would have ended by now; the brush stays out of the player's hand until the second's end.
        game.Host.RunSeconds(1.5);
        Assert.False(game.DragEnabled(game.Brush));
        game.Host.RunSeconds(0.6);
        Assert.True(game.DragEnabled(game.Brush));
        Assert.Equal((0.01f, 1f), (game.Shape.Circles[1].Color.A, game.Shape.Circles[3].Color.A));
        Assert.Same(game.Shape.CustomShapes[3], game.Brush.Change_sp);
        Assert.Equal(NailShapes.SimpleCount + 3, game.Manager.design_cmp);
    }

    /// <summary>
    /// Two shapes are run for each of the two thresholds. Before the completing stamp the count is
    /// at most threshold - 1, which gives the upper bound below: for 250001 it is 250000 + 1334 =
    /// 251334, or threshold + 1333.
    /// </summary>
    [Theory]
    [InlineData(0, 250001)]
    [InlineData(2, 250001)]
    [InlineData(3, 400001)]
    [InlineData(5, 400001)]
    public void Painting_the_guide_completes_a_custom_shape_at_its_threshold(int custom, int threshold)
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        game.ChooseCustom(custom);
        var next = game.Find("DesignScene/Next");

        var atCompletion = 0;
        // Paint calls this after every frame of the stroke, so Next is checked in each unfinished
        // frame and the count is read in the very frame that sets Shape.first. Returning
        // Shape.first ends the rubbing there, and atCompletion stays 0 if the drawing is never
        // completed, which fails the range check.
        Assert.True(game.Paint(() =>
        {
            if (!game.Shape.first) Assert.False(next.Shown);
            else if (atCompletion == 0) atCompletion = game.Brush.scratch;
            return game.Shape.first;
        }, seconds: 30));
        // One stamp adds at most 1334: the drawing completes in the frame its count first reaches the threshold.
        Assert.InRange(atCompletion, threshold, threshold + 1333);
        Assert.True(game.Played(EffectNumber.BrushSwish) > 0, "painting swishes");
        Assert.True(next.ShownInHierarchy);
        Assert.False(game.Stage.isSimpleNail);
        Assert.Equal(NailShapes.SimpleCount + custom, game.Manager.design_cmp);
    }

    /// <summary>
    /// Walks one game through the tabs, each step relying on the state the last one left, so the
    /// order matters. The rule under test: the simple tab offers Next at once, the custom tab only
    /// when its drawing is complete.
    /// </summary>
    [Fact]
    public void The_tabs_switch_the_rows_the_tools_and_what_Next_offers()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        var shape = game.Shape;
        var next = game.Find("DesignScene/Next");
        var customTab = game.Find("DesignScene/BottomBar/CustomTab");
        var simpleTab = game.Find("DesignScene/BottomBar/SimpleTab");

        game.Tap(customTab);
        game.Host.RunSeconds(0.5);
        Assert.Same(shape.customContent, shape.scroll!.Content);
        Assert.True(shape.customContent!.ShownInHierarchy && !shape.simpleContent!.Shown);
        Assert.True(shape.NailBox!.ShownInHierarchy && shape.NailMachine!.ShownInHierarchy && shape.NailBrush!.Object.ShownInHierarchy);
        Assert.True(shape.CustomNail!.Object.ShownInHierarchy && !shape.simpleNail!.Object.Shown);
        Assert.False(next.Shown);

        // The simple tab chooses simple shape 0 and offers Next at once.
        game.Tap(simpleTab);
        game.Host.RunSeconds(0.5);
        Assert.Same(shape.simpleContent, shape.scroll.Content);
        Assert.True(shape.simpleContent.ShownInHierarchy && !shape.customContent.Shown);
        Assert.Equal((0, 0), (game.Manager.design_cmp, game.Manager.Selected_Nail));
        Assert.True(next.Shown && game.Stage.isSimpleNail);
        Assert.False(shape.NailBox.Shown || shape.NailBrush.Object.Shown || shape.CustomNail.Object.Shown);

        // Back on the custom tab Next goes until a drawing is complete; after one, the tab offers it again.
        game.ChooseCustom(1);
        Assert.False(next.Shown);
        Assert.True(game.Paint(() => shape.first, 20));
        game.Tap(simpleTab);
        Assert.True(next.Shown);
        game.Tap(customTab);
        Assert.True(next.Shown);
        Assert.False(game.Stage.isSimpleNail);

        // Back to a simple shape after the drawing: Next puts the simple shape on the nail, as recorded.
        game.Tap(simpleTab);
        // A finished drawing still exists at this point, so this shows that Next goes by the shape
        // chosen last and not by the drawing.
        game.Tap(next);
        Assert.Equal(0, game.Manager.design_cmp);
        Assert.Same(shape.SimpleShapes[0], game.Find("DesignScene/Finger/NailSpot/Nail").GetComponent<Image>()!.Picture);
    }

    /// <summary>
    /// A simple shape takes the counter from 1 to 3 on the tap on Next; a custom one stops at 2
    /// until the filing is done. Both ways meet at the check for 3 and share the same ending.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stage_counter_goes_straight_on_after_a_simple_shape_and_through_the_file_after_a_custom_one(bool custom)
    {
        using var game = new DesignGame(frameSeconds: World.FixedStep);
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        var stage = game.Stage;
        Assert.Equal(1, stage.count);
        Assert.True(game.Find("DesignScene/BottomBar").ShownInHierarchy);
        var file = game.Find("DesignScene/NailFile");
        var ready = game.Find("DesignScene/Finger/NailSpot/Nail");
        // The nail's size before the ending. The swell is measured against it, and the nail must
        // come back to it.
        var rest = ready.LocalScale.X;

        if (custom)
        {
            game.ChooseCustom(4);
            Assert.True(game.Paint(() => game.Shape.first, 30));
        }
        else game.TapShape(game.Shape.simple[5]);
        game.Tap(game.Find("DesignScene/Next"));

        Assert.True(ready.Shown);
        Assert.Same(custom ? game.Shape.CustomShapes[4] : game.Shape.SimpleShapes[5], ready.GetComponent<Image>()!.Picture);
        Assert.False(game.Find("DesignScene/Next").Shown);
        if (custom)
        {
            Assert.Equal(2, stage.count);
            Assert.True(file.Shown);
            Assert.Contains(game.World.Log.Lines, l => l.Text == "1");
            game.Host.RunSeconds(0.6);
            Assert.False(game.Find("DesignScene/BottomBar").Shown);
            FileUntilDone(game, file, ready);
            // The file is put away mid-hold: its ring leaves the nail with it.
            Assert.False(game.Find("DesignScene/Finger/NailSpot/Nail/FileTarget").ShownInHierarchy);
        }
        Assert.Equal(3, stage.count);
        Assert.Equal(1, game.World.Log.Count("Change Scene"));

        // The stage ends with a moment: sparkles, the jingle and the finished nail swelling, held before the fade.
        var ended = game.World.Time;
        Assert.True(game.Find("DesignScene/Finger/NailSpot/StageDone").GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.Equal(1, game.Played(EffectNumber.TreatmentDone));
        var swell = rest;
        // The condition also samples the nail's scale while the frames run, because a single look
        // after the wait would find the swell already over. Sampling ends when the switch is
        // logged.
        Assert.True(game.Host.RunUntil(() =>
        {
            swell = Math.Max(swell, ready.LocalScale.X);
            return game.World.Log.Contains("Switch Scene   True");
        }, 3));
        // The filing may end a frame before the test looks.
        Assert.True(game.World.Time - ended >= NailDesignScene.DoneMoment - game.Host.FrameSeconds - 1e-3, $"the switch began {game.World.Time - ended} s after the end");
        // swell starts at rest, so a nail that never grew gives a ratio of 1 and fails.
        Assert.True(swell > rest * 1.05f, $"the nail swelled to {swell / rest} of its size");
        Assert.Equal(rest, ready.LocalScale.X, 3);
        Assert.True(game.Host.RunUntil(() => game.World.ActiveSceneName == "DecorationScene", 5));
        Assert.Equal(3, game.Manager.current_scene);
        Assert.Empty(game.World.Log.Errors);
    }

    /// <summary>
    /// The number follows from a fill of 0.003 a step: 333 steps give 0.999, the 334th fills the
    /// bar to 1, and one more step on the full bar ends the filing. The file is taken away once the
    /// fill passes 0.2, to show that losing contact neither adds nor removes progress.
    /// </summary>
    [Fact]
    public void The_file_needs_335_contact_steps_and_keeps_its_progress_when_it_leaves_the_nail()
    {
        // A frame lasts exactly one fixed step, so the frames that FileSteps runs keep pace with
        // the contact steps it counts.
        using var game = new DesignGame(frameSeconds: World.FixedStep);
        game.Arrive(GameManager.ChallengeMode);
        game.Host.RunSeconds(0.6);
        game.ChooseCustom(0);
        Assert.True(game.Paint(() => game.Shape.first, 30));
        game.Tap(game.Find("DesignScene/Next"));
        game.Host.RunSeconds(0.6);
        var file = game.Find("DesignScene/NailFile");
        var ready = game.Find("DesignScene/Finger/NailSpot/Nail");
        var steps = new FileSteps(game);

        // The pointer is still down when this returns. The move that follows therefore carries the
        // file off the nail, and the second GrabOnto can go on without pressing again.
        GrabOnto(game, file, ready, steps, () => steps.Fill > 0.2f);
        game.Host.MoveTo(game.ScreenOf(ready) + new Vector2(0, -420));
        // The contact step of the next frame still sees the file where it was.
        steps.Step();
        steps.Step();
        var kept = steps.Fill;
        for (var f = 0; f < 15; f++) steps.Step();
        Assert.False(game.World.ComponentsOf<NailFailer>().Single().incollision);
        Assert.Equal(kept, steps.Fill);
        // Ties the counter to the bar before the total is trusted: 67 steps, for example, make
        // 0.201. Four decimals leave room for the error of many small float additions.
        Assert.Equal(steps.Counted * 0.003f, steps.Fill, 4);

        GrabOnto(game, file, ready, steps, () => game.World.Log.Contains("Done Work"), pressFirst: false);
        Assert.Equal(335, steps.Counted);
        Assert.True(game.Played(EffectNumber.FileRasp) > 1, "filing rasps, again after the file came back");
        Assert.Equal(1, game.World.Log.Count("Done Work"));
        game.Host.Release();
        Assert.True(game.Host.RunUntil(() => game.World.ActiveSceneName == "DecorationScene", 5));
    }

    /// <summary>
    /// The colour is an index shared by the manager's fingers and hands, so the tapped colour 1
    /// must give fingers[1] here and hands[1] in the treatment scene. Arriving with 2, which is
    /// neither Arrive's default 0 nor the tapped 1, lets each check see a real change.
    /// </summary>
    [Theory]
    [InlineData(GameManager.FreeMode)]
    [InlineData(GameManager.ChallengeMode)]
    public void The_paw_colour_opens_on_the_one_the_ring_brought_and_Done_waits_for_the_player(string mode)
    {
        using var played = new DesignGame(3);
        played.Arrive(mode, skin: 2);
        var chooser = played.World.ComponentsOf<SkinSelection>().Single();
        var done = played.Find("DesignScene/Skins/SkinDone");
        Assert.Equal(2, played.Manager.skin_Color);
        Assert.Same(played.Manager.fingers[2], chooser.Finger!.Picture);
        Assert.False(done.Shown);
        played.Tap(played.Find("DesignScene/Skins/SkinGinger"));
        Assert.Equal(1, played.Manager.skin_Color);
        Assert.Same(played.Manager.fingers[1], chooser.Finger.Picture);
        Assert.True(done.ShownInHierarchy);

        // The next treatment shows the paw in the chosen colour.
        played.World.LoadScene(TreatmentContent.Name);
        played.Host.Step();
        Assert.Same(played.Manager.hands[1], played.Find("TreatmentScene/Hand").GetComponent<Image>()!.Picture);
    }

    /// <summary>
    /// popup is the expected index in AllPopups. With only 0 and 1 in use, 1 - popup is the other
    /// popup, which must stay closed.
    /// </summary>
    [Theory]
    [InlineData("Settings", 1)]
    [InlineData("Home", 0)]
    public void The_corner_buttons_open_the_settings_and_the_leave_popups(string button, int popup)
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        game.Tap(game.Find("DesignScene/" + button));
        Assert.True(game.Manager.AllPopups[popup].ShownInHierarchy);
        Assert.False(game.Manager.AllPopups[1 - popup].Shown);
    }

    [Fact]
    public void Choosing_custom_shape_0_again_starts_from_a_blank_surface_that_shows_the_new_strokes()
    {
        using var game = new DesignGame();
        game.Arrive(GameManager.FreeMode);
        game.Host.RunSeconds(0.6);
        game.ChooseCustom(0);
        game.Paint(() => game.Brush.scratch > 20000);
        var surface = game.Brush.TargetImage!;
        // There has to be paint before the second choice, or finding a blank surface after it
        // would prove nothing.
        Assert.Contains(game.Brush.TargetTextureColors, p => p.A > 0);

        // The count and the pixels must be cleared by the time the tap is over. The 2.1 s wait
        // comes after those checks and is for the brush, which cannot be dragged until its trip
        // ends.
        game.Tap(game.Shape.custom[0]);
        Assert.Equal(0, game.Brush.scratch);
        Assert.DoesNotContain(game.Brush.TargetTextureColors, p => p.A > 0);
        game.Host.RunSeconds(2.1);
        game.Paint(() => game.Brush.scratch > 20000);
        // The surface shows the working texture the strokes go into, not the blank reset picture.
        Assert.Same(game.Brush.TargetTexture, surface.Picture!.Texture);
        Assert.Contains(game.Brush.TargetTextureColors, p => p.A > 0);
    }

    /// <summary>
    /// Counts the file's contact steps on the nail from what a player sees: each step on the nail fills the bar
    /// by 0.003 (the last one up to 1), and the step after a full bar ends the filing.
    /// </summary>
    sealed class FileSteps(DesignGame game)
    {
        readonly Image _fill = game.Find("DesignScene/FileBar").GetChild(0).GetComponent<Image>()!;

        public float Fill => _fill.FillAmount;

        public int Counted { get; private set; }

        public void Step()
        {
            var before = Fill;
            var done = game.World.Log.Count("Done Work");
            game.Host.Step();
            // The frame that fills the bar is cut off at 1, so its steps are the shortfall rounded
            // up: from 0.999, 0.001 / 0.003 = 0.33 gives 1. Taking off 1e-3 first keeps a float
            // error from turning an exact 1 into 2. In other frames the gain divided by 0.003 is
            // rounded, which gives 0 when the bar did not move.
            Counted += Fill >= 1 && before < 1 ? (int)MathF.Ceiling((1 - before) / 0.003f - 1e-3f) : (int)MathF.Round((Fill - before) / 0.003f);
            // The step that ends the filing finds the bar already full and shows only as a new log
            // line, so it is added from there.
            Counted += game.World.Log.Count("Done Work") - done;
        }
    }

    /// <summary>Takes the file (already held, or picked up now) onto the nail, a frame per move, until <paramref name="until"/>.</summary>
    static void GrabOnto(DesignGame game, SceneObject file, SceneObject nail, FileSteps steps, Func<bool> until, bool pressFirst = true)
    {
        // Without the press, the pointer must still be holding the file from an earlier call.
        if (pressFirst)
        {
            game.Host.Press(game.ScreenOf(file));
            steps.Step();
        }
        var target = game.ScreenOf(nail);
        // Gives up after 900 frames without saying so, so the caller has to check the outcome. The
        // condition is asked before each move, and nothing moves if it already holds.
        for (var f = 0; f < 900 && !until(); f++)
        {
            var from = game.Host.PointerPosition;
            var gap = Vector2.Distance(from, target);
            // Goes straight for the nail by at most 20 a frame: a gap of 50 is covered as 20, 20
            // and 10. Within 0.5 the pointer rests, which also avoids dividing by a gap of zero,
            // while frames keep running so the contact steps add up.
            if (gap > 0.5f) game.Host.MoveTo(from + (target - from) / gap * MathF.Min(20, gap));
            steps.Step();
        }
    }

    /// <summary>Files the nail until the stage moves on.</summary>
    static void FileUntilDone(DesignGame game, SceneObject file, SceneObject nail)
    {
        // This FileSteps only runs the frames; its count is not read.
        GrabOnto(game, file, nail, new FileSteps(game), () => game.World.Log.Contains("Done Work"));
        game.Host.Release();
        game.Host.Step();
    }
}
