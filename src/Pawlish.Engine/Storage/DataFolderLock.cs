namespace Pawlish.Engine;

/// <summary>
/// One running copy per data folder. Two copies on one folder each save their own state over the other's, so
/// coins and photos are lost; a copy therefore holds an exclusive lock on <see cref="FileName"/> in its folder
/// while it runs. The lock is the kernel's advisory file lock (flock, which .NET takes for
/// <see cref="FileShare.None"/>), so it goes with the process: a copy that crashed or was killed keeps no
/// later one out, and there is no stale file to clear. Separate folders lock separately.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pawlish.lock";

    // The error a non-blocking flock gives when another open file holds the lock (EWOULDBLOCK on Linux).
    const int HeldElsewhere = 11;

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/> (made if missing): true and the lock, or false when another
    /// copy holds it. A folder where no lock file can be made throws as <see cref="File"/> does.
    /// </summary>
    public static bool TryTake(string directory, out DataFolderLock? taken)
    {
        Directory.CreateDirectory(directory);
        try
        {
            taken = new DataFolderLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            taken = null;
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
