namespace Pawlish.Engine;

/// <summary>Runtime permissions the game asks for (writing pictures to the gallery). Found in <see cref="World.Services"/>.</summary>
public interface IPermissions
{
    /// <summary>Asks for a permission; <paramref name="answered"/> runs with the answer.</summary>
    void Request(string permission, Action<bool>? answered = null);

    bool IsGranted(string permission);
}

/// <summary>On a desktop the game may write its own folders, so every request is granted at once.</summary>
public sealed class DesktopPermissions(DevLog log) : IPermissions
{
    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

    public void Request(string permission, Action<bool>? answered = null)
    {
        log.Info($"Permission {permission} granted (desktop)");
        answered?.Invoke(true);
    }

    public bool IsGranted(string permission) => true;
}
