using System.Diagnostics;
using Pawlish.Engine;
using Raylib_cs;
using EngineImage = Pawlish.Engine.Image;

namespace Pawlish.Desktop;

/// <summary>
/// A new scene's way onto the screen, over the frames after it was built (<see cref="SceneArrival"/> paces
/// them): pictures not made yet are made on workers, the made ones go to the card a few milliseconds a
/// frame, and unseen draws lay out the labels and ask for their outlines, so that the first frame the
/// player sees of the scene has nothing left to make, send or bake.
/// </summary>
sealed partial class SceneRenderer
{
    readonly Stopwatch _arrivalWatch = new();
    Dictionary<Picture, Task>? _aside;
    bool _madeAsideWaiting;
    RenderTexture2D _unseen;

    /// <summary>
    /// Starts a scene's arrival: lets go at once of the card copies of pictures the new scene does not hold,
    /// so the scene left behind is off the card before the new one goes up (the most the window would ever
    /// hold), and from now on makes pictures that are not made yet on workers.
    /// </summary>
    public void BeginArrival(World world)
    {
        _aside ??= new Dictionary<Picture, Task>(ReferenceEqualityComparer.Instance);
        CollectShown(world, madeOnly: true, withHidden: true);
        if (_textures.KeepOnly(_shown)) NativeHeap.TrimSoon();
        _shown.Clear();
    }

    /// <summary>
    /// Sends the pictures the world shows (<see cref="CollectShown"/>) to the card for about
    /// <paramref name="seconds"/>, at least one, each once a worker has unpacked its pixels
    /// (<see cref="ReadAheadBytes"/> of them at most waiting). True once every one is on the card. The new
    /// scene's hidden panels stay off the card until first drawn: sent now, the decoration stage's photo and
    /// celebration panels held about 20 MB there for the two seconds until the sweep let them go again, long
    /// before anyone opens them (the ring's fullest moment, 7-11 MB of its peak).
    /// </summary>
    public bool SendShownPictures(World world, double seconds)
    {
        _arrivalWatch.Restart();
        CollectShown(world, madeOnly: false, withHidden: false);
        var budget = _textures.FrameBudget;
        _textures.FrameBudget = long.MaxValue;
        var done = true;
        var sent = 0;
        try
        {
            foreach (var texture in _shown)
            {
                var isNew = !_textures.Holds(texture);
                if (isNew && !_textures.ReadyToSend(texture, ReadAheadBytes))
                {
                    done = false;
                    continue;
                }
                if (isNew && sent > 0 && _arrivalWatch.Elapsed.TotalSeconds >= seconds)
                {
                    done = false;
                    continue;
                }
                _textures.TryGet(texture, out _);
                if (isNew) sent++;
            }
        }
        finally
        {
            _textures.FrameBudget = budget;
            _shown.Clear();
        }
        return done && !_madeAsideWaiting;
    }

    /// <summary>
    /// Bytes of pixels unpacked on workers ahead of their upload while a scene arrives: one or two of its larger
    /// pictures, enough for the workers to keep ahead of 4 ms of uploads a frame. What is unpacked ahead is held
    /// twice for a moment, beside the card copies already up: 16 MB raised the resident peak of two rings by 3-10 MB.
    /// </summary>
    const long ReadAheadBytes = 4L * 1024 * 1024;

    /// <summary>
    /// Draws the world where nobody sees it, as the next frame will draw it: what the walk of shown pictures
    /// cannot know (label layouts, outline masks, pictures swapped in by the first frame) gets done here. True
    /// when the draw found everything ready: the next frame draws without a pause.
    /// </summary>
    public bool DrawUnseen(World world)
    {
        // Outline masks are baked in their own texture mode: before this one begins, never inside it.
        _outlines.BeginFrame();
        if (_unseen.Id == 0 || _unseen.Texture.Width != world.Screen.Width || _unseen.Texture.Height != world.Screen.Height)
        {
            if (_unseen.Id != 0) Raylib.UnloadRenderTexture(_unseen);
            _unseen = Raylib.LoadRenderTexture(world.Screen.Width, world.Screen.Height);
        }
        _world = world;
        _clipOf.Clear();
        Raylib.BeginTextureMode(_unseen);
        DrawScene(world);
        Raylib.EndTextureMode();
        // The screen still shows the frame before: the next one must be drawn, whatever it shows.
        _lastPrint = null;
        return !_leftOut && !_outlines.AnyWanted;
    }

    /// <summary>Ends the arrival: pictures are made on the main thread again when first drawn, as any lazy picture is.</summary>
    public void EndArrival()
    {
        _aside = null;
        _textures.DropReadAhead();
        if (_unseen.Id == 0) return;
        Raylib.UnloadRenderTexture(_unseen);
        _unseen = default;
    }

    /// <summary>
    /// During an arrival, whether a picture is being made on a worker (started now if it is not made yet):
    /// it is left out until it is. A making that failed is no longer waited for: its first draw makes it
    /// again on the main thread and fails there as it always would.
    /// </summary>
    bool MadeAside(Picture picture)
    {
        if (_aside is null || picture.IsMade) return false;
        if (!_aside.TryGetValue(picture, out var making))
        {
            making = MakeOnWorker(picture);
            _aside[picture] = making;
        }
        if (making.IsCompleted) return false;
        _madeAsideWaiting = true;
        return true;
    }

    // Apart from MadeAside: a lambda there would allocate its captured picture on every call, in every frame's drawing.
    static Task MakeOnWorker(Picture picture) => Task.Run(() => _ = picture.Texture);

    /// <summary>
    /// The textures of every enabled image and particle effect shown and, <paramref name="withHidden"/>, of
    /// those the new scene holds hidden (its panels and views) where they are made already; with
    /// <paramref name="madeOnly"/> none is made for it. The hidden parts of what outlives the load (popups
    /// kept across scenes) are never among them.
    /// </summary>
    void CollectShown(World world, bool madeOnly, bool withHidden)
    {
        _shown.Clear();
        _madeAsideWaiting = false;
        var order = world.DrawOrder();
        for (var i = 0; i < order.Count; i++) Collect(order[i], madeOnly);
        if (!withHidden) return;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (!roots[i].IsKeptAcrossLoads && !roots[i].IsRemoved)
                foreach (var o in roots[i].SelfAndDescendants())
                    if (!o.ShownInHierarchy) Collect(o, madeOnly: true);
    }

    void Collect(SceneObject o, bool madeOnly)
    {
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var picture = components[k] switch
            {
                EngineImage { Enabled: true } image => image.DrawnPicture,
                ParticleEffect { Enabled: true } effect => effect.Picture,
                _ => null,
            };
            if (picture is null || (madeOnly ? !picture.IsMade : MadeAside(picture))) continue;
            _shown.Add(picture.Texture);
        }
    }
}
