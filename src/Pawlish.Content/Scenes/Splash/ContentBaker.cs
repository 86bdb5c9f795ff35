using System.Diagnostics;
using System.Globalization;
using Pawlish.Content.Art;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Bakes the content's pictures on worker threads while the splash bar fills, so later screens show them
/// without a pause. Logs when the first splash frame was drawn and when baking ended, both measured from
/// the start of the process, because start-up time is a figure worth watching. The end is logged on the
/// main thread at the next frame, even when the splash screen has gone by then.
/// </summary>
public sealed class ContentBaker : Behaviour
{
    public List<Picture> Pictures = [];

    static double SinceProcessStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    protected override void OnCreated()
    {
        World.FrameDrawn += FirstFrameDrawn;
        var world = World;
        var watch = Stopwatch.StartNew();
        var baker = new PictureBaker(Pictures);
        baker.Start().ContinueWith(done =>
        {
            // Skia's glyph and resource caches served the bake; the game draws no more with Skia for a while.
            SKGraphics.PurgeAllCaches();
            var took = watch.ElapsedMilliseconds;
            var since = SinceProcessStart;
            world.MainThread.Post(() =>
            {
                if (done.IsFaulted)
                    world.Log.Error($"Baking the content pictures failed: {done.Exception?.GetBaseException().Message}");
                else
                    world.Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"Baked {baker.Total} content pictures in {took} ms, done {since:0} ms after the process started"));
            });
        }, TaskScheduler.Default);
    }

    protected override void OnDestroyed() => World.FrameDrawn -= FirstFrameDrawn;

    void FirstFrameDrawn()
    {
        World.FrameDrawn -= FirstFrameDrawn;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First splash frame drawn {SinceProcessStart:0} ms after the process started"));
    }
}
