using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;

namespace Pawlish.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 shown objects with images under a canvas, in panels of 50 as
/// the salon's shelves and lists are. The press case adds a pointer press and release on alternate frames,
/// so the hit test walks the whole drawing order.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Objects = 2000;
    const int PerPanel = 50;

    World _world = null!;
    InputState _idle;
    InputState _down;
    InputState _up;
    bool _pressed;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions
        {
            ScreenWidth = 540,
            ScreenHeight = 960,
            Seed = 1,
            Scenes = new SceneList().Add("Busy", Build),
        });
        _world.StartWith("Busy");
        var centre = new Vector2(270, 480);
        _idle = new InputState(new Vector2(5, 5), false);
        _down = new InputState(centre, true);
        _up = new InputState(centre, false);
        for (var i = 0; i < 3; i++) _world.Frame(1 / 60f, _idle);
    }

    static void Build(World world)
    {
        var ui = new SceneObject(world, "Ui");
        ui.Add<Canvas>();
        var made = 1;
        for (var p = 0; made < Objects; p++)
        {
            var panel = ui.Add($"Panel{p}");
            panel.Size = new Vector2(1000, 1800);
            panel.Add(new Image { HitTest = false });
            made++;
            for (var i = 0; i < PerPanel - 1 && made < Objects; i++, made++)
            {
                var item = panel.Add($"Item{i}");
                item.Size = new Vector2(90, 90);
                item.AnchoredPosition = new Vector2(-450 + i % 10 * 100, -800 + i / 10 * 100 + p * 7);
                item.LocalAngle = i * 7;
                item.Add<Image>();
            }
        }
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _world.Frame(1 / 60f, _idle);

    [Benchmark]
    public void PressOrReleaseFrame()
    {
        _pressed = !_pressed;
        _world.Frame(1 / 60f, _pressed ? _down : _up);
    }
}
