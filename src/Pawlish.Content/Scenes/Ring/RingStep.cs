using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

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
