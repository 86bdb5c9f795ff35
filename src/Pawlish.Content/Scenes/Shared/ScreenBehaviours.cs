using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// What every screen with a coin counter carries, each on an object named for its behaviour: the counter
/// registry, the interstitial request on arrival, and the way back (its Esc key included).
/// </summary>
public static class ScreenBehaviours
{
    public static (Targets Targets, GotoScene Flow) Add(SceneObject root, SceneObject counter)
    {
        var targets = root.Add("Targets").Add<Targets>();
        targets.Text_Targets = [counter];
        root.Add("adsScript").Add<adsScript>();
        var flowObject = root.Add("GotoScene");
        var flow = flowObject.Add<GotoScene>();
        flowObject.Add<BackKey>().Target = flow;
        return (targets, flow);
    }
}
