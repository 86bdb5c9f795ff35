using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;

namespace Pawlish.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 shown objects with images under a canvas, in panels of 50 as
/// the salon's shelves and lists are; 200 of them run endless tweens (move, turn, scale, fade) and 50 carry
/// contact areas, 10 of those with bodies, so the 50 Hz steps test real pairs. The press case adds a
/// pointer press and release on alternate frames, so the hit test walks the whole drawing order.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Objects = 2000;
    public const int Tweens = 200;
    public const int Areas = 50;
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
        Animate();
        for (var i = 0; i < 3; i++) _world.Frame(1 / 60f, _idle);
    }

    void Animate()
    {
        var items = _world.Find("Ui")!.SelfAndDescendants().Where(o => o.Name.StartsWith("Item", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < Tweens; i++)
        {
            var o = items[i * 7 % items.Count];
            Tween tween = (i % 4) switch
            {
                0 => o.TweenLocalMoveY(o.LocalPosition.Y + 40, 0.8f),
                1 => o.TweenLocalRotate(o.LocalAngle + 90, 1.1f),
                2 => o.TweenScale(1.2f, 0.6f),
                _ => o.GetComponent<Image>()!.TweenAlpha(0.3f, 0.9f),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < Areas; i++)
        {
            var o = items[(i * 13 + 3) % items.Count];
            if (i % 2 == 0) o.Add(new BoxContactArea { Size = new Vector2(90, 90) });
            else o.Add(new CircleContactArea { Radius = 45 });
            if (i % 5 == 0) o.Add<Body>();
        }
    }

    /// <summary>Running tweens and contact pairs reported, so a run shows the scene is as busy as it says.</summary>
    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// running tweens: {_world.Tweens.RunningCount}, contact areas: {_world.ComponentsOf<ContactArea>().Count()}");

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
