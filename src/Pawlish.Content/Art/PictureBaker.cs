using Pawlish.Engine;

namespace Pawlish.Content.Art;

/// <summary>
/// Makes a list of lazy pictures in the background, several at once, while the game keeps running (the
/// splash screen bakes while its bar fills). The main thread polls <see cref="Progress"/> and
/// <see cref="IsDone"/> each frame or awaits <see cref="Completion"/>; nothing is called back on a worker.
/// </summary>
public sealed class PictureBaker
{
    readonly IReadOnlyList<Picture> _pictures;
    readonly int _threads;
    readonly BakedPictureStore? _store;
    int _made;
    int _kept;
    Task? _task;

    /// <summary>Pictures drawn at once by default: each drawing holds two copies of its picture in native memory while it runs, and beyond a few the bake is done well before the splash ends anyway.</summary>
    public const int DefaultThreads = 4;

    /// <param name="threads">How many pictures are drawn at once; each drawing uses its own surface.</param>
    /// <param name="store">Where pictures drawn on an earlier start are read from instead of drawn, and where those drawn now are kept.</param>
    public PictureBaker(IReadOnlyList<Picture> pictures, int threads = 0, BakedPictureStore? store = null)
    {
        _pictures = pictures;
        _threads = threads > 0 ? threads : Math.Clamp(Environment.ProcessorCount - 1, 1, DefaultThreads);
        _store = store;
    }

    public int Total => _pictures.Count;

    /// <summary>Pictures made so far, counting those that were already made before baking began.</summary>
    public int Made => Volatile.Read(ref _made);

    /// <summary>Pictures read from the store rather than drawn.</summary>
    public int FromStore => Volatile.Read(ref _kept);

    /// <summary>0..1, for a progress bar; 1 for an empty list.</summary>
    public float Progress => Total == 0 ? 1f : (float)Made / Total;

    /// <summary>True once every picture is made (or baking failed: see <see cref="Completion"/>).</summary>
    public bool IsDone => _task?.IsCompleted ?? false;

    /// <summary>Finishes when all pictures are made; faults with the first drawing error.</summary>
    public Task Completion => _task ?? throw new InvalidOperationException("the baker has not been started");

    /// <summary>Starts baking on the thread pool; a second call returns the same work.</summary>
    public Task Start()
    {
        _task ??= Task.Run(() =>
        {
            var shared = Shared();
            Parallel.ForEach(_pictures, new ParallelOptions { MaxDegreeOfParallelism = _threads }, picture =>
            {
                if (_store is null || shared.Contains(picture)) _ = picture.Texture;
                else Keep(_store, picture);
                Interlocked.Increment(ref _made);
            });
        });
        return _task;
    }

    void Keep(BakedPictureStore store, Picture picture)
    {
        var kept = store.Load(picture);
        if (kept is not null && picture.Supply(kept))
        {
            Interlocked.Increment(ref _kept);
            LetGo(store, picture, kept);
            return;
        }
        var texture = picture.Texture;
        if (kept is null && store.Save(picture, texture)) LetGo(store, picture, texture);
    }

    /// <summary>
    /// A picture the store holds needs no copy in memory until it is drawn, and the card's copy serves it after
    /// that: about 10 MB of the managed heap over a run. Should its entry be gone when it is read again (the
    /// cache emptied meanwhile), it is drawn again.
    /// </summary>
    static void LetGo(BakedPictureStore store, Picture picture, PixelTexture texture) =>
        texture.LetPackedGo(() => store.LoadPacked(picture, texture.Width, texture.Height) ?? picture.Remake().ToPacked());

    // Two different pictures under one name and size would read each other's entry: those are always drawn.
    HashSet<Picture> Shared()
    {
        if (_store is null) return [];
        return [.. _pictures.Distinct().GroupBy(BakedPictureStore.KeyOf).Where(g => g.Count() > 1).SelectMany(g => g)];
    }

    /// <summary>Bakes everything and waits for it, for tools and tests.</summary>
    public void BakeNow() => Start().GetAwaiter().GetResult();
}
