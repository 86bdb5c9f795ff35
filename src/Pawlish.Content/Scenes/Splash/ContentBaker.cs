using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Pawlish.Content.Art;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Bakes the content's pictures on worker threads while the splash bar fills, so later screens show them
/// without a pause. Logs when the first splash frame was drawn and when baking ended, both measured from
/// the start of the process, because start-up time is a figure worth watching. The end is logged on the
/// main thread at the next frame, even when the splash screen has gone by then. With a cache folder the
/// pictures drawn once are kept there and read back on later starts, and what a start that was killed while
/// writing there left half-written is removed once the bake is done.
/// </summary>
public sealed class ContentBaker : Behaviour
{
    /// <summary>What the splash shows: drawn first, each on a thread of its own, as the first frame waits for them.</summary>
    public List<Picture> FirstFrame = [];

    /// <summary>
    /// Lists the rest of the content's pictures. Walking every scene's picture tables takes longer than the
    /// window takes to open, so the list is made on the worker while the first frame's pictures draw.
    /// </summary>
    public Func<IEnumerable<Picture>> Rest = () => [];

    static double SinceProcessStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// What changes whenever a picture's drawing may: the game's version, the identity of the assembly that
    /// holds the drawing code (a build makes a new one for any change of its code, and the same one again for
    /// the same code) and the drawing library's version.
    /// </summary>
    public static string Recipe
    {
        get
        {
            var content = typeof(ContentBaker).Assembly;
            var version = content.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            return $"{version} {content.ManifestModule.ModuleVersionId} SkiaSharp {typeof(SKCanvas).Assembly.GetName().Version}";
        }
    }

    /// <summary>The store of baked pictures in the cache folder the app chose, or null without one.</summary>
    public static BakedPictureStore? StoreOf(World world) => StoreOf(world.Services.TryGet<AppOptions>());

    static BakedPictureStore? StoreOf(AppOptions? options) =>
        options?.CacheDir is { } cache ? new BakedPictureStore(Path.Combine(cache, "pictures"), Recipe) : null;

    /// <summary>A bake started before the world was made, for the first baker of the same pictures and cache to take over.</summary>
    sealed record Ahead(PictureBaker Baker, IReadOnlyList<Picture> FirstFrame, Func<IEnumerable<Picture>> Rest, BakedPictureStore? Store, Stopwatch Watch,
        TaskCompletionSource FirstFrameUp);

    // The rest of the bake waits for the first frame, which needs the processor more.
    TaskCompletionSource _firstFrameUp = NewSignal();

    static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    static Ahead? _ahead;

    /// <summary>
    /// Starts baking on workers as soon as the command line is read, before the world and the window exist:
    /// starting the drawing library and drawing the first frame's pictures takes longer than building the
    /// first scene, which would otherwise wait for them. The splash's baker takes the bake over.
    /// </summary>
    public static void BakeAhead(IReadOnlyList<Picture> firstFrame, Func<IEnumerable<Picture>> rest, AppOptions options)
    {
        var store = StoreOf(options);
        var watch = Stopwatch.StartNew();
        var up = NewSignal();
        var baker = new PictureBaker(firstFrame, store: store, more: rest, moreAfter: up.Task);
        baker.Start();
        Volatile.Write(ref _ahead, new Ahead(baker, firstFrame, rest, store, watch, up));
    }

    protected override void OnCreated()
    {
        World.FrameDrawn += FirstFrameDrawn;
        var world = World;
        var own = StoreOf(world);
        PictureBaker baker;
        BakedPictureStore? store;
        Stopwatch watch;
        if (TakeAhead(own) is { } ahead)
            (baker, store, watch, _firstFrameUp) = (ahead.Baker, ahead.Store, ahead.Watch, ahead.FirstFrameUp);
        else
            (baker, store, watch) = (new PictureBaker(FirstFrame, store: own, more: Rest, moreAfter: _firstFrameUp.Task), own, Stopwatch.StartNew());
        baker.Start().ContinueWith(done =>
        {
            // Skia's glyph and resource caches served the bake; the game draws no more with Skia for a while.
            SKGraphics.PurgeAllCaches();
            var took = (long)(watch.Elapsed - baker.HeldBack).TotalMilliseconds;
            // After the bake, so that the start's own reading and writing go first.
            var removed = store?.RemoveLeftovers() ?? 0;
            var since = SinceProcessStart;
            world.MainThread.Post(() =>
            {
                // The bake's surfaces and buffers are garbage now, and the splash stays up for seconds yet.
                world.WorkBurstEnded();
                if (done.IsFaulted)
                    world.Log.Error($"Baking the content pictures failed: {done.Exception?.GetBaseException().Message}");
                else
                    world.Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"Baked {baker.Total} content pictures in {took} ms ({baker.FromStore} from the cache, {baker.Total - baker.FromStore} drawn), done {since:0} ms after the process started"));
                if (removed > 0) world.Log.Info($"Removed {removed} temporary file(s) of baked pictures cut off before they were written");
                if (store?.WriteProblem is { } problem)
                    world.Log.Warning($"Baked pictures cannot be kept in {store.Folder} ({problem}); the next start draws them again");
            });
        }, TaskScheduler.Default);
    }

    /// <summary>The bake started ahead when it bakes what this one would, into the same cache; it is taken once.</summary>
    Ahead? TakeAhead(BakedPictureStore? store)
    {
        if (Volatile.Read(ref _ahead) is not { } ahead || ahead.Store?.Folder != store?.Folder
            || ahead.Rest != Rest || !ahead.FirstFrame.SequenceEqual(FirstFrame)) return null;
        return Interlocked.CompareExchange(ref _ahead, null, ahead) == ahead ? ahead : null;
    }

    protected override void OnDestroyed()
    {
        World.FrameDrawn -= FirstFrameDrawn;
        _firstFrameUp.TrySetResult();
    }

    void FirstFrameDrawn()
    {
        World.FrameDrawn -= FirstFrameDrawn;
        _firstFrameUp.TrySetResult();
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First splash frame drawn {SinceProcessStart:0} ms after the process started"));
    }
}
