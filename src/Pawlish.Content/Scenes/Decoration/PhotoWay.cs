using Pawlish.Content.Scenes.Photo;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The way on from the finished paw: the photograph set, built hidden as the stage's <c>UI</c> and shown by
/// the done control. The paw works in the stage until then, so the set is given a stand-in spot to pose it
/// at, and the paw moves onto that spot, where it stands, when the set is shown.
/// </summary>
internal static class PhotoWay
{
    public static SceneObject Build(SceneObject root, SceneObject paw, Targets targets, IEnumerable<SceneObject> hiddenWhileCapturing)
    {
        var ui = root.Add("UI");
        ui.Stretch();
        ui.Hide();
        var spot = root.Add("PawSpot");
        var set = PhotoSet.Build(ui, spot, hiddenWhileCapturing);
        targets.Text_Targets.Add(set.Counter);
        var pose = ui.Add<PoseOnShow>();
        pose.Paw = paw;
        pose.Spot = spot;
        return ui;
    }
}

/// <summary>When the photograph set is shown, the paw moves onto its spot in the set, keeping its place on screen.</summary>
public sealed class PoseOnShow : Behaviour
{
    public SceneObject? Paw;
    public SceneObject? Spot;

    protected override void OnEnabled()
    {
        if (Paw.IsSet() && Spot.IsSet()) Paw!.SetParent(Spot, keepWorld: true);
    }
}
