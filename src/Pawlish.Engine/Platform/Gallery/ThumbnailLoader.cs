namespace Pawlish.Engine;

/// <summary>
/// Decodes small pictures of picture files on the thread pool, a few at a time, and hands them to the main
/// thread in a later frame. Every thumbnail has the same size and is cut to its shape from the middle of the
/// file's picture. Released thumbnails give their texture back for the next one, so a list of any length
/// costs only the textures of the thumbnails held at once (on the GPU too: a texture keeps its mirror).
/// Requests are answered newest first, so the cells a player scrolls to are filled before those passed by.
/// </summary>
public sealed class ThumbnailLoader
{
    readonly World _world;
    readonly IPictureDecoder _decoder;
    readonly int _workers;
    readonly object _gate = new();
    readonly List<ThumbnailRequest> _waiting = [];
    readonly Stack<PixelTexture> _free = new();
    int _running;
    // Answers made and posted to the main thread but not yet delivered: still pending to a caller.
    int _posted;

    public ThumbnailLoader(World world, IPictureDecoder decoder, int width, int height, int workers = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _world = world;
        _decoder = decoder;
        Width = width;
        Height = height;
        _workers = Math.Max(1, workers);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Textures made so far: the most thumbnails that were held at once.</summary>
    public int TexturesMade { get; private set; }

    /// <summary>Thumbnails handed out and not yet released.</summary>
    public int Held { get; private set; }

    /// <summary>Requests not yet answered.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _waiting.Count + _running + _posted;
        }
    }

    /// <summary>
    /// Asks for the thumbnail of <paramref name="path"/>; <paramref name="answered"/> runs on the main thread in
    /// a later frame with the picture, or null (with the reason) when the file cannot be loaded. Never runs after
    /// <see cref="Release"/>.
    /// </summary>
    public ThumbnailRequest Request(string path, Action<Picture?, string> answered)
    {
        var request = new ThumbnailRequest(path, answered);
        lock (_gate)
        {
            _waiting.Add(request);
            if (_running < _workers)
            {
                _running++;
                Task.Run(Work);
            }
        }
        return request;
    }

    /// <summary>Cancels a request not yet answered, or takes back its thumbnail; the picture must no longer be shown.</summary>
    public void Release(ThumbnailRequest request)
    {
        if (request.Released) return;
        request.Released = true;
        if (request.Texture is { } texture)
        {
            request.Texture = null;
            _free.Push(texture);
            Held--;
        }
        lock (_gate) _waiting.Remove(request);
    }

    void Work()
    {
        while (true)
        {
            ThumbnailRequest request;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running--;
                    return;
                }
                request = _waiting[^1];
                _waiting.RemoveAt(_waiting.Count - 1);
            }
            var (pixels, problem) = Make(request.Path);
            lock (_gate) _posted++;
            _world.MainThread.Post(() => Deliver(request, pixels, problem));
        }
    }

    (byte[]? Pixels, string Problem) Make(string path) => GalleryFolder.ReadFile(path, file =>
    {
        var pixels = _decoder.Thumbnail(file, Width, Height, out var problem);
        return (pixels, problem);
    });

    void Deliver(ThumbnailRequest request, byte[]? pixels, string problem)
    {
        lock (_gate) _posted--;
        if (request.Released) return;
        if (pixels is null)
        {
            request.Released = true;
            request.Answered(null, problem);
            return;
        }
        if (!_free.TryPop(out var texture))
        {
            texture = new PixelTexture(Width, Height, "thumbnail");
            TexturesMade++;
        }
        pixels.CopyTo(texture.Pixels, 0);
        texture.Upload();
        request.Texture = texture;
        Held++;
        request.Answered(Picture.Whole(texture, System.IO.Path.GetFileName(request.Path)), "");
    }
}

/// <summary>One thumbnail asked of a <see cref="ThumbnailLoader"/>; hand it back with <see cref="ThumbnailLoader.Release"/>.</summary>
public sealed class ThumbnailRequest
{
    internal ThumbnailRequest(string path, Action<Picture?, string> answered)
    {
        Path = path;
        Answered = answered;
    }

    public string Path { get; }

    internal Action<Picture?, string> Answered { get; }

    internal bool Released { get; set; }

    internal PixelTexture? Texture { get; set; }
}
