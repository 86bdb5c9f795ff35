using System.Numerics;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The nail file, which comes out once a custom shape is on the nail, and its progress bar at the top: the
/// player drags the file's gritty face over the nail until the bar is full.
/// </summary>
internal sealed class FileLayout
{
    const float BarY = 715;

    public FileLayout(SceneObject root, DesignArt art, Canvas canvas, NailDesignScene stage, SceneObject nail)
    {
        var bar = Ui.Picture(root, "FileBar", art.FileBar, new Vector2(0, BarY));
        var fill = Ui.Picture(bar, "Fill", art.FileBarFill, DesignArt.BarFillOffset);
        fill.Pivot = new Vector2(0, 0.5f);
        var image = fill.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        bar.Hide();
        bar.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(BarY, 0.5f).StartingAt(BarY + 420).Eased(Ease.OutBack)));
        bar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(BarY + 420, 0.45f).Eased(Ease.InBack).HideAtEnd()));

        File = Ui.Picture(root, "NailFile", art.File, new Vector2(330, -420));
        File.GetComponent<Image>()!.HitTest = true;
        File.Hide();
        File.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.45f).StartingAt(0.2f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        File.Add(new NamedAnimation("Out", AnimationStep.Scale(0f, 0.4f).Eased(Ease.InBack).HideAtEnd()));
        // The filing face is the gritty upper part of the board.
        var half = new Vector2(art.File.Width, art.File.Height) / 2;
        File.Add(new PolygonContactArea { Points = [new(-half.X + 20, -60), new(half.X - 20, -60), new(half.X - 20, half.Y - 20), new(-half.X + 20, half.Y - 20)] });
        var dust = File.Add("Dust");
        dust.LocalPosition = new Vector3(0, 120, 0);

        var arrow = Ui.Picture(File, "FileHint", art.Arrow, new Vector2(0, half.Y + 90));
        arrow.Add(new NamedAnimation("Bob", AnimationStep.LocalMoveY(half.Y + 120, 0.45f).StartingAt(half.Y + 90).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });

        Rough = Ui.Picture(nail, "RoughEdge", NailShapes.Blank, Vector2.Zero).Add<RoughEdge>();
        Rough.Filed = image;

        // A ring on the nail shows where the file goes while the player holds it.
        var target = Ui.Picture(nail, "FileTarget", Treatment.TreatmentScene.Art.TargetHint, new Vector2(0, 40), new Vector2(260, 260));
        target.Add(new NamedAnimation("Pulse", AnimationStep.Scale(1.15f, 0.55f).StartingAt(1f).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
        target.Hide();

        var filer = File.Add<NailFailer>();
        filer.Design = stage;
        filer.part = dust.Add(Particles.Dust());
        filer.Slider = bar;
        File.Add(new MyDragScript
        {
            Indicate = Indicator.Yes,
            IndicatorTool = arrow,
            IndicatorImg = target,
            GrabArea = GrabPoint.AnyWhere,
            CanRotate = Rotate.Yes,
            ClampType = Clamping.NonClamp,
            canvas = canvas,
        });
    }

    public SceneObject File { get; }

    /// <summary>The ragged rim over the ready nail that the filing smooths away.</summary>
    public RoughEdge Rough { get; }
}
