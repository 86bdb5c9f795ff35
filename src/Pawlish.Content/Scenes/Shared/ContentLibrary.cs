using Pawlish.Content.Art;
using Pawlish.Content.Sounds;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The content's pictures and sounds, made once per process and shared by every scene and world. Pictures
/// are lazy (drawn when first shown or when the splash screen bakes them); the sounds are synthesized in
/// full the first time any is asked for.
/// </summary>
public static class ContentLibrary
{
    static readonly Lazy<SpineArt> SpineArtMade = new(() => new SpineArt());
    static readonly Lazy<SoundBank> SoundsMade = new(SoundBank.Make);

    public static SpineArt Spine => SpineArtMade.Value;

    public static SoundBank Sounds => SoundsMade.Value;

    /// <summary>Starts synthesizing the sounds on the thread pool, so the first scene does not wait for all of them.</summary>
    public static Task WarmSounds() => Task.Run(() => SoundsMade.Value);
}
