namespace Pawlish.Engine;

public sealed partial class World
{
    /// <summary>Results of background work, run on the main thread at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
}
