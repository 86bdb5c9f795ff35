using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Bench.Design;

/// <summary>
/// One stamp of the paint surface at the design stage's size: a disc of radius 40 copied from the source into
/// the working pixels with its coverage count, then the working pixels written into the working texture for
/// upload. The source is a nail-sized picture (280 × 400) whose middle is opaque, as a nail is; the stamps
/// sit on its edge, where both the write test and the coverage test have work to do.
/// </summary>
[MemoryDiagnoser]
public class PaintStampBenchmark
{
    const int Width = 280;
    const int Height = 400;

    DrawTexture _paint = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 1 });
        var source = new PixelTexture(Width, Height, "nail");
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var inside = Vector2.Distance(new Vector2(x, y), new Vector2(Width / 2f, Height / 2f)) < 120;
                source.SetPixel(x, y, inside ? new Color32(236, 134, 169) : new Color32(255, 255, 255, 0));
            }
        world.Build(() =>
        {
            var root = new SceneObject(world, "Canvas");
            root.Add(new Canvas());
            var surface = root.Add("Surface");
            surface.Size = new Vector2(Width, Height);
            var image = surface.Add(new Image());
            _paint = surface.Add(new DrawTexture { TargetImage = image, Change_sp = Picture.Whole(source, "nail"), Init_on_Start = false });
        });
        _paint.Init();
    }

    [Benchmark]
    public int StampAndUpload()
    {
        // Round the edge of the opaque middle, a different spot each call, as a stroke moves.
        _frame++;
        var angle = _frame * 0.1f;
        _paint.Circle(_paint.TargetTexture!, (int)(Width / 2f + MathF.Cos(angle) * 110), (int)(Height / 2f + MathF.Sin(angle) * 110), 40, true);
        return _paint.scratch;
    }
}
