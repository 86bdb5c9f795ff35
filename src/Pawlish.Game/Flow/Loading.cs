using System.Collections;
using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// The loading screen: fills its bar in 5 s, shows an interstitial advert after 2 s when one was asked for
/// (with a note saying so, when the advert service has one ready), and loads the wanted scene after 6.5 s in all.
/// </summary>
public sealed class Loading : Behaviour
{
    public Image? Slider;
    public SceneObject? LoadinAd;

    protected override void OnFirstRun()
    {
        // The note promises an advert: it shows only when one was asked for and the service has one ready.
        var adverts = World.Services.TryGet<IAdverts>();
        if (World.Single<GameManager>()?.isLoadAd != true || adverts is not { IsInterstitialReady: true }) LoadinAd?.Hide();
        StartSequence(Run());
    }

    IEnumerator Run()
    {
        Slider?.TweenFill(1f, 5f).SetEase(Ease.Linear);
        yield return Wait.Seconds(2f);
        var gm = World.Single<GameManager>();
        if (gm is { isLoadAd: true })
        {
            gm.isLoadAd = false;
            World.Services.TryGet<IAdverts>()?.ShowInterstitial();
            Log("Load Inter Ad");
            LoadinAd?.Hide();
        }
        yield return Wait.Seconds(4.5f);
        if (World.Single<GameManager>() is { } manager) World.LoadScene(manager.LoadSceneName);
    }
}
