namespace Pawlish.Engine;

/// <summary>
/// Shows a folder of this machine in the desktop's file manager (the album folder). Found in
/// <see cref="World.Services"/>; the gallery asks it with a full path to a folder that exists.
/// </summary>
public interface IFolderOpener
{
    /// <summary>
    /// Hands the folder on; false when it could not be handed on (the reason is logged). When the opener it
    /// was handed to gives up later, <paramref name="failedLater"/> is called on the main thread.
    /// </summary>
    bool OpenFolder(string folder, Action failedLater);
}

/// <summary>A folder opener for tests: records what would have been opened.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    readonly List<Action> _pending = [];

    public List<string> Opened { get; } = [];

    /// <summary>True: every folder fails to open at once, as on a machine with no opener program.</summary>
    public bool Fails { get; set; }

    public bool OpenFolder(string folder, Action failedLater)
    {
        if (Fails) return false;
        Opened.Add(folder);
        _pending.Add(failedLater);
        return true;
    }

    /// <summary>Every folder handed on so far turns out to have no file manager, as an opener exiting with a failure.</summary>
    public void FailLater()
    {
        foreach (var failed in _pending) failed();
        _pending.Clear();
    }
}
