using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pawlish.Engine;

/// <summary>
/// The gallery as a folder of albums on this machine. Saves are encoded and written one after another on the
/// thread pool, each written to a hidden temporary file and renamed into place, so an album never lists a
/// half-written picture; their results reach the stored settings on the main thread in a later frame. A save
/// never replaces a picture already there: a name that is taken gets "_2", "_3", ... before ".png". A picked
/// file is decoded on the thread pool before the pick is answered, so loading it then costs the frame nothing.
/// A temporary file is named for the process that writes it and its turn there, so two copies of the game
/// never write into the same one, and one left by a copy that was cut off is removed at the next start.
/// </summary>
public sealed partial class GalleryFolder : IGallery
{
    /// <summary>Largest picture file read by <see cref="LoadPicture"/>.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The largest side a picked picture is prepared at, the size the game shows picked pictures at.</summary>
    public const int PreparedSide = 1024;

    const string NoFileManager = "No file manager answered.";

    static int _tempFiles;

    readonly World _world;
    readonly IPictureDecoder _decoder;
    readonly object _chainGate = new();
    Task _chain = Task.CompletedTask;
    PickRequest? _openPick;
    (string Path, PixelTexture? Texture, string Problem)? _prepared;

    public GalleryFolder(World world, string picturesRoot, IPictureDecoder decoder)
    {
        _world = world;
        _decoder = decoder;
        PicturesRoot = Path.GetFullPath(picturesRoot);
    }

    public string PicturesRoot { get; }

    /// <summary>The picker screen that answers pick requests; null answers every request with nothing.</summary>
    public IPicturePicker? Picker { get; set; }

    /// <summary>True for a name that stays inside its folder: not empty, no separators, not "." or "..".</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not ("." or "..")
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', '\0']) < 0
        && !name.Any(char.IsControl)
        && !Path.IsPathRooted(name);

    public GallerySave SavePicture(Picture picture, string album, string fileName)
    {
        var save = new GallerySave(album, fileName);
        if (!IsSafeName(album) || !IsSafeName(fileName) || !fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            _world.Log.Error($"Gallery save refused: album \"{album}\" and file \"{fileName}\" must be plain names and the file a .png");
            Deliver(save, "");
            return save;
        }
        var (pixels, w, h) = CopyRegion(picture);
        var folder = Path.Combine(PicturesRoot, album);
        if (WritesAtOnce)
        {
            Deliver(save, Write(folder, fileName, pixels, w, h));
            return save;
        }
        lock (_chainGate)
            _chain = _chain.ContinueWith(_ => Deliver(save, Write(folder, fileName, pixels, w, h)), TaskScheduler.Default);
        return save;
    }

    /// <summary>
    /// Writes each save inside the call instead of in the background; the result still arrives in the next
    /// frame. For headless runs, whose game time runs far ahead of the clock on the wall: there a background
    /// write would finish at a different game time in every run.
    /// </summary>
    public bool WritesAtOnce { get; init; }

    /// <summary>
    /// At the end of the game: waits up to <paramref name="bound"/> for the saves still being written and
    /// records their results, so a photo taken just before quitting is kept and named in "OldPath".
    /// </summary>
    public void FinishSaves(TimeSpan bound)
    {
        if (!SavesArrived.Wait(bound)) _world.Log.Error("Gallery saves were still being written when the game ended");
        _world.MainThread.RunPending(_world.Log);
    }

