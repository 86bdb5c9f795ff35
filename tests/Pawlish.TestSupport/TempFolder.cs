namespace Pawlish.TestSupport;

/// <summary>
/// A fresh folder for one test's files, deleted with everything in it when disposed. Every such folder of a
/// test process lies in one folder of that process under the system's temp directory, which goes when the
/// process ends, so a folder a test forgot to dispose is not left behind either.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // Short: a test may put a socket in it, and a socket's path has room for about a hundred bytes.
        Path = System.IO.Path.Combine(TestFolders.Root, Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            TestFolders.Delete(Path);
        }
        catch (IOException)
        {
            // A program of the test still holds a file; the process's folder goes with the process.
        }
    }
}
