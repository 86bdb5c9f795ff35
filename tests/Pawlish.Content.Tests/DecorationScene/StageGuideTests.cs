/*
 * Checks the guidance on the decoration stage by playing it as a new player would and reading what
 * is on screen after each action. One test follows the pill's count and the marks on the tool bar
 * until the Next button comes out. The other follows the hint line and its pointing hand from tool
 * to tool, in one game throughout, because whether a hint may still show depends on what was shown
 * earlier in that game.
 */
using System.Numerics;
using Pawlish.Content.Scenes.Decoration;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using DecorationContent = Pawlish.Content.Scenes.Decoration.DecorationScene;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>What the decoration stage tells a new player: the tools tried toward Done, and the first-time hints.</summary>
public class StageGuideTests
{
    const int Printer = 3, Stickers = 4, Rings = 6;

    static DecorationGame Arrive()
    {
        var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        return game;
    }

    [Fact]
    public void The_count_of_tools_tried_and_the_marks_on_untried_tools_follow_each_first_use_until_Done_is_out()
    {
        using var game = Arrive();
        var pill = game.Find("DecorationScene/ToolCountPill");
        var line = pill.Find("ToolCountLine")!.GetComponent<TextLabel>()!;
        // Looks at the marks afresh on each call and gives the names in the order of Tools, so the
        // expected lists must keep that order too.
        string[] Untried() =>
            [.. DecorationContent.Tools.Where(t => game.Find($"DecorationScene/Leftbar/{t}Tool/Untried").ShownInHierarchy)];
        Assert.True(pill.ShownInHierarchy);
        // The 6 is the number of tools needed for Next, not the number on the bar. The bar has 8:
        // after Colours and Rings are used, six names are still marked.
        Assert.Equal("0 of 6 tools tried", line.Text);
        Assert.Equal(DecorationContent.Tools, Untried());

        game.Host.Tap("ColoursChoice2");
        game.Host.RunSeconds(0.9);
        // A second paint of the same tool is no new tool.
        game.Host.Tap("ColoursChoice5");
        game.Host.RunSeconds(0.9);
        game.Select(Rings);
        game.Host.Tap("RingsChoice1");
        game.Host.Step();
        Assert.Equal("2 of 6 tools tried", line.Text);
        Assert.Equal(["Glitter", "Gradients", "Printer", "Stickers", "Stones", "Tattoos"], Untried());

        game.UseSixTools();
        game.Host.Step();
        Assert.True(game.Find("DecorationScene/Next").ShownInHierarchy);
        Assert.False(pill.ShownInHierarchy);
        Assert.Empty(Untried());
    }

    [Fact]
    public void Each_first_time_hint_shows_once_points_at_its_target_and_goes_when_followed_or_left()
    {
        using var game = Arrive();
        var guide = game.Find("DecorationScene/GuideLine");
        var text = guide.Find("Text")!.GetComponent<TextLabel>()!;
        var hand = game.Find("DecorationScene/GuideHand");
        // Null stands for a hidden line, whatever text its label may still hold.
        string? Showing() => guide.ShownInHierarchy ? text.Text : null;
        // Both positions are turned into screen points first, so the tolerance of 2 is measured on
        // the screen and not in world units.
        void PointsAt(SceneObject target) =>
            Assert.True(Vector2.Distance(game.Screen(hand.Position), game.Screen(target.Position)) < 2, $"the hand is at {hand.Position}, {target.Path} at {target.Position}");

        // Nothing before a paint is chosen; then the hand rubs the nail until a stroke lands on it.
        game.Host.RunSeconds(0.5);
        Assert.Null(Showing());
        game.Host.Tap("ColoursChoice0");
        game.Host.RunSeconds(0.6);
        Assert.Equal(FirstTimeHints.Rub, Showing());
        PointsAt(game.Find("DecorationScene/Finger/PaintPad"));
        Assert.True(hand.ShownInHierarchy);
        var pad = game.Find("DecorationScene/Finger/PaintPad");
        // A stroke 40 screen units long, centred on the pad, which is what following the Rub hint
        // means.
        game.Host.Drag(game.Screen(pad.Position) - new Vector2(20, 0), game.Screen(pad.Position) + new Vector2(20, 0), over: 0.4);
        game.Host.Step();
        Assert.Null(Showing());
        Assert.False(hand.ShownInHierarchy);
        game.Select(1);
        game.Host.Tap("GlitterChoice0");
        // The same wait that was enough for Rub to come up after the first paint, so null here
        // means no hint rather than one still on its way.
        game.Host.RunSeconds(0.6);
        Assert.Null(Showing());

        // The printer's hint is left unfollowed: it goes with the panel and does not come back.
        game.Select(Printer);
        Assert.Equal(FirstTimeHints.Press, Showing());
        PointsAt(game.Find("DecorationScene/Printer/PrinterPanel/Print"));
        game.Select(Stickers);
        Assert.Equal(FirstTimeHints.Tap, Showing());
        PointsAt(game.Find("DecorationScene/Content/Stickers/StickersChoice0"));
        game.Choose("Stickers", 2);
        Assert.Null(Showing());
        // Back on the printer, whose Print was never tapped: having been shown is enough to use a
        // hint up.
        game.Select(Printer);
        Assert.Null(Showing());
    }
}
