using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Album;

/// <summary>
/// The in-game picker over the player's pictures folder: the gallery hands it each pick request. It shows a
/// folder's subfolders and its PNG and JPEG pictures as thumbnails (made off the main thread, so a folder of
/// big photos opens at once), goes into a folder and back up as far as the pictures folder, and answers
/// with the tapped picture's path, or with nothing on Cancel or when its screen goes. A file whose picture
/// cannot be made shows a broken card; picking a damaged one anyway is the game's own load failure. A file
/// that could never be read (a pipe or a device under a picture's name, a file too large, a link that has come
/// to lead out of the pictures folder) is not answered: a notice says why and the picker stays open.
/// </summary>
public sealed class PicturePicker : Behaviour, IPicturePicker
{
    const int MaxNameLength = 20;
    const float NoticeSeconds = 4f;

    public SceneObject? Panel;
    public TextLabel? FolderLabel;
    public Button? Up;
    public SceneObject? List;
    public SceneObject? FolderTemplate;
    public SceneObject? PictureTemplate;
    public ScrollView? Scroll;
    public Picture? BrokenPicture;

    /// <summary>Shown over the list when a folder holds no folders and no pictures.</summary>
    public SceneObject? EmptyNote;

    /// <summary>Says for a few seconds why a tapped file was not taken; its text goes in <see cref="NoticeText"/>.</summary>
    public SceneObject? Notice;
    public TextLabel? NoticeText;

    PickRequest? _request;
    string _folder = "";
    IGallery? _gallery;

    /// <summary>The folder shown now.</summary>
    public string Folder => _folder;

    /// <summary>Whether a pick is waiting for the player.</summary>
    public bool IsOpen => _request is not null;

    protected override void OnCreated()
    {
        _gallery = World.Services.TryGet<IGallery>();
        if (_gallery is not null) _gallery.Picker = this;
    }

    protected override void OnDestroyed()
    {
        if (_gallery?.Picker == this) _gallery.Picker = null;
        _request?.Answer(null);
    }

    public void Begin(PickRequest request)
    {
        _request = request;
        Panel?.Show();
        Go(request.Folder);
    }

    /// <summary>Bound to Cancel.</summary>
    public void Cancel() => Finish(null);

    /// <summary>Bound to Up: the folder above, but never above the pictures folder.</summary>
    public void GoUp()
    {
        if (_request is null || _folder == _request.Folder) return;
        Go(Path.GetDirectoryName(_folder) ?? _request.Folder);
    }

    /// <summary>What a tapped entry does: a folder opens, a picture is the answer. Called by the entry's cell.</summary>
    public void Choose(PictureFolderEntry entry)
    {
        if (entry.IsFolder) Go(entry.Path);
        else if (Refusal(entry.Path) is { Length: > 0 } why) Say($"{entry.Name} can't be opened: {why}");
        else Finish(entry.Path);
    }

    /// <summary>Why the file cannot be the answer, looked at as it is now (the folder may have changed since it was listed); "" when it can.</summary>
    string Refusal(string path)
    {
        if (_request is null) return "";
        if (!PictureFolderListing.StaysInside(_request.Folder, path)) return "it leads out of the pictures folder";
        return OutsideFile.Problem(path, GalleryFolder.MaxFileBytes);
    }

    void Say(string text)
    {
        Log("Picker: " + text);
        if (!Notice.IsSet()) return;
        if (NoticeText.IsSet()) NoticeText!.Text = text;
        Notice!.Show();
        Notice.RestartAnimation("In");
        CancelCalls(nameof(HideNotice));
        CallLater(nameof(HideNotice), NoticeSeconds);
    }

    void HideNotice() => Notice?.Hide();

    void Finish(string? path)
    {
        var request = _request;
        _request = null;
        CancelCalls(nameof(HideNotice));
        HideNotice();
        Panel?.Hide();
        Clear();
        request?.Answer(path);
    }

    void Go(string folder)
    {
        if (_request is null || List is null) return;
        if (!PictureFolderListing.IsInside(_request.Folder, folder)) folder = _request.Folder;
        _folder = folder;
        Clear();
        var root = _request.Folder;
        if (FolderLabel.IsSet())
            FolderLabel!.Text = folder == root ? Path.GetFileName(root) : Path.GetFileName(root) + "/" + Path.GetRelativePath(root, folder);
        if (Up.IsSet()) Up!.Interactable = folder != root;
        var thumbnails = Thumbnails();
        var entries = PictureFolderListing.List(root, folder);
        EmptyNote?.Shown = entries.Count == 0;
        foreach (var entry in entries)
        {
            var template = entry.IsFolder ? FolderTemplate : PictureTemplate;
            if (template is null) continue;
            var cell = World.Clone(template, List);
            cell.Name = entry.Name;
            cell.LocalScale = Vector3.One;
            cell.Show();
            cell.GetComponent<PickerCell>()!.Entry = entry;
            if (cell.FindDeep("Name")?.GetComponent<TextLabel>() is { } name) name.Text = Shortened(entry.Name);
            if (!entry.IsFolder && cell.FindDeep("Thumb")?.GetComponent<Image>() is { } thumb) thumbnails.Show(thumb, entry.Path);
        }
        if (Scroll.IsSet() && Scroll!.Content is { } content)
        {
            Scroll.StopMovement();
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A name short enough for its card: long camera names keep their start and their end.</summary>
    static string Shortened(string name) => name.Length <= MaxNameLength ? name : name[..(MaxNameLength - 9)] + "..." + name[^6..];

    void Clear()
    {
        Thumbnails().Clear();
        if (List is null) return;
        foreach (var child in List.Children.ToList()) child.Remove();
    }

    ThumbnailGrid Thumbnails()
    {
        var grid = List!.GetComponent<ThumbnailGrid>();
        if (grid is not null) return grid;
        grid = List.Add<ThumbnailGrid>();
        grid.Viewport = Scroll?.Object;
        grid.Failed += (image, _, _) =>
        {
            image.Picture = BrokenPicture;
            image.Enabled = BrokenPicture is not null;
        };
        return grid;
    }
}

/// <summary>On a picker cell: its tap chooses the entry it shows.</summary>
public sealed class PickerCell : Behaviour
{
    public PicturePicker? Picker;

    public PictureFolderEntry? Entry;

    public void Choose()
    {
        if (Entry is not null) Picker?.Choose(Entry);
    }
}
