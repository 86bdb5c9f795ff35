using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// The Next button of a plain ring screen: the faded switch to the next play scene. The decoration screen
/// ends a challenge the way the photograph's Next does: the order is done and the ring goes back to the
/// customer; in free mode it goes on around the ring.
/// </summary>
public sealed class RingStep : Behaviour
{
    public bool TakesPhotograph;

    /// <summary>Bound to the Next button.</summary>
    public void Next()
    {
        if (GameManager.Instance is not { } manager) return;
        manager.PlayButton_Sound();
        if (TakesPhotograph && !manager.IsFreeMode)
        {
            manager.orderDone = true;
            manager.current_scene = 0;
            manager.SceneSwitch(true, true);
            return;
        }
        if (TakesPhotograph) manager.current_scene = 0;
        manager.SceneSwitch(true, false);
    }
}
