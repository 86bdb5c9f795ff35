using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Fills the images of a long scrolled list of picture files with thumbnails while they are on screen and
/// empties them again once they are well off it, so opening and scrolling a list of hundreds of pictures
/// never decodes on the main thread and holds only the thumbnails near the viewport. An image without its
/// thumbnail is switched off (its cell's own look shows through). Goes on the list's content object; each
/// frame it looks at the cells the layout placed in the frame before.
/// </summary>
public sealed class ThumbnailGrid : Component
{
    readonly List<Entry> _entries = [];
    ThumbnailLoader? _loader;

    /// <summary>The thumbnails' size in pixels; set before the first <see cref="Show"/>.</summary>
    public int ThumbnailWidth { get; set; } = 240;

    public int ThumbnailHeight { get; set; } = 330;

    /// <summary>The rectangle that counts as on screen (the scroll view's viewport); unset means the whole screen.</summary>
    public SceneObject? Viewport { get; set; }

    /// <summary>How far beyond the viewport, in viewport heights, thumbnails are loaded ahead and kept.</summary>
    public float Reach { get; set; } = 0.5f;

    /// <summary>Raised on the main thread when a file's thumbnail cannot be made, with the image and the reason.</summary>
    public event Action<Image, string, string>? Failed;

    /// <summary>Made on first use with the decoder of <see cref="World.Services"/>.</summary>
    public ThumbnailLoader Loader => _loader ??= new ThumbnailLoader(World, World.Services.Get<IPictureDecoder>(), ThumbnailWidth, ThumbnailHeight);

    /// <summary>Cells with a thumbnail shown now.</summary>
    public int Loaded => _entries.Count(e => e.Shown);

    /// <summary>Has <paramref name="image"/> show the thumbnail of <paramref name="path"/> whenever it is near the viewport.</summary>
    public void Show(Image image, string path)
    {
        image.Picture = null;
        image.Enabled = false;
        _entries.Add(new Entry(image, path, World.FrameIndex));
    }

    /// <summary>Forgets every cell and gives back their thumbnails.</summary>
    public void Clear()
    {
        foreach (var entry in _entries) Drop(entry);
        _entries.Clear();
    }

    protected internal override void OnFrame(float dt)
    {
        var (low, high) = Band();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Image.IsRemoved)
            {
                Drop(entry);
                _entries.RemoveAt(i);
                continue;
            }
            // Cells added this frame or the last have not been placed by the layout step yet.
            if (World.FrameIndex - entry.Added < 2 || entry.Broken) continue;
            var near = entry.Image.Object.ShownInHierarchy && Overlaps(entry.Image.Object, low, high);
            if (near && entry.Request is null) Ask(entry);
            else if (!near && entry.Request is not null) Drop(entry);
        }
    }

    /// <summary>A hidden list holds no thumbnails; they come back as it shows again.</summary>
    protected internal override void OnDisabled()
    {
        foreach (var entry in _entries) Drop(entry);
    }

    protected internal override void OnDestroyed() => Clear();

    void Ask(Entry entry)
    {
        entry.Request = Loader.Request(entry.Path, (picture, problem) =>
        {
            if (picture is null)
            {
                entry.Request = null;
                entry.Broken = true;
                Failed?.Invoke(entry.Image, entry.Path, problem);
                return;
            }
            entry.Image.Picture = picture;
            entry.Image.Enabled = true;
            entry.Shown = true;
        });
    }

    void Drop(Entry entry)
    {
        if (entry.Request is { } request) _loader?.Release(request);
        entry.Request = null;
        entry.Shown = false;
        if (entry.Image.IsRemoved) return;
        entry.Image.Picture = null;
        entry.Image.Enabled = false;
    }

    /// <summary>The world heights between which a cell counts as near: the viewport grown by its reach.</summary>
    (float Low, float High) Band()
    {
        var (low, high) = Viewport is { IsRemoved: false } view
            ? Heights(view)
            : (World.Camera.ScreenToWorld(Vector2.Zero).Y, World.Camera.ScreenToWorld(new Vector2(0, World.Screen.Height)).Y);
        var grow = (high - low) * Reach;
        return (low - grow, high + grow);
    }

    static bool Overlaps(SceneObject o, float low, float high)
    {
        var (bottom, top) = Heights(o);
        return top >= low && bottom <= high;
    }

    /// <summary>The lowest and highest world heights of an object's rectangle, turned or not.</summary>
    static (float Bottom, float Top) Heights(SceneObject o)
    {
        var c = o.WorldCorners();
        return (MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)),
            MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
    }

    sealed class Entry(Image image, string path, long added)
    {
        public Image Image { get; } = image;
        public string Path { get; } = path;
        public long Added { get; } = added;
        public ThumbnailRequest? Request { get; set; }
        public bool Shown { get; set; }
        public bool Broken { get; set; }
    }
}
