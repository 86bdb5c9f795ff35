/*
 * Plays the decoration stage to two moments, the brush parked and the photo just taken, and checks
 * that the order card overlaps neither. Box turns an object's corners into an upright rectangle,
 * and AssertApart compares two of them.
 */
using Pawlish.Content.Tests.DecorationScene;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Photo;

/// <summary>The small order card in its corner covers nothing the player works with: the parked brush, the framed photo.</summary>
public class OrderCardClearanceTests
{
    /// <summary>
    /// Takes the extremes of all corners, so a tilted object gets the upright box around it, which
    /// is larger than the object itself.
    /// </summary>
    static (float Left, float Bottom, float Right, float Top) Box(SceneObject o)
    {
        var c = o.WorldCorners();
        return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    static void AssertApart(SceneObject card, SceneObject other)
    {
        var (a, b) = (Box(card), Box(other));
        // Boxes overlap only if they do so on both axes. The comparisons are strict, so a card
        // ending at 10 beside a box starting at 10 is still apart.
        var overlap = a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;
        Assert.False(overlap, $"the order card {a} covers {other.Name} {b}");
    }

    [Fact]
    public void The_card_clears_the_parked_brush()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.Select(0);
        game.Host.Tap("ColoursChoice2");
        game.Host.RunSeconds(1.5);
        var brush = game.Find("DecorationScene/BrushPlace/Brush");
        // A hidden brush would make the clearance check meaningless.
        Assert.True(brush.ShownInHierarchy);
        AssertApart(game.Find("OrderCard/Card"), brush);
    }

    [Fact]
    public void The_card_clears_the_frame_of_the_photo_just_taken()
    {
        using var game = new DecorationGame();
        game.World.Settings.SetInt(Pawlish.Game.Economy.CoinManager.BalanceKey, 100);
        game.Arrive(GameManager.ChallengeMode, shape: 3);
        // The script is found relative to this source file, so the source tree must be where it
        // was when the test was compiled.
        var stage = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Here())!, "..", "Scripts", "Decoration", "decoration-stage.pawscript"));
        var output = new StringWriter();
        var code = game.Host.Run(ScriptRunner.FromText(stage + "\nwaitfor shown Controls/Photo 5\ntap Controls/Photo\nwait 2.5\n", output, output));
        Assert.True(code == 0, output.ToString());

        var border = game.Find("DecorationScene/UI/Frame/Photo/Border");
        Assert.True(border.ShownInHierarchy);
        AssertApart(game.Find("OrderCard/Card"), border);
    }

    /// <summary>
    /// The compiler fills in the path of the calling file, so this has to be called without an
    /// argument.
    /// </summary>
    static string Here([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
}
