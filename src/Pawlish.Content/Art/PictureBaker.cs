using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Content.Art;

/// <summary>
/// Makes a list of lazy pictures in the background, several at once, while the game keeps running (the
/// splash screen bakes while its bar fills). The main thread polls <see cref="Progress"/> and
/// <see cref="IsDone"/> each frame or awaits <see cref="Completion"/>; nothing is called back on a worker.
/// The pictures given first are drawn first, all at once; a longer list can follow, made on the worker
/// while they draw, for lists that take long to gather.
/// </summary>
public sealed class PictureBaker
{
    readonly IReadOnlyList<Picture> _first;
    readonly Func<IEnumerable<Picture>>? _more;
    readonly Task _moreAfter;
    readonly int _threads;
    int _total;
    readonly BakedPictureStore? _store;
    int _made;
    int _kept;
    long _heldBackTicks;
    Task? _task;

    /// <summary>Pictures drawn at once by default: each drawing holds two copies of its picture in native memory while it runs, and beyond a few the bake is done well before the splash ends anyway.</summary>
    public const int DefaultThreads = 4;

    /// <param name="threads">How many pictures are drawn at once; each drawing uses its own surface.</param>
    /// <param name="store">Where pictures drawn on an earlier start are read from instead of drawn, and where those drawn now are kept.</param>
    /// <param name="more">
    /// Lists the pictures to bake after <paramref name="pictures"/>, which are drawn on threads of their own
    /// meanwhile; it is called on the worker, and those already in the first list are left out.
    /// </param>
    /// <param name="moreAfter">
    /// The rest is listed and baked only once this has finished: until the first frame is up, the window
    /// needs the processor more than the pictures no screen shows yet.
    /// </param>
    public PictureBaker(IReadOnlyList<Picture> pictures, int threads = 0, BakedPictureStore? store = null, Func<IEnumerable<Picture>>? more = null,
        Task? moreAfter = null)
    {
        _first = pictures;
        _more = more;
        _moreAfter = moreAfter ?? Task.CompletedTask;
        _total = pictures.Count;
        _threads = threads > 0 ? threads : Math.Clamp(Environment.ProcessorCount - 1, 1, DefaultThreads);
        _store = store;
    }

    /// <summary>The pictures to bake, those still to be listed by the worker not counted yet.</summary>
    public int Total => Volatile.Read(ref _total);

    /// <summary>Pictures made so far, counting those that were already made before baking began.</summary>
    public int Made => Volatile.Read(ref _made);

    /// <summary>Pictures read from the store rather than drawn.</summary>
    public int FromStore => Volatile.Read(ref _kept);

    /// <summary>
    /// How long the bake stood idle, its first pictures made and the rest waiting for its signal: no part of
    /// the time baking took.
    /// </summary>
    public TimeSpan HeldBack => TimeSpan.FromTicks(Interlocked.Read(ref _heldBackTicks));

    /// <summary>0..1, for a progress bar; 1 for an empty list.</summary>
    public float Progress => Total == 0 ? 1f : (float)Made / Total;

    /// <summary>True once every picture is made (or baking failed: see <see cref="Completion"/>).</summary>
    public bool IsDone => _task?.IsCompleted ?? false;

    /// <summary>Finishes when all pictures are made; faults with the first drawing error.</summary>
    public Task Completion => _task ?? throw new InvalidOperationException("the baker has not been started");

    /// <summary>Starts baking on the thread pool; a second call returns the same work.</summary>
    public Task Start()
    {
        _task ??= _more is null ? Task.Run(() => Bake(_first, Shared(_first), _threads)) : Task.Run(BakeFirstAndMore);
        return _task;
    }

    async Task BakeFirstAndMore()
    {
        // What is shown first gets a thread each, ahead of the listing of the rest, which takes longer than
        // drawing it does, and is unpacked for its upload, so the first frame only copies it to the card.
        var clock = Stopwatch.StartNew();
        var first = Task.Run(() =>
        {
            Bake(_first, Shared(_first), Math.Max(1, _first.Count), unpackAhead: true);
            return clock.Elapsed;
        });
        await _moreAfter.ConfigureAwait(false);
        if (first.IsCompletedSuccessfully) Interlocked.Exchange(ref _heldBackTicks, Math.Max(0, (clock.Elapsed - first.Result).Ticks));
        var more = _more!().Distinct().Except(_first).ToList();
        Volatile.Write(ref _total, _first.Count + more.Count);
        Bake(more, Shared([.. _first, .. more]), _threads);
        await first.ConfigureAwait(false);
    }

    void Bake(IReadOnlyList<Picture> pictures, HashSet<Picture> shared, int threads, bool unpackAhead = false) =>
        Parallel.ForEach(pictures, new ParallelOptions { MaxDegreeOfParallelism = threads }, picture =>
        {
            if (_store is null || shared.Contains(picture)) _ = picture.Texture;
            else Keep(_store, picture);
            if (unpackAhead) picture.Texture.UnpackAhead();
            Interlocked.Increment(ref _made);
        });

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
    HashSet<Picture> Shared(IReadOnlyList<Picture> pictures)
    {
        if (_store is null) return [];
        return [.. pictures.Distinct().GroupBy(BakedPictureStore.KeyOf).Where(g => g.Count() > 1).SelectMany(g => g)];
    }

    /// <summary>Bakes everything and waits for it, for tools and tests.</summary>
    public void BakeNow() => Start().GetAwaiter().GetResult();
}
