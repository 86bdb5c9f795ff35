namespace Pawlish.Engine;

/// <summary>
/// The picture gallery: albums of PNG files. Found in <see cref="World.Services"/>. All calls are made on the
/// main thread; saving runs in the background and records its result in the stored setting
/// <see cref="OldPathKey"/> in a later frame; picking answers through a callback in a later frame.
/// </summary>
public interface IGallery
{
    public const string OldPathKey = "OldPath";

    /// <summary>The folder albums live in.</summary>
    string PicturesRoot { get; }

    /// <summary>
    /// Saves the picture as a PNG file named <paramref name="fileName"/> in <paramref name="album"/>; a name already
    /// taken there gets "_2", "_3", ... before ".png", so no picture is replaced. The pixels are copied now;
    /// afterwards "OldPath" holds the file's full path, or "" when saving failed. Names with path separators or
    /// "..", and names not ending in ".png", fail.
    /// </summary>
    GallerySave SavePicture(Picture picture, string album, string fileName);

    /// <summary>The picker screen that answers pick requests; null answers every request with nothing.</summary>
    IPicturePicker? Picker { get; set; }

    /// <summary>Lets the player pick a picture; <paramref name="answered"/> gets its full path, or null when none was picked.</summary>
    void PickPicture(string title, string type, Action<string?> answered);

    /// <summary>Decodes a picture file; when <paramref name="maxSide"/> is positive the picture is scaled down to fit it. Null when it cannot be loaded.</summary>
    Picture? LoadPicture(string path, int maxSide = 0);

    /// <summary>As <see cref="LoadPicture(string, int)"/>, with the reason when it cannot be loaded ("" when it was), in words a player can read.</summary>
    Picture? LoadPicture(string path, int maxSide, out string problem);

    /// <summary>Full paths of the files of a folder whose names match a pattern ("*.png"), by name; empty when it cannot be listed.</summary>
    IReadOnlyList<string> ListFiles(string folder, string pattern);

    /// <summary>
    /// Opens an album's folder (made if missing) in the desktop's file manager; false when it was refused or
    /// failed at once. Every failure, at once or when the opener gives up later, raises <see cref="FolderOpenFailed"/>.
    /// </summary>
    bool OpenAlbumFolder(string album);

    /// <summary>
    /// Raised on the main thread when an album folder could not be opened, with the folder's full path and the
    /// reason in a player's words, so the game can say where the folder is for the player to open it themselves.
    /// </summary>
    event Action<string, string>? FolderOpenFailed;
}

/// <summary>A save in progress; the game waits for nothing, tests may.</summary>
public sealed class GallerySave : IPending
{
    readonly TaskCompletionSource _arrived = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal GallerySave(string album, string fileName)
    {
        Album = album;
        FileName = fileName;
    }

    public string Album { get; }

    public string FileName { get; }

    /// <summary>Set on the main thread in the frame the result is taken up.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The saved file's full path; "" while pending or when saving failed.</summary>
    public string SavedPath { get; private set; } = "";

    /// <summary>Completes when the background work has handed its result to the main thread.</summary>
    public Task Arrived => _arrived.Task;

    internal void Finish(string savedPath)
    {
        SavedPath = savedPath;
        IsDone = true;
    }

    internal void MarkArrived() => _arrived.TrySetResult();
}

/// <summary>
/// Shows the player a choice of pictures (the in-game picker screen) and answers the request. Installed on
/// the gallery; without one, pick requests are answered with nothing.
/// </summary>
public interface IPicturePicker
{
    /// <summary>Called on the main thread when the game asks for a picture; answer through the request, once.</summary>
    void Begin(PickRequest request);
}

/// <summary>One pick-a-picture request. The first answer counts; the callback runs on the main thread in the next frame.</summary>
public sealed class PickRequest
{
    // Dropped once answered: the gallery keeps its last request, and the answer's receiver (the screen that
    // asked, with every picture it shows) must go with its scene.
    Action<string?>? _deliver;

    internal PickRequest(string title, string type, string folder, Action<string?> deliver)
    {
        Title = title;
        Type = type;
        Folder = folder;
        _deliver = deliver;
    }

    public string Title { get; }

    /// <summary>The kind of file wanted, such as "image/*".</summary>
    public string Type { get; }

    /// <summary>Where the picker starts (the pictures folder).</summary>
    public string Folder { get; }

    public bool IsAnswered { get; private set; }

    /// <summary>Answers with a full path, or null when the player cancelled.</summary>
    public void Answer(string? path)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        var deliver = _deliver;
        _deliver = null;
        deliver?.Invoke(path);
    }
}

/// <summary>A picker for tests: answers every request at once with a fixed path (null: the player cancels).</summary>
public sealed class FixedPicturePicker(string? path) : IPicturePicker
{
    public string? Path { get; set; } = path;

    public List<PickRequest> Requests { get; } = [];

    public void Begin(PickRequest request)
    {
        Requests.Add(request);
        request.Answer(Path);
    }
}
