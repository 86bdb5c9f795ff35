using Pawlish.Content.Art;
using Pawlish.Content.Sounds;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The content's pictures and sounds, made once per process and shared by every scene and world. Pictures
/// are lazy (drawn when first shown or when the splash screen bakes them). The sounds are synthesized on the
/// thread pool from the first time anything asks for them, so the first screen can show before they are done.
/// </summary>
public static class ContentLibrary
{
    static readonly Lazy<SpineArt> SpineArtMade = new(() => new SpineArt());
    static readonly Lazy<SkinArt> SkinArtMade = new(() => new SkinArt());
    static readonly Lazy<Task<SoundBank>> SoundsMade = new(() => Task.Run(SoundBank.Make));

    public static SpineArt Spine => SpineArtMade.Value;

    /// <summary>The paw and the finger close-up in each fur colour, for <c>GameManager.hands</c> and <c>fingers</c>.</summary>
    public static SkinArt Skins => SkinArtMade.Value;

    /// <summary>The sounds; starts them if nothing has yet.</summary>
    public static Task<SoundBank> SoundsTask => SoundsMade.Value;

    public static bool SoundsReady => SoundsTask.IsCompletedSuccessfully;

    /// <summary>The sounds, waiting for the synthesis to finish if it has not.</summary>
    public static SoundBank Sounds => SoundsTask.GetAwaiter().GetResult();
}
