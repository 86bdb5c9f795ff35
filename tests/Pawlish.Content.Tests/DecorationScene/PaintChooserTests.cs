/*
 * Checks choosing a paint and brushing it on, through taps and drags on the real scene. A tap on a
 * paint records the colour at once and starts a brush slide, during which further choices are
 * refused, so both tests time their taps and strokes against the length of that slide. The second
 * test then reads pixels of the paint surface and compares them with a fully painted nail in the
 * same colour.
 */
using System.Numerics;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>The paint choosers of panels 0 to 2 on the one paint surface of the nail.</summary>
public class PaintChooserTests
{
    static PaintNailSelection Colours(DecorationGame game) => game.Stage.Bottom_Menus[0].GetComponent<PaintNailSelection>()!;

    [Fact]
    public void Each_accepted_choice_is_recorded_at_once_and_taps_during_the_brush_slide_or_on_the_chosen_paint_are_ignored()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        var chooser = Colours(game);
        var brush = game.Find("DecorationScene/BrushPlace/Brush").GetComponent<Image>()!;
        var progress = game.Stage.work_Progress;
        var clicks = game.Clicks;

        game.Host.Tap("ColoursChoice2");
        Assert.Equal(2, game.Manager.color_cmp);
        Assert.Equal(progress + 1, game.Stage.work_Progress);
        Assert.Equal(clicks + 1, game.Clicks);
        // The first slide is 0.4 s: a tap for another paint within it changes nothing.
        game.Host.Tap("ColoursChoice5");
        Assert.Equal(2, game.Manager.color_cmp);
        Assert.Equal(clicks + 1, game.Clicks);
        game.Host.RunSeconds(0.3);
        Assert.True(chooser.isChange);
        Assert.Equal(Pawlish.Content.Scenes.Decoration.DecorationScene.Art.Brush(Paints.Colours[2]), brush.Picture);

        // The slide is over by now, so this tap is refused because colour 2 is already chosen; the
        // accepted tap on 5 that follows shows the chooser is open.
        game.Host.Tap("ColoursChoice2");
        Assert.Equal(clicks + 1, game.Clicks);

        game.Host.Tap("ColoursChoice5");
        Assert.Equal(5, game.Manager.color_cmp);
        // Later slides go out and back in, 0.8 s: taps within them are ignored too.
        game.Host.RunSeconds(0.5);
        game.Host.Tap("ColoursChoice7");
        Assert.Equal(5, game.Manager.color_cmp);
        Assert.Equal(clicks + 2, game.Clicks);
        // Together with the time the taps take, this carries the clock past the 0.8 s slide, so
        // the same tap on 7 now counts.
        game.Host.RunSeconds(0.2);
        game.Host.Tap("ColoursChoice7");
        Assert.Equal(7, game.Manager.color_cmp);
        // Three paints have been accepted, yet progress rose by one: it counts the first use of
        // the tool, not the choices.
        Assert.Equal(progress + 1, game.Stage.work_Progress);
    }

    [Fact]
    public void A_stroke_in_one_colour_then_another_colour_elsewhere_leaves_both_on_the_nail()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        var surface = game.Find("DecorationScene/Finger/Nail_Work/Paint");
        // Takes pixel coordinates of the nail picture and shifts them by half its size, because
        // the surface's local origin is its middle: x = Width / 2 becomes local 0.
        Vector2 ScreenOf(int x, int y) => game.World.Camera.WorldToScreen(surface.LocalToWorldPoint(new Vector2(x - NailShapes.Width / 2f, y - NailShapes.Height / 2f)));
        void Stroke(int x, int y)
        {
            game.Host.Drag(ScreenOf(x - 30, y), ScreenOf(x + 30, y), over: 0.3);
            game.Host.Step();
        }
        Color32 Shown(int x, int y) => surface.GetComponent<Image>()!.Picture!.Texture.GetPixel(x, y);
        // The expected pixel is read at the same place on a nail painted all over, so shading that
        // varies across the nail doesn't upset the comparison.
        Color32 Paint(int colour, int x, int y) => NailShapes.Painted(0, Paints.Colours[colour]).Texture.GetPixel(x, y);

        game.Host.Tap("ColoursChoice0");
        // Waits out the first slide of 0.4 s; the second choice below needs 0.9 s because its
        // slide lasts 0.8 s.
        game.Host.RunSeconds(0.5);
        Stroke(140, 240);
        game.Host.Tap("ColoursChoice8");
        game.Host.RunSeconds(0.9);
        Stroke(140, 80);

        Assert.Equal(Paint(0, 140, 240), Shown(140, 240));
        Assert.Equal(Paint(8, 140, 80), Shown(140, 80));
        Assert.NotEqual(Shown(140, 240), Shown(140, 80));
        // Between the strokes nothing was painted: the bare nail shows through.
        Assert.Equal(0, Shown(140, 160).A);
    }
}
