namespace Pawlish.Engine;

/// <summary>
/// Counts the engine textures still alive in this process and the pixel bytes they hold, so a report or a
/// test can see memory come back after captures and scene changes. Textures are held weakly: one that
/// nothing references any more drops out of the count once the collector has taken it.
/// </summary>
public static class TextureMemory
{
    static readonly object Gate = new();
    static readonly List<WeakReference<PixelTexture>> Live = [];
    static int _sweepAt = 64;

    internal static void Track(PixelTexture texture)
    {
        lock (Gate)
        {
            Live.Add(new WeakReference<PixelTexture>(texture));
            // Dead entries go now and then, so a stream of captures does not grow the list without end.
            if (Live.Count >= _sweepAt)
            {
                Sweep();
                _sweepAt = Math.Max(64, Live.Count * 2);
            }
        }
    }

    /// <summary>Engine textures alive now and their pixel bytes.</summary>
    public static (int Count, long Bytes) Measure()
    {
        lock (Gate)
        {
            Sweep();
            long bytes = 0;
            foreach (var w in Live)
                if (w.TryGetTarget(out var t)) bytes += t.Bytes;
            return (Live.Count, bytes);
        }
    }

    /// <summary>The engine textures alive now, largest first: where the pixel memory goes.</summary>
    public static IReadOnlyList<PixelTexture> Alive()
    {
        lock (Gate)
        {
            var alive = new List<PixelTexture>(Live.Count);
            foreach (var w in Live)
                if (w.TryGetTarget(out var t)) alive.Add(t);
            alive.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
            return alive;
        }
    }

    static void Sweep() => Live.RemoveAll(w => !w.TryGetTarget(out _));
}
