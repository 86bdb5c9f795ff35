using System.Numerics;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The custom drawing set, hidden until the custom tab opens: the tool box with its paint pots on the left,
/// the brush resting in it, and the drawing machine on the right with its meter and one lamp per custom shape.
/// </summary>
internal sealed class DrawingLayout
{
    static readonly Vector2 BoxAt = new(-390, -250);
    static readonly Vector2 MachineAt = new(385, 110);

    public DrawingLayout(SceneObject root, FingerLayout finger, DesignArt art, Canvas canvas)
    {
        Box = Ui.Picture(root, "NailBox", art.ToolBox, BoxAt);
        Box.Hide();
        InAndOut(Box);
        Ui.Label(Box, "Label", "Paint", new Vector2(0, -70), new Vector2(220, 60), 40, Color.White, 4);
        var dip = Box.Add("DipPoint");
        dip.LocalPosition = new Vector3(DesignArt.DipPoint, 0);

        // The brush's home is the middle of the nail: the brush comes back to 100 units above it.
        var home = root.Add("BrushHome");
        home.LocalPosition = new Vector3(DesignScene.CuticleAt + new Vector2(0, (NailShapes.Base.Y - NailShapes.Height / 2f) * FingerShape.NailScale), 0);
        Brush = home.Add("Brush");
        // The brush is held by its bristles: a touch box round the tip, whose pivot is the tip itself, so the
        // tip jumps under the finger when it is picked up and paints exactly where the finger is.
        Brush.Size = new Vector2(180, 250);
        Brush.Pivot = new Vector2(0.5f, 0.1f);
        Brush.Add(new Image { Color = Color.Clear });
        Brush.LocalPosition = new Vector3(BoxAt + DesignArt.DipPoint - new Vector2(home.LocalPosition.X, home.LocalPosition.Y), 0);
        var picture = Ui.Picture(Brush, "Picture", art.Brush, Vector2.Zero);
        picture.Pivot = new Vector2(0.5f, 0.02f);
        Hint = Ui.Picture(Brush, "BrushHint", art.Arrow, new Vector2(0, art.Brush.Height + 60));
        Bob(Hint);
        Brush.Hide();
        InAndOut(Brush);

        Paint = Brush.Add(new DrawTexture { TargetImage = finger.Surface });
        var drag = Brush.Add(new MyDragScript
        {
            GrabArea = GrabPoint.Pivot,
            ClampType = Clamping.Clamp,
            Type = PositionType.LocalPosition,
            X1 = -520,
            X2 = 520,
            Y1 = -640,
            Y2 = 560,
            canvas = canvas,
        });
        // Only the end of the trip to the paint pots hands the brush to the player.
        drag.Enabled = false;

        Machine = Ui.Picture(root, "NailMachine", art.Machine, MachineAt);
        Machine.Hide();
        InAndOut(Machine);
        Status = Ui.Label(Machine, "Status", "", new Vector2(-38, 140), new Vector2(170, 330), 36, Ui.Plum);
        Status.Wrap = true;
        var track = Ui.Picture(Machine, "Meter", art.MeterTrack, new Vector2(88, 120));
        var fill = Ui.Picture(track, "Fill", art.MeterFill, new Vector2(0, -DesignArt.MeterFillHeight / 2f - 2));
        fill.Pivot = new Vector2(0.5f, 0);
        Meter = fill.GetComponent<Image>()!;
        Meter.FillMethod = FillMethod.Vertical;
        Meter.FillAmount = 0;
        for (var i = 0; i < NailShapes.CustomCount; i++)
        {
            var at = new Vector2(72 + (i % 3) * 93f - art.Machine.Width / 2f, art.Machine.Height / 2f - (480 + (i / 3) * 96f));
            var lamp = Ui.Picture(Machine, "Circle", art.Lamp, at);
            var image = lamp.GetComponent<Image>()!;
            image.Color = Color.White.WithAlpha(0.01f);
            Circles.Add(image);
            Ui.Picture(Machine, "Lamp" + NailShapes.Name(NailShapes.Custom(i)), NailShapes.Icon(NailShapes.Custom(i), 80), at, new Vector2(64, 64));
        }
        Celebration = Machine.Add("Celebration");
        Celebration.LocalPosition = new Vector3(-MachineAt.X, DesignScene.CuticleAt.Y + 250 - MachineAt.Y, 0);
        Celebration.Add(Particles.Sparkle());
    }

    public SceneObject Box { get; }

    public SceneObject Brush { get; }

    public SceneObject Hint { get; }

    public DrawTexture Paint { get; }

    public SceneObject Machine { get; }

    public TextLabel Status { get; }

    public Image Meter { get; }

    public List<Image> Circles { get; } = [];

    /// <summary>Sparkles over the nail when a drawing is complete.</summary>
    public SceneObject Celebration { get; }

    /// <summary>Tools pop in and out; scale only, so the brush's trip owns its position.</summary>
    static void InAndOut(SceneObject o)
    {
        o.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.4f).StartingAt(0.2f).Eased(Ease.OutBack)));
        o.Add(new NamedAnimation("Out", AnimationStep.Scale(0.01f, 0.3f).Eased(Ease.InBack).HideAtEnd()));
    }

    static void Bob(SceneObject arrow)
    {
        var rest = arrow.LocalPosition.Y;
        arrow.Add(new NamedAnimation("Bob", AnimationStep.LocalMoveY(rest + 30, 0.45f).StartingAt(rest).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
    }
}
