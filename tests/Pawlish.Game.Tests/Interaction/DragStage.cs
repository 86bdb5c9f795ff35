using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Tests.Interaction;

/// <summary>
/// A portrait screen (1080 × 1920, so one canvas unit is one pixel) with a backdrop, a shelf at canvas
/// (0, −400) and on it a 100 × 100 tool at the shelf's origin carrying <see cref="MyDragScript"/>, a target
/// hint and a tool hint (both hidden at first). The finger moves in screen pixels, one frame per move.
/// Clamping is off unless a test asks for it: its zero value (clamp into all-zero bounds) pins the tool.
/// </summary>
internal sealed class DragStage
{
    public DragStage(Action<MyDragScript>? configure = null, bool withCanvasField = true)
    {
        Host = new HeadlessHost(new World(new WorldOptions { Seed = 5 }));
        World.Build(() =>
        {
            Canvas = new SceneObject(World, "Canvas");
            var canvas = Canvas.Add(new Canvas());
            Backdrop = Canvas.Add("Backdrop");
            Backdrop.Size = new Vector2(1080, 1920);
            Backdrop.Add(new Image());
            Shelf = Canvas.Add("Shelf");
            Shelf.Size = new Vector2(300, 300);
            Shelf.AnchoredPosition = new Vector2(0, -400);
            Target = Canvas.Add("TargetHint");
            Target.AnchoredPosition = new Vector2(0, 400);
            Target.Hide();
            Tool = Shelf.Add("Tool");
            Tool.Size = new Vector2(100, 100);
            Tool.Add(new Image());
            ToolHint = Tool.Add("ToolHint");
            ToolHint.Hide();
            Drag = new MyDragScript
            {
                canvas = withCanvasField ? canvas : null,
                IndicatorImg = Target,
                IndicatorTool = ToolHint,
                ClampType = Clamping.NonClamp,
            };
            configure?.Invoke(Drag);
            Tool.Add(Drag);
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject Backdrop { get; private set; } = null!;

    public SceneObject Shelf { get; private set; } = null!;

    public SceneObject Tool { get; private set; } = null!;

    public SceneObject Target { get; private set; } = null!;

    public SceneObject ToolHint { get; private set; } = null!;

    public MyDragScript Drag { get; private set; } = null!;

    /// <summary>World units per canvas unit (and per pixel) on this screen.</summary>
    public float Unit => World.Camera.UnitsPerPixel;

    public Vector2 ScreenOf(SceneObject o) => World.Camera.WorldToScreen(new Vector2(o.Position.X, o.Position.Y));

    public Vector2 Finger => Host.PointerPosition;

    public void Press(Vector2 screen)
    {
        Host.Press(screen);
        Host.Step();
    }

    /// <summary>Puts the finger on the tool's pivot, plus an offset in pixels.</summary>
    public void PressTool(Vector2 offset = default) => Press(ScreenOf(Tool) + offset);

    /// <summary>Moves the finger by pixels in even steps, one frame each.</summary>
    public void Move(Vector2 by, int steps = 1)
    {
        var from = Finger;
        for (var i = 1; i <= steps; i++)
        {
            Host.MoveTo(from + by * i / steps);
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Release();
        Host.Step();
    }

    public void Wait(double seconds) => Host.RunSeconds(seconds);
}
