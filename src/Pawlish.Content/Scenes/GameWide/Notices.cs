using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Says so on screen when something the player did or earned went nowhere: a web page (the privacy page, more
/// games, a promotion) that could not be opened, so a tap that seems to do nothing has an answer; the album's
/// folder that no file manager opened, with its path so the player can open it themselves; a picked picture
/// that cannot be shown, with the reason; and progress that cannot be saved. The note pops up over everything
/// and goes after long enough to read it, or at once when tapped; play goes on under it.
/// </summary>
public sealed class Notices : Behaviour
{
    public const string OpenFailedText = "The web page could not be opened: no browser answered.";
    public const string DiskFullText = "Your disk is full: progress can't be saved";
    public const string SaveFailedText = "Progress can't be saved: the save folder can't be written";

    const float ShownSeconds = 3.5f;

    // Lost progress matters more than a page: it stays up long enough to be read mid-stroke.
    const float SaveShownSeconds = 6f;

    // A path to read and note down takes longer than a sentence.
    const float LongShownSeconds = 9f;

    public SceneObject? Note;
    public TextLabel? Text;

    IAddressOpener? _opener;
    IGallery? _gallery;

    protected override void OnCreated()
    {
        _opener = World.Services.TryGet<IAddressOpener>();
        if (_opener is not null) _opener.OpenFailed += OpenFailed;
        _gallery = World.Services.TryGet<IGallery>();
        if (_gallery is not null) _gallery.FolderOpenFailed += FolderOpenFailed;
        World.Settings.WriteFailed += WriteFailed;
    }

    protected override void OnDestroyed()
    {
        if (_opener is not null) _opener.OpenFailed -= OpenFailed;
        if (_gallery is not null) _gallery.FolderOpenFailed -= FolderOpenFailed;
        World.Settings.WriteFailed -= WriteFailed;
    }

    /// <summary>Tells the player a picked picture could not be opened, and why.</summary>
    public void PictureFailed(string reason) =>
        Show(string.IsNullOrEmpty(reason) ? "This picture could not be opened." : $"This picture could not be opened: {reason}.", LongShownSeconds);

    /// <summary>Bound to the note itself: a tap puts it away before its time.</summary>
    public void HideNote()
    {
        CancelCalls(nameof(HideNote));
        Note?.Hide();
    }

    void OpenFailed(string address) => Show(OpenFailedText, ShownSeconds);

    void FolderOpenFailed(string folder, string reason) => Show($"The folder could not be opened. {reason} It is here: {folder}", LongShownSeconds);

    // The settings tell of a run of failed writes once, and again only after a write got through.
    void WriteFailed(SettingsWriteFailure failure) => Show(failure.DiskFull ? DiskFullText : SaveFailedText, SaveShownSeconds);

    void Show(string text, float seconds)
    {
        if (!Note.IsSet()) return;
        Log("Notice: " + text);
        if (Text.IsSet()) Text!.Text = text;
        Note!.Show();
        Note.RestartAnimation("In");
        CancelCalls(nameof(HideNote));
        CallLater(nameof(HideNote), seconds);
    }
}