    /// <summary>Background part of a save: the full path written, or "" with an error line.</summary>
    string Write(string folder, string fileName, byte[] pixels, int w, int h)
    {
        var target = Path.Combine(folder, fileName);
        var temp = Path.Combine(folder, $".{fileName}.{Environment.ProcessId}-{Interlocked.Increment(ref _tempFiles)}.part");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PngCodec.Write(stream, pixels, w, h);
                stream.Flush(flushToDisk: true);
            }
            // Saves run one at a time, so the name found free here is still free when the file moves in.
            target = FreeName(folder, fileName);
            File.Move(temp, target, overwrite: false);
            return target;
        }
        catch (Exception e)
        {
            // The save runs unattended in the background: whatever stops it must still end in "OldPath" = "".
            _world.Log.Error($"Gallery save of {target} failed: {e.Message}");
            Leftovers.TryDelete(temp);
            return "";
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that never finished: those of copies of the game no longer running,
    /// and those named as earlier versions named them, with no process. Called once at start; a file that cannot
    /// be removed stays for the next start.
    /// </summary>
    public void RemoveLeftovers()
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(PicturesRoot)) return;
            foreach (var album in Directory.EnumerateDirectories(PicturesRoot))
                foreach (var file in Directory.EnumerateFiles(album, ".*.part"))
                    if (IsLeftover(Path.GetFileName(file)) && Leftovers.TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Leftovers of unfinished saves in {PicturesRoot} could not all be looked at: {e.Message}");
        }
        if (removed > 0) _world.Log.Info($"Removed {removed} temporary file(s) of saves cut off before they finished");
    }

    [GeneratedRegex(@"^\..+\.png(\.(?<pid>[0-9]{1,9})-[0-9]+)?\.part$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    static bool IsLeftover(string name)
    {
        var match = TempName().Match(name);
        if (!match.Success) return false;
        var pid = match.Groups["pid"];
        return !pid.Success || !Leftovers.WriterRunning(int.Parse(pid.ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The file name itself when nothing has it yet; else the first of name_2.png, name_3.png, ... that is free.</summary>
    static string FreeName(string folder, string fileName)
    {
        var target = Path.Combine(folder, fileName);
        var stem = fileName[..^".png".Length];
        var extension = fileName[^".png".Length..];
        for (var n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{stem}_{n}{extension}");
        return target;
    }

    void Deliver(GallerySave save, string savedPath)
    {
        _world.MainThread.Post(() =>
        {
            _world.Settings.SetString(IGallery.OldPathKey, savedPath);
            save.Finish(savedPath);
            if (savedPath.Length > 0) _world.Log.Info($"Saved picture {savedPath}");
        });
        save.MarkArrived();
    }

    /// <summary>Completes when every save asked for so far has handed its result to the main thread.</summary>
    public Task SavesArrived
    {
        get
        {
            lock (_chainGate) return _chain;
        }
    }

    static (byte[] Pixels, int Width, int Height) CopyRegion(Picture picture)
    {
        var texture = picture.Texture;
        var r = picture.Region;
        var pixels = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
            Buffer.BlockCopy(texture.Pixels, ((r.Y + y) * texture.Width + r.X) * 4, pixels, y * r.Width * 4, r.Width * 4);
        return (pixels, r.Width, r.Height);
    }

    public void PickPicture(string title, string type, Action<string?> answered)
    {
        if (Picker is null)
        {
            _world.Log.Warning("No picture picker is installed; the pick is answered with nothing");
            _world.MainThread.Post(() => answered(null));
            return;
        }
        if (_openPick is { IsAnswered: false })
        {
            _world.Log.Warning("A picture pick is already open; the new one is answered with nothing");
            _world.MainThread.Post(() => answered(null));
            return;
        }
        var request = new PickRequest(title, type, PicturesRoot, path =>
        {
            if (path is null)
            {
                _world.MainThread.Post(() => answered(null));
                return;
            }
            // The picked file may be a big photo: it is decoded on the thread pool before the answer goes out,
            // so the load that follows the answer takes the prepared picture instead of stalling a frame.
            Task.Run(() =>
            {
                var prepared = Read(path, PreparedSide);
                _world.MainThread.Post(() =>
                {
                    _prepared = (path, prepared.Texture, prepared.Problem);
                    answered(path);
                });
            });
        });
        _openPick = request;
        Picker.Begin(request);
    }

    public Picture? LoadPicture(string path, int maxSide = 0) => LoadPicture(path, maxSide, out _);

    public Picture? LoadPicture(string path, int maxSide, out string problem)
    {
        PixelTexture? texture;
        (texture, problem) = _prepared is { } prepared && prepared.Path == path && maxSide == PreparedSide
            ? (prepared.Texture, prepared.Problem)
            : Read(path, maxSide);
        _prepared = null;
        if (texture is null)
        {
            _world.Log.Warning($"Picture {path} not loaded: {problem}");
            return null;
        }
        problem = "";
        return new Picture(texture, texture.Name);
    }

    /// <summary>Reads and decodes a picture file; the texture, or null and why not. Safe on any thread.</summary>
    (PixelTexture? Texture, string Problem) Read(string path, int maxSide)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path)) return (null, "the path is not a full path");
        return ReadFile(path, file =>
        {
            var texture = _decoder.Decode(file.ReadAll(), out var problem, Path.GetFileName(path), maxSide);
            return (texture, problem);
        });
    }

    /// <summary>
    /// What every read of a picture file goes through before its decoder sees it: the file is opened as an
    /// <see cref="OutsideFile"/> of at most <see cref="MaxFileBytes"/>, so a pipe, a device or a huge file is
    /// refused unread. The decoder's result, or null and why not (a file that cannot be read gives its error).
    /// </summary>
    internal static (T? Result, string Problem) ReadFile<T>(string path, Func<OutsideFile, (T? Result, string Problem)> decode) where T : class
    {
        using var file = OutsideFile.Open(path, MaxFileBytes, out var refused);
        if (file is null) return (null, refused);
        try
        {
            return decode(file);
        }
        catch (IOException e)
        {
            return (null, e.Message);
        }
    }

    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        if (string.IsNullOrEmpty(pattern) || pattern.Contains("..", StringComparison.Ordinal) || pattern.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            _world.Log.Warning($"Listing refused: the pattern \"{pattern}\" names more than a file");
            return [];
        }
        if (string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder) || !Directory.Exists(folder)) return [];
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = false, IgnoreInaccessible = true, MatchType = MatchType.Simple };
            var files = Directory.GetFiles(folder, pattern, options);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Folder {folder} could not be listed: {e.Message}");
            return [];
        }
    }

    public event Action<string, string>? FolderOpenFailed;

    public bool OpenAlbumFolder(string album)
    {
        var folder = Path.Combine(PicturesRoot, album);
        if (!IsSafeName(album))
        {
            _world.Log.Warning($"Album folder not opened: \"{album}\" is not a plain name");
            FolderOpenFailed?.Invoke(PicturesRoot, "The album has no folder of its own.");
            return false;
        }
        if (_world.Services.TryGet<IFolderOpener>() is not { } opener)
        {
            _world.Log.Warning("No folder opener is installed; the album folder is not opened");
            FolderOpenFailed?.Invoke(folder, NoFileManager);
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Could not make the folder {folder}: {e.Message}");
            FolderOpenFailed?.Invoke(folder, "The folder could not be made.");
            return false;
        }
        if (opener.OpenFolder(folder, () => FolderOpenFailed?.Invoke(folder, NoFileManager)))
        {
            _world.Log.Info($"Opening the folder {folder}");
            return true;
        }
        FolderOpenFailed?.Invoke(folder, NoFileManager);
        return false;
    }
}
