namespace Pawlish.Engine;

/// <summary>
/// Shows a folder of this machine in the desktop's file manager (the album folder). Found in
/// <see cref="World.Services"/>; the gallery asks it with a full path to a folder that exists.
/// </summary>
public interface IFolderOpener
{
    /// <summary>Hands the folder on; false when it could not be handed on (the reason is logged).</summary>
    bool OpenFolder(string folder);
}

/// <summary>A folder opener for tests: records what would have been opened.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>True: every folder fails to open, as on a machine with no file manager.</summary>
    public bool Fails { get; set; }

    public bool OpenFolder(string folder)
    {
        if (Fails) return false;
        Opened.Add(folder);
        return true;
    }
}
