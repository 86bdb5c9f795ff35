using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>Asks for an interstitial advert when its screen starts.</summary>
public sealed class adsScript : Behaviour
{
    protected override void OnFirstRun()
    {
        World.Services.TryGet<IAdverts>()?.ShowInterstitial();
        Log("Hello");
    }
}
