using System.Collections.Concurrent;
using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Lazy pictures by key: asking twice for a key gives the same picture, and the picture's pixels are made
/// only when it is first drawn or read. Content asks for hundreds of per-shape pictures up front this way;
/// safe to ask from several threads (a background loader and the frame loop).
/// </summary>
public sealed class PictureCache
{
    readonly ConcurrentDictionary<string, Picture> _pictures = new(StringComparer.Ordinal);

    /// <summary>The picture for <paramref name="key"/>, registering a lazy one of the given size made by <paramref name="make"/> if there is none yet.</summary>
    public Picture Get(string key, int width, int height, Func<PixelTexture> make, Vector2? pivot = null) =>
        _pictures.GetOrAdd(key, k => new Picture(width, height, make, k, pivot));

    public bool TryGet(string key, out Picture? picture) => _pictures.TryGetValue(key, out picture);

    public int Count => _pictures.Count;

    /// <summary>How many of the cached pictures have made their pixels so far.</summary>
    public int MadeCount => _pictures.Values.Count(p => p.IsMade);
}
