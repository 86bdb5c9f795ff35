using Pawlish.Content.Scenes;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Scenes;

/// <summary>The shared rig with the real game: the app's scene list, its sounds made first.</summary>
internal static class ContentRig
{
    public static GameRig Create(int seed, DateTime start, StoredSettings? settings = null, DevLog? log = null,
        SceneList? scenes = null, int width = 1080, int height = 1920, float frameSeconds = 1f / 60f)
    {
        // The sounds are made in the background once per process; waiting for them here gives every test the
        // same start however busy the machine is, as if the game had been up long enough to make them.
        ContentLibrary.SoundsTask.Wait();
        return new GameRig(scenes ?? GameScenes.Create(), start, seed, settings, log, width, height, frameSeconds);
    }
}
