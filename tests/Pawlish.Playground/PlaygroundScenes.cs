using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>The playground's scene list: one scene with every widget.</summary>
public static class PlaygroundScenes
{
    public static SceneList Create() => new SceneList().Add("Playground", PlaygroundScene.Build);
}
