using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>The Next button of a plain ring screen: the faded switch to the next play scene.</summary>
public sealed class RingStep : Behaviour
{
    /// <summary>Bound to the Next button.</summary>
    public void Next()
    {
        if (GameManager.Instance is not { } manager) return;
        manager.PlayButton_Sound();
        manager.SceneSwitch(true, false);
    }
}
