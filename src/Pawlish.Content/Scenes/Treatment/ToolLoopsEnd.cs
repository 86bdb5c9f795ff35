using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>
/// The laser hum and the water bubbling loop on the game-wide tool channel until their tool's "Out" stops
/// them. A player who leaves the salon while one sounds never sees that "Out", so the scene stops the
/// channel itself when it goes; otherwise the loop would go on over the menu.
/// </summary>
public sealed class ToolLoopsEnd : Behaviour
{
    /// <summary>
    /// Called when the treatment scene's objects are removed, at the load of the next scene and before it is
    /// built. A stop ignores the clip number, so whichever loop sounds ends.
    /// </summary>
    protected override void OnDestroyed() => World.Single<SoundManager>()?.PlayToolSound(0, isPlay: false);
}
