namespace Pawlish.Desktop;

/// <summary>The operating systems the desktop half serves; each has its own folders and its own opener.</summary>
public enum HostOS
{
    Linux,
    Windows,
    MacOS,
}
