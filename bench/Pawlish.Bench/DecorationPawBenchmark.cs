using BenchmarkDotNet.Attributes;
using Pawlish.Content.Pictures;
using Pawlish.Content.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;

namespace Pawlish.Bench;

/// <summary>
/// One headless frame of the decoration stage's paw view with a busy nail: 30 stickers placed and confirmed
/// with the pointer, then the rings panel, so the paw wears the nail with all 30 on each of its five fingers
/// (150 copies, each with its long press and finishing burst). The rebuild case times the paw being made
/// again from the nail, as each return to the paw view does, with the frame that clears the old copies.
/// </summary>
[MemoryDiagnoser]
public class DecorationPawBenchmark
{
    public const int Items = 30;

    HeadlessHost _host = null!;
    NailDecorate _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        ContentLibrary.SoundsTask.Wait();
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 1, Scenes = GameScenes.Create() });
        PlatformServices.AddDoubles(world, Path.Combine(Path.GetTempPath(), "pawlish-bench-" + Guid.NewGuid().ToString("N")), new PictureFileDecoder());
        _host = new HeadlessHost(world);
        world.StartWith("DecorationScene");
        world.Single<GameManager>()!.ModeType = GameManager.FreeMode;
        _host.RunSeconds(1);
        _stage = world.ComponentsOf<NailDecorate>().Single();
        _host.Tap("StickersTool");
        _host.RunSeconds(0.7);
        for (var i = 0; i < Items; i++)
        {
            _host.Tap($"StickersChoice{i % 9}");
            _host.Drag("Handle", new System.Numerics.Vector2(200 + i % 6 * 30, 250 + i / 6 * 40), over: 0.1);
            _host.Tap("Confirm");
        }
        _host.Tap("RingsTool");
        _host.RunSeconds(1);
        var copies = _stage.Hand_Fingers.Sum(f => f.GetComponentsInChildren<Pawlish.Game.Interaction.Delparticles>().Count());
        if (copies != Items * 5) throw new InvalidOperationException($"the paw wears {copies} items, not {Items * 5}");
    }

    [Benchmark]
    public void PawViewFrame() => _host.Step();

    /// <summary>The rebuild and the frame after it, whose end takes the old copies away.</summary>
    [Benchmark]
    public void PawRebuiltAndFrame()
    {
        _stage.first = true;
        _stage.ChangeWork(true);
        _host.Step();
    }
}
