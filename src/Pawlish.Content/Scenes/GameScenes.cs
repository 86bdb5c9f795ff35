using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>The game's scenes in their fixed order; position 1 is the main menu.</summary>
public static class GameScenes
{
    public static SceneList Create() => new();
}
