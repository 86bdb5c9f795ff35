using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The way on from the finished paw until the photograph takes this place: a title and a Next that ends the
/// stage as the photograph's end would. In a challenge the order is done and, after the cross-promotion and an
/// advert, the ring goes back to the customer; in free play the work earns its 50 coins and the ring goes on
/// to the treatment scene.
/// </summary>
public sealed class WayOn : Behaviour
{
    public const int FreePlayCoins = 50;

    public Button? Next;

    protected override void OnFirstRun() => Next?.OnClick.AddListener(Leave);

    void Leave()
    {
        if (World.Single<GameManager>() is not { } manager) return;
        if (Next.IsSet()) Next!.Interactable = false;
        manager.current_scene = 0;
        var challenge = !manager.IsFreeMode;
        if (challenge) manager.orderDone = true;
        else if (World.Single<CoinManager>() is { } wallet)
            wallet.CoinAnimation(FreePlayCoins, Vector2.Zero, ProcessType.Add, AnimWay.Coins, true, true, 0, AnimType.CoinAnim, Animation_Set.Original);
        void Switch()
        {
            World.Services.TryGet<IAdverts>()?.ShowInterstitial();
            manager.PlayButton_Sound();
            manager.SceneSwitch(true, challenge);
        }
        if (World.Single<CP_Manager>() is { } promotion) promotion.Show_CP_withAction(Switch);
        else Switch();
    }
}

/// <summary>Builds the way on, hidden until the work is done: the object the stage shows as its <c>UI</c>.</summary>
internal static class WayOnSet
{
    public static SceneObject Build(SceneObject root)
    {
        var art = ContentLibrary.Spine;
        var ui = root.Add("UI");
        ui.Hide();
        var ribbon = Ui.Picture(ui, "Ribbon", art.TitleRibbon, new Vector2(0, 800));
        Ui.Title(ribbon, "Title", "Gorgeous!", new Vector2(0, 14), 72, 620);
        DecorationMotion.Pop(ribbon);
        ribbon.GetAnimation("In")!.PlayOnEnable = true;
        var next = Ui.Button(ui, "WayOn", art.PillPink, new Vector2(0, -700), "Next", art.Icon(IconKind.Play));
        Ui.Pulse(next.Object, 1.05f, 0.7f);
        ui.Add<WayOn>().Next = next;
        return ui;
    }
}
