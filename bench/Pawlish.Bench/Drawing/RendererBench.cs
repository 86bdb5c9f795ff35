using BenchmarkDotNet.Attributes;
using Pawlish.Desktop;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Bench.Drawing;

/// <summary>
/// The window renderer's own work for one frame of the decorated scene: walking the drawing order, corners,
/// fills, labels and batching the quads. Run it under xvfb-run: raylib needs a window, here a hidden one of
/// 64×64 pixels while the world keeps its 540×960 screen, so the driver rasterizes next to nothing and the
/// figure is the renderer's. Each frame is a whole world frame with its tweens, drawn or not; the difference
/// of the two is the drawing.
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
        Raylib.InitWindow(64, 64, "renderer bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display: run the renderer bench under xvfb-run");
        _world = DecoratedScene.Create();
        _renderer = new SceneRenderer(_world.Log);
        for (var i = 0; i < 3; i++) FrameDrawn();
    }

    [Benchmark(Baseline = true)]
    public void FrameUndrawn()
    {
        _world.Renderer = null;
        _world.Frame(1 / 60f, default);
    }

    [Benchmark]
    public void FrameDrawn()
    {
        _world.Renderer = _renderer;
        Raylib.BeginDrawing();
        _world.Frame(1 / 60f, default);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
