using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>The start-up screen: fills its bar in 5 s, then shows the adverts strip and loads the main menu.</summary>
public sealed class Splash : Behaviour
{
    public Image? Slider;
    public SceneObject? Ads;

    protected override void OnFirstRun()
    {
        if (Slider is null)
        {
            Done();
            return;
        }
        Slider.TweenFill(1f, 5f).SetEase(Ease.Linear).OnComplete(Done);
    }

    void Done()
    {
        Ads?.Show();
        World.LoadScene(GotoScene.MainMenu);
    }
}
