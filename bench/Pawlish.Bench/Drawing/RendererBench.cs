using BenchmarkDotNet.Attributes;
using Pawlish.Desktop;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Bench.Drawing;

/// <summary>
/// The window renderer's own work for one frame of the decorated scene: walking the drawing order, corners,
/// fills, labels and batching the quads, in a hidden raylib window (run it under xvfb-run). Each frame steps
/// the tweens first so world transforms change as in play; <see cref="TweensOnly"/> is that step alone.
/// </summary>
[MemoryDiagnoser]
public class RendererBench
{
    World _world = null!;
    SceneRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "renderer bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display: run the renderer bench under xvfb-run");
        _world = DecoratedScene.Create();
        _renderer = new SceneRenderer(_world.Log);
        for (var i = 0; i < 3; i++) DrawFrame();
    }

    [Benchmark(Baseline = true)]
    public void TweensOnly() => _world.Tweens.Update(1 / 60f);

    [Benchmark]
    public void DrawFrame()
    {
        _world.Tweens.Update(1 / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
