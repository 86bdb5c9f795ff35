using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Customer;

/// <summary>
/// Draws a new order's pictures on a worker thread as soon as the cat walks in with it, so the bubble that
/// opens a moment later finds them made instead of drawing them in the middle of that frame.
/// </summary>
public sealed class OrderBakeAhead : Behaviour
{
    (int, int, int, int, int)? _baked;

    protected override void OnFrame(float dt)
    {
        if (World.Single<GameManager>() is not { } m) return;
        var order = OrderShown.Of(m);
        if (order == _baked) return;
        _baked = order;
        var world = World;
        new PictureBaker(OrderShown.PicturesOf(order), threads: 1).Start().ContinueWith(done =>
        {
            if (done.IsFaulted) world.MainThread.Post(() => world.Log.Error($"Baking the order's pictures failed: {done.Exception?.GetBaseException().Message}"));
        }, TaskScheduler.Default);
    }
}
