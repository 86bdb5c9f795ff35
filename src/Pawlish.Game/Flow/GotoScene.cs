using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>Loads a scene through the loading screen, goes back to the main menu, or quits from it.</summary>
public sealed class GotoScene : Behaviour
{
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "Loading";

    protected override void OnFirstRun() => World.Services.TryGet<IAdverts>()?.ShowInterstitial();

    /// <summary>
    /// Loads <paramref name="Scenename"/> through the loading screen. <paramref name="with_Ad"/> true asks that
    /// screen for an advert; false leaves an earlier ask standing, since only the loading screen clears it.
    /// </summary>
    public void LoadScene(string Scenename, bool with_Ad)
    {
        if (World.Single<GameManager>() is { } gm)
        {
            gm.LoadSceneName = Scenename;
            if (with_Ad) gm.isLoadAd = true;
        }
        World.LoadScene(LoadingScene);
    }

    public void LoadScene(string Scenename)
    {
        if (World.Single<GameManager>() is { } gm) gm.LoadSceneName = Scenename;
        World.LoadScene(LoadingScene);
    }

    /// <summary>Back to the main menu with an advert; in the main menu itself, asks "Quit Pawlish?" (quits when it cannot ask).</summary>
    public void GOBack()
    {
        if (World.ActiveSceneName != MainMenu) LoadScene(MainMenu, true);
        else if (World.Single<GameManager>() is { } gm && gm.AllPopups.Count > PopupNumber.Quit) gm.EnablePopup(PopupNumber.Quit);
        else World.Quit();
    }
}
