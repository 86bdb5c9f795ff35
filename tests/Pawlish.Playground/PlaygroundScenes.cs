using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>The playground's scene list: every widget, and the same with looping music.</summary>
public static class PlaygroundScenes
{
    public static SceneList Create() => new SceneList()
        .Add("Playground", PlaygroundScene.Build)
        .Add("Music", world =>
        {
            PlaygroundScene.Build(world);
            PlaygroundScene.AddMusic(world);
        });
}
