/*
 * Pairs each scene's name with the method that builds it. The order of the Add calls sets the
 * positions, counted from 0 with the splash screen first, so inserting or moving an entry shifts
 * those after it.
 */
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>The game's scenes in their fixed order; position 1 is the main menu.</summary>
public static class GameScenes
{
    public static SceneList Create() => new SceneList()
        .Add(SplashScene.Name, SplashScene.Build)
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LoadingScene.Name, LoadingScene.Build)
        .Add(Customer.CustomerScene.Name, Customer.CustomerScene.Build)
        .Add(Treatment.TreatmentScene.Name, Treatment.TreatmentScene.Build)
        .Add(Design.DesignScene.Name, Design.DesignScene.Build)
        .Add(Decoration.DecorationScene.Name, Decoration.DecorationScene.Build)
        .Add(Album.AlbumScene.Name, Album.AlbumScene.Build);
}
