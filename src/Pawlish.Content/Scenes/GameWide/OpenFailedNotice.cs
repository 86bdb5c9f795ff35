using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Says so on screen when something the player asked to open could not be: a web page (the privacy page, more
/// games, a promotion), the album's folder (with its path, so the player can open it themselves) or a picked
/// picture (with the reason). A tap that seems to do nothing has an answer. The note pops up over everything,
/// goes after long enough to read it, or at once when tapped.
/// </summary>
public sealed class OpenFailedNotice : Behaviour
{
    public const string WebText = "The web page could not be opened: no browser answered.";

    const float WebSeconds = 3.5f;

    /// <summary>A path to read and note down takes longer than a sentence.</summary>
    const float LongSeconds = 9f;

    public SceneObject? Note;

    /// <summary>The note's text, written anew for each notice.</summary>
    public TextLabel? Text;

    IAddressOpener? _opener;
    IGallery? _gallery;

    protected override void OnCreated()
    {
        _opener = World.Services.TryGet<IAddressOpener>();
        if (_opener is not null) _opener.OpenFailed += WebFailed;
        _gallery = World.Services.TryGet<IGallery>();
        if (_gallery is not null) _gallery.FolderOpenFailed += FolderFailed;
    }

    protected override void OnDestroyed()
    {
        if (_opener is not null) _opener.OpenFailed -= WebFailed;
        if (_gallery is not null) _gallery.FolderOpenFailed -= FolderFailed;
    }

    /// <summary>Tells the player a picked picture could not be opened, and why.</summary>
    public void PictureFailed(string reason) =>
        Say(string.IsNullOrEmpty(reason) ? "This picture could not be opened." : $"This picture could not be opened: {reason}.", LongSeconds);

    /// <summary>Bound to the note itself: a tap puts it away before its time.</summary>
    public void HideNote()
    {
        CancelCalls(nameof(HideNote));
        Note?.Hide();
    }

    void WebFailed(string address) => Say(WebText, WebSeconds);

    void FolderFailed(string folder, string reason) =>
        Say($"The folder could not be opened. {reason} It is here: {folder}", LongSeconds);

    void Say(string text, float seconds)
    {
        if (!Note.IsSet()) return;
        if (Text.IsSet()) Text!.Text = text;
        Note!.Show();
        Note.RestartAnimation("In");
        CancelCalls(nameof(HideNote));
        CallLater(nameof(HideNote), seconds);
    }
}
