using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Bench.Design;

/// <summary>
/// A paint surface of the nail's size (280 × 400) on a 1080 × 1920 headless screen, with a stage history
/// over it, painted with the pointer as a player paints: a stroke presses, moves a frame at a time and lets go.
/// Two paints, pink and plum, fill the surface's opaque middle.
/// </summary>
internal sealed class StrokeRig
{
    public const int Width = 280;
    public const int Height = 400;

    readonly Picture[] _paints;
    int _paint;

    public StrokeRig()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Host = new HeadlessHost(world);
        _paints = [Nail("pink", new Color32(236, 134, 169)), Nail("plum", new Color32(120, 60, 120))];
        world.Build(() =>
        {
            var root = new SceneObject(world, "Canvas");
            root.Add(new Canvas());
            var surface = root.Add("Surface");
            surface.Size = new Vector2(Width, Height);
            var image = surface.Add(new Image());
            Paint = surface.Add(new DrawTexture { TargetImage = image, Change_sp = _paints[0] });
            History = root.Add("History").Add(new StageHistory { Paint = Paint, Stage = new StrokeOnly(Paint) });
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DrawTexture Paint { get; private set; } = null!;

    public StageHistory History { get; private set; } = null!;

    /// <summary>A stroke from the bottom of the nail to its top at column <paramref name="x"/>, in the other paint than the last one.</summary>
    public void Stroke(int x)
    {
        _paint = 1 - _paint;
        Paint.Change_sp = _paints[_paint];
        Paint.Init();
        Host.Press(ScreenOf(x, 20));
        Host.Step();
        for (var k = 1; k <= 24; k++)
        {
            Host.MoveTo(ScreenOf(x + 10 * MathF.Sin(k * 0.3f), 20 + k * 15));
            Host.Step();
        }
        Host.Release();
        Host.Step();
        Host.Step();
    }

    static Vector2 ScreenOf(float x, float y) => new(540 - Width / 2f + x, 960 - Height / 2f + y);

    static Picture Nail(string name, Color32 colour)
    {
        var texture = new PixelTexture(Width, Height, name);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                texture.SetPixel(x, y, x is > 30 and < Width - 30 && y is > 10 and < Height - 10 ? colour : new Color32(255, 255, 255, 0));
        texture.Upload();
        return Picture.Whole(texture, name);
    }

    /// <summary>A stage whose only steps are strokes: nothing but the surface to snapshot.</summary>
    sealed class StrokeOnly(DrawTexture paint) : IStageSnapshots
    {
        public bool Busy => paint.canDraw;

        public object Take() => paint.scratch;

        public bool Same(object a, object b) => true;

        public void Put(object shot) => paint.scratch = (int)shot;

        public void Forget(IReadOnlyCollection<object> shots)
        {
        }
    }
}
