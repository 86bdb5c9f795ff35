using Pawlish.Content.Art;
using Pawlish.Content.Art.Customer;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Draws the pictures of the scene the loading screen leads to on workers while its bar fills, where the
/// start-up bake left them out: the customer scene's full-screen sky and room took a quarter of a second
/// to draw when it opened.
/// </summary>
public sealed class NextSceneBakeAhead : Behaviour
{
    protected override void OnCreated()
    {
        if (PicturesFor(World.Single<GameManager>()?.LoadSceneName ?? "") is not { Count: > 0 } pictures) return;
        var world = World;
        new PictureBaker(pictures, threads: 2).Start().ContinueWith(done =>
        {
            if (done.IsFaulted) world.MainThread.Post(() => world.Log.Error($"Baking the next scene's pictures failed: {done.Exception?.GetBaseException().Message}"));
        }, TaskScheduler.Default);
    }

    static IReadOnlyList<Picture>? PicturesFor(string scene) => scene switch
    {
        Customer.CustomerScene.Name => CustomerArt.Shared.All,
        _ => null,
    };
}
