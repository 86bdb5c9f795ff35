using Pawlish.Content.Art;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Draws the stage's per-shape pictures (the nail in every paint, every printed page) on worker threads as
/// the stage opens, so that choosing a paint or printing a page finds them made instead of drawing them in
/// the middle of a frame.
/// </summary>
public sealed class BakeAhead : Behaviour
{
    public List<Picture> Pictures = [];

    protected override void OnCreated()
    {
        var world = World;
        new PictureBaker(Pictures).Start().ContinueWith(done =>
        {
            if (done.IsFaulted) world.MainThread.Post(() => world.Log.Error($"Baking the decoration pictures failed: {done.Exception?.GetBaseException().Message}"));
        }, TaskScheduler.Default);
    }
}
