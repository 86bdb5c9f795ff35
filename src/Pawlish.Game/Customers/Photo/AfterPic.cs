using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Game.Customers.Photo;

/// <summary>
/// The flow of the photograph: the photo button locks the set and, 1.4 s later, the celebration follows; in
/// free play the photo earns 50 coins and the ring goes on by itself 6 s after that, in the challenge the
/// Next button takes the work back to the customer. Both ways leave through the cross-promotion break.
/// </summary>
public sealed class AfterPic : Behaviour
{
    public const int FreePlayCoins = 50;

    public GameManager? Scene;

    /// <summary>The celebration, played after the photograph.</summary>
    public ParticleEffect? part;

    /// <summary>Nothing reads it; the set's root.</summary>
    public SceneObject? UI;

    /// <summary>The celebration backdrop, shown after the photograph.</summary>
    public SceneObject? BG;

    /// <summary>The picture frame; in free play it moves to the middle of the set.</summary>
    public SceneObject? Frame;

    public Button? TakePic;

    public Button? BGChange;

    /// <summary>The challenge's way back to the customer.</summary>
    public Button? Next;

    protected override void OnFirstRun()
    {
        Scene = World.Single<GameManager>();
        TakePic?.OnClick.AddListener(() =>
        {
            TakePic.Interactable = false;
            if (BGChange.IsSet()) BGChange!.Interactable = false;
            CallLater(nameof(SetTime), 1.4f);
        });
        if (IsFreeMode)
        {
            if (Frame.IsSet()) Frame!.LocalPosition = Vector3.Zero;
            Next?.Object.Hide();
            if (Scene.IsSet()) Scene!.current_scene = RingPosition.Customer;
            Log("particle Play");
        }
        else
        {
            Next?.Object.Show();
            Log("Customer Scene");
        }
        Next?.OnClick.AddListener(() =>
        {
            if (Scene.IsSet())
            {
                Scene!.orderDone = true;
                Scene.current_scene = RingPosition.Customer;
            }
            Break(() =>
            {
                World.Services.TryGet<IAdverts>()?.ShowInterstitial();
                World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
                Scene?.SceneSwitch(true, true);
            });
        });
    }

    /// <summary>Run by name 1.4 s after the photo button: the backdrop, the fanfare, free play's coins, the particles.</summary>
    void SetTime()
    {
        BG?.Show();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.Fanfare, false);
        if (IsFreeMode)
        {
            World.Single<CoinManager>()?.CoinAnimation(FreePlayCoins, Vector2.Zero, ProcessType.Add, AnimWay.Coins, true, true, 1, AnimType.CoinAnim, Animation_Set.Original);
            CallLater(nameof(WaitEnd), 6f);
        }
        part?.Play();
    }

    /// <summary>Run by name 6 s after the celebration in free play: the break, an advert, on around the ring.</summary>
    void WaitEnd() => Break(() =>
    {
        World.Services.TryGet<IAdverts>()?.ShowInterstitial();
        Scene?.SceneSwitch(true, false);
    });

    bool IsFreeMode => Scene.IsSet() && Scene!.IsFreeMode;

    void Break(Action then)
    {
        if (World.Single<CP_Manager>() is { } promotion)
        {
            promotion.Show_CP_withAction(then);
            return;
        }
        // Without a promotion manager nothing would ever call back, and the set has to end.
        LogError("AfterPic: no CP_Manager, going on without a promotion");
        then();
    }
}
