using System.Numerics;
using Pawlish.Content.Art.Decoration;
using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// What tells a new player the way through the stage: the count of tools tried toward Done with a sparkle on
/// the tools not used yet, and the first-time line and hand for painting, printing and placing items.
/// </summary>
internal static class Guides
{
    /// <summary>The count's pill, inside the work area beside the top of the tool column.</summary>
    public static readonly Vector2 CountAt = new(-110, 640);

    /// <summary>The hint line, under the nail and clear of Done.</summary>
    public static readonly Vector2 LineAt = new(-90, -318);

    static readonly Lazy<GuideArt> ArtMade = new(() => new GuideArt());

    public static GuideArt Art => ArtMade.Value;

    public static void Build(SceneObject root, NailDecorate stage, SceneObject leftbar, SceneObject[] panels, TextureMachine printer,
        SceneObject nail, DrawTexture paint)
    {
        var art = Art;
        var count = root.Add("ToolCount").Add<ToolCount>();
        count.Stage = stage;
        var countPill = Ui.Picture(root, "ToolCountPill", art.Pill, CountAt, new Vector2(GuideArt.PillWidth, GuideArt.PillHeight) * 0.85f);
        count.Shows = countPill;
        count.Line = Ui.Label(countPill, "ToolCountLine", "", Vector2.Zero, countPill.Size - new Vector2(30, 10), 34, Ui.White);
        count.Tools = [.. panels.Select(ChooserOf)];
        foreach (var button in leftbar.Children.Where(c => c.GetComponent<Button>() is not null))
        {
            var mark = Ui.Picture(button, "Untried", DecorationScene.Art.Sparkle, new Vector2(44, 44), new Vector2(58, 58));
            Ui.Pulse(mark, 1.25f, 0.5f);
            count.Marks.Add(mark);
        }

        var hints = root.Add("FirstTimeHints").Add<FirstTimeHints>();
        hints.Stage = stage;
        var guide = Ui.Picture(root, "GuideLine", art.Pill, LineAt);
        hints.Guide = guide;
        hints.Line = Ui.Label(guide, "Text", "", Vector2.Zero, guide.Size - new Vector2(36, 10), 38, Ui.White);
        hints.Hand = Hand(root, art);
        hints.Nail = nail;
        hints.Paint = paint;
        hints.Paints = [.. panels.Select(p => p.GetComponent<PaintNailSelection>()).OfType<PaintNailSelection>()];
        hints.Printer = printer;
        hints.Print = printer.Object.Find("PrinterPanel/Print");
    }

    static Behaviour ChooserOf(SceneObject panel) =>
        panel.Components.OfType<Behaviour>().FirstOrDefault(b => b is PaintNailSelection or TextureMachine or InstantiateObject or RingTattoo)
        ?? throw new InvalidOperationException($"{panel.Path} has no tool chooser");

    /// <summary>The hand follows its target; the picture inside rubs side to side or taps down.</summary>
    static SceneObject Hand(SceneObject root, GuideArt art)
    {
        var holder = root.Add("GuideHand");
        var finger = Ui.Picture(holder, "Finger", art.Hand, Vector2.Zero, new Vector2(GuideArt.HandWidth, GuideArt.HandHeight) * 1.35f);
        // Held by the fingertip, so the tip is the point it shows.
        finger.Pivot = new Vector2(0.48f, 0.96f);
        finger.Add(new NamedAnimation("Rub", AnimationStep.LocalMoveX(90, 0.45f).StartingAt(-90).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)));
        finger.Add(new NamedAnimation("Tap", AnimationStep.LocalMoveY(-26, 0.4f).StartingAt(0).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)));
        holder.Hide();
        return holder;
    }
}
