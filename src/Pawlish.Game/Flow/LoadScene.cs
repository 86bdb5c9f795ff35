using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>Loads one named scene directly, without the loading screen; bound to a control by the scene content.</summary>
public sealed class LoadScene : Behaviour
{
    public string sceneName = "";

    public void Load() => World.LoadScene(sceneName);
}
