using System.Collections;
using System.Runtime.CompilerServices;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Graphics;

/// <summary>The count is of the whole process, so nothing else may make textures while these run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextureMemoryCollection
{
    public const string Name = "Texture memory";
}

[Collection(TextureMemoryCollection.Name)]
public class TextureMemoryTests
{
    /// <summary>Shows the latest capture of the screen, as an album page does, and drops the one before.</summary>
    const string ShotName = "album shot";

    sealed class LatestShot : Behaviour
    {
        public int Shots;

        protected internal override void OnFirstRun() => StartSequence(Capture());

        IEnumerator Capture()
        {
            while (Shots > 0)
            {
                yield return Wait.EndOfFrame;
                Object.GetComponent<Image>()!.Picture = Picture.Whole(World.ReadScreen(name: ShotName), ShotName);
                Shots--;
            }
            Object.GetComponent<Image>()!.Picture = null;
        }
    }

    /// <summary>
    /// The textures of this test still alive once the collector has run: those of other tests may still be
    /// dropping out while this one runs, so only its own names are counted.
    /// </summary>
    static (int Count, long Bytes) Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var ours = TextureMemory.Alive().Where(t => t.Name == ShotName || t.Name.StartsWith("page", StringComparison.Ordinal)).ToList();
        return (ours.Count, ours.Sum(t => t.Bytes));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static HeadlessHost PlayShots(int shots)
    {
        var host = Fixtures.Host(width: 64, height: 96);
        var album = new SceneObject(host.World, "Album");
        album.Add<Image>();
        var shooter = album.Add(new LatestShot { Shots = shots });
        host.RunFrames(shots / 2);
        Assert.Contains(TextureMemory.Alive(), t => t.Name == ShotName);
        host.RunFrames(shots / 2 + 5);
        Assert.Equal(0, shooter.Shots);
        return host;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static HeadlessHost VisitScene()
    {
        var scenes = new SceneList()
            .Add("Gallery", w =>
            {
                for (var i = 0; i < 20; i++)
                    new SceneObject(w, $"Page{i}").Add(new Image { Picture = Picture.Whole(new PixelTexture(32, 32, $"page{i}")) });
            })
            .Add("Empty", _ => { });
        var host = Fixtures.Host(scenes);
        host.World.StartWith("Gallery");
        host.RunFrames(3);
        Assert.Equal(20 * 32 * 32 * 4, TextureMemory.Alive().Where(t => t.Name.StartsWith("page", StringComparison.Ordinal)).Sum(t => t.Bytes));
        host.World.LoadScene("Empty");
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void Engine_texture_bytes_return_to_the_baseline_after_200_captures_and_after_leaving_a_scene()
    {
        var baseline = Settled();

        var shooter = PlayShots(200);
        var afterShots = Settled();
        GC.KeepAlive(shooter);
        Assert.Equal(baseline, afterShots);

        var visitor = VisitScene();
        var afterScene = Settled();
        GC.KeepAlive(visitor);
        Assert.Equal(baseline, afterScene);
    }
}
