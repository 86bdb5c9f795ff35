using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;

namespace Pawlish.Bench.Drawing;

/// <summary>
/// The pointer's hit test over the decorated scene: 2,000 objects and 150 items on the fingers. A press
/// and a release each ask it once or twice a frame; a drag over the paw asks it every frame.
/// </summary>
[MemoryDiagnoser]
public class HitTestBench
{
    World _world = null!;
    Vector2 _onSticker;
    Vector2 _onNothing;

    [GlobalSetup]
    public void Setup()
    {
        _world = DecoratedScene.Create();
        for (var i = 0; i < 3; i++) _world.Frame(1 / 60f, default);
        var sticker = _world.Find("Ui/Paw/Finger2/Sticker12")!;
        var c = sticker.WorldCorners();
        _onSticker = _world.Camera.WorldToScreen((c[0] + c[2]) / 2);
        _onNothing = new Vector2(2, 2);
    }

    [Benchmark(Baseline = true)]
    public SceneObject? OnASticker() => _world.Pointer.HitTest(_onSticker);

    [Benchmark]
    public SceneObject? OnNothing() => _world.Pointer.HitTest(_onNothing);
}
