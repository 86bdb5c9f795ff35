using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Says so on screen when a web page (the privacy page, more games, a promotion) could not be opened, so a
/// tap that seems to do nothing has an answer. The note pops up over everything and goes after a few seconds.
/// </summary>
public sealed class OpenFailedNotice : Behaviour
{
    const float ShownSeconds = 3.5f;

    public SceneObject? Note;

    IAddressOpener? _opener;

    protected override void OnCreated()
    {
        _opener = World.Services.TryGet<IAddressOpener>();
        if (_opener is not null) _opener.OpenFailed += Show;
    }

    protected override void OnDestroyed()
    {
        if (_opener is not null) _opener.OpenFailed -= Show;
    }

    void Show(string address)
    {
        if (!Note.IsSet()) return;
        Note!.Show();
        Note.RestartAnimation("In");
        CancelCalls(nameof(HideNote));
        CallLater(nameof(HideNote), ShownSeconds);
    }

    void HideNote() => Note?.Hide();
}
