using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>
/// Keeps a card copy of the engine textures being drawn. A texture goes up whole the first time it is drawn;
/// after that only the rectangle it marked as changed goes up, into the same card texture. Copies are let go
/// once their engine texture has been collected or has not been drawn for <see cref="UnusedFrames"/> frames,
/// so captures, album pages and the pictures of a scene left behind do not pile up on the card. New copies
/// go up at most <see cref="FrameBudget"/> bytes a frame (always at least one), so a screen that shows fifty
/// new pictures at once fills in over a few frames instead of stalling one.
/// </summary>
sealed unsafe class TextureMirror(IGpu gpu) : IGpuTextures, IDisposable
{
    sealed class Entry(PixelTexture texture, uint id)
    {
        public readonly WeakReference<PixelTexture> Texture = new(texture);
        public readonly uint Id = id;
        public readonly long Bytes = texture.PixelBytes;
        public int Version = texture.Version;
        public long LastDrawn;
        public bool Gone;
    }

    // Looked up by the texture without keeping it alive; the list is what the sweep walks.
    readonly ConditionalWeakTable<PixelTexture, Entry> _byTexture = [];
    readonly List<Entry> _entries = [];
    readonly Dictionary<PixelTexture, ReadAhead> _ahead = new(ReferenceEqualityComparer.Instance);
    long _aheadBytes;
    byte[] _rows = [];
    long _frame;
    long _newThisFrame;

    /// <summary>
    /// Frames a copy may go undrawn before it is let go (2 s at 60 frames a second). A picture hidden longer
    /// goes up again when it is next drawn, within the frame's budget. Ten seconds kept the panels and
    /// pictures a player had just left: about 10 MB more at the photograph, the ring's fullest moment.
    /// </summary>
    public int UnusedFrames { get; set; } = 120;

    /// <summary>Frames between two sweeps for copies to let go.</summary>
    public int SweepEvery { get; set; } = 30;

    /// <summary>Bytes of new copies sent in one frame before further new ones wait for the next (a full-screen picture is 8 MB at 1080×1920).</summary>
    public long FrameBudget { get; set; } = 8L * 1024 * 1024;

    public int Count => _entries.Count;

    public long Bytes { get; private set; }

    public long BytesSent { get; private set; }

    /// <summary>Uploads so far, whole or partial.</summary>
    public int Uploads { get; private set; }

    /// <summary>Called once at the start of each drawn frame; lets go of copies nobody needs now and then, and returns true when it did.</summary>
    public bool BeginFrame()
    {
        _frame++;
        _newThisFrame = 0;
        return _frame % SweepEvery == 0 && Sweep();
    }

    /// <summary>Whether the texture has a card copy (which may still lag behind its latest change).</summary>
    public bool Holds(PixelTexture texture) => _byTexture.TryGetValue(texture, out _);

    /// <summary>
    /// The card texture for an engine texture, sending what changed since it last went up. False when the
    /// texture is new and this frame's budget is spent: it goes up in a later frame. Called while drawing.
    /// </summary>
    public bool TryGet(PixelTexture texture, out uint id)
    {
        if (_byTexture.TryGetValue(texture, out var entry))
        {
            entry.LastDrawn = _frame;
            if (entry.Version != texture.Version)
            {
                entry.Version = texture.Version;
                if (texture.TakeChange() is { } change) Send(entry.Id, texture, change);
            }
            id = entry.Id;
            return true;
        }
        if (_newThisFrame > 0 && _newThisFrame + texture.PixelBytes > FrameBudget)
        {
            id = 0;
            return false;
        }
        _newThisFrame += texture.PixelBytes;
        entry = new Entry(texture, Create(texture)) { LastDrawn = _frame };
        texture.TakeChange();
        _byTexture.Add(texture, entry);
        _entries.Add(entry);
        Bytes += entry.Bytes;
        BytesSent += entry.Bytes;
        Uploads++;
        id = entry.Id;
        return true;
    }

    uint Create(PixelTexture texture)
    {
        if (_ahead.Remove(texture, out var ahead))
        {
            _aheadBytes -= texture.PixelBytes;
            try
            {
                if (ahead.TryPixels(texture, out var read)) return gpu.Create(texture.Width, texture.Height, read);
            }
            finally
            {
                ahead.Dispose();
            }
        }
        using var pixels = new Unpacked(texture);
        return gpu.Create(texture.Width, texture.Height, texture.ReadPixels(pixels.Scratch));
    }

    /// <summary>
    /// Whether a texture not on the card yet can go up without unpacking it on this thread: true when it is
    /// not packed or its pixels have been unpacked on a worker. Otherwise a worker starts unpacking them,
    /// unless the pixels unpacked ahead and not sent yet hold <paramref name="mostBytes"/> already. A scene
    /// arriving asks this of its pictures, so its held frames spend their time sending, not unpacking (about
    /// 60 % of an upload from the picture cache).
    /// </summary>
    public bool ReadyToSend(PixelTexture texture, long mostBytes)
    {
        if (!texture.IsPacked || Holds(texture)) return true;
        if (_ahead.TryGetValue(texture, out var ahead)) return ahead.IsDone;
        if (_ahead.Count > 0 && _aheadBytes + texture.PixelBytes > mostBytes) return false;
        _ahead[texture] = new ReadAhead(texture);
        _aheadBytes += texture.PixelBytes;
        return false;
    }

    /// <summary>Lets go of the pixels unpacked ahead and not sent: the scene that wanted them has arrived, or gone.</summary>
    public void DropReadAhead()
    {
        foreach (var ahead in _ahead.Values) ahead.Dispose();
        _ahead.Clear();
        _aheadBytes = 0;
    }

    /// <summary>A packed texture's pixels unpacked on a worker into native memory, freed once they are sent or dropped.</summary>
    sealed class ReadAhead
    {
        readonly int _version;
        readonly int _length;
        readonly nint _memory;
        readonly Task _reading;

        public ReadAhead(PixelTexture texture)
        {
            _version = texture.Version;
            _length = (int)texture.PixelBytes;
            _memory = (nint)NativeMemory.Alloc((nuint)_length);
            _reading = Task.Run(() => Read(texture));
        }

        public bool IsDone => _reading.IsCompleted;

        void Read(PixelTexture texture)
        {
            var into = new Span<byte>((void*)_memory, _length);
            // Pixels unpacked earlier (or a texture unpacked meanwhile) come as an array of their own.
            var read = texture.ReadPixels(into);
            if (!read.Overlaps(into)) read.CopyTo(into);
        }

        /// <summary>
        /// The pixels read, waiting for the worker if need be; false when they cannot be used: the reading
        /// failed (the upload reads them again and fails as it always would) or the texture has changed since.
        /// </summary>
        public bool TryPixels(PixelTexture texture, out ReadOnlySpan<byte> pixels)
        {
            pixels = default;
            try
            {
                _reading.Wait();
                if (texture.Version != _version || !texture.IsPacked) return false;
            }
            catch (AggregateException)
            {
                return false;
            }
            pixels = new ReadOnlySpan<byte>((void*)_memory, _length);
            return true;
        }

        /// <summary>Frees the memory, at once or when the worker is done with it.</summary>
        public void Dispose()
        {
            if (_reading.IsCompleted) NativeMemory.Free((void*)_memory);
            else _reading.ContinueWith(static (_, memory) => NativeMemory.Free((void*)(nint)memory!), _memory, TaskScheduler.Default);
        }
    }

    void Send(uint id, PixelTexture texture, RegionRect area)
    {
        var rowBytes = area.Width * 4;
        var size = rowBytes * area.Height;
        using var unpacked = new Unpacked(texture);
        var pixels = texture.ReadPixels(unpacked.Scratch);
        ReadOnlySpan<byte> rows;
        if (area.Width == texture.Width)
            rows = pixels.Slice(area.Y * rowBytes, size);
        else
        {
            // A narrower rectangle is packed row by row into a reused buffer.
            if (_rows.Length < size) _rows = new byte[Math.Max(size, _rows.Length * 2)];
            for (var y = 0; y < area.Height; y++)
                pixels.Slice(((area.Y + y) * texture.Width + area.X) * 4, rowBytes).CopyTo(_rows.AsSpan(y * rowBytes));
            rows = _rows.AsSpan(0, size);
        }
        gpu.Update(id, area, rows);
        BytesSent += size;
        Uploads++;
    }

    /// <summary>
    /// Room to unpack a packed texture for one upload (it stays packed: the card's copy is the only whole one),
    /// in native memory given back as soon as the upload is done. A kept buffer would hold the largest picture
    /// ever sent, 2 MB at 540×960 and 8 MB at 1080×1920, for the rest of the run.
    /// </summary>
    readonly ref struct Unpacked
    {
        readonly void* _memory;

        public Unpacked(PixelTexture texture)
        {
            if (!texture.IsPacked) return;
            Scratch = new Span<byte>(_memory = NativeMemory.Alloc((nuint)texture.PixelBytes), (int)texture.PixelBytes);
        }

        public Span<byte> Scratch { get; }

        public void Dispose() => NativeMemory.Free(_memory);
    }

    /// <summary>Lets go of every copy whose texture is collected or has gone undrawn too long; true when it let go of any.</summary>
    public bool Sweep() => LetGo(keep: null);

    /// <summary>
    /// Lets go at once of every copy but those of the given textures; true when it let go of any. The frame
    /// that builds a new scene calls it before the scene's pictures go up: the scene left behind would
    /// otherwise share the card with the new one until its copies aged out, the most the window ever held.
    /// </summary>
    public bool KeepOnly(IReadOnlyList<PixelTexture> textures)
    {
        var keep = new HashSet<Entry>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < textures.Count; i++)
            if (_byTexture.TryGetValue(textures[i], out var entry)) keep.Add(entry);
        return LetGo(keep);
    }

    /// <summary>
    /// Lets go of the copies whose texture is collected, and among the rest of those outside
    /// <paramref name="keep"/>, or with none given, of those undrawn too long. No rule is passed in: the
    /// sweep runs in the frame loop and a capturing delegate would allocate each time.
    /// </summary>
    bool LetGo(HashSet<Entry>? keep)
    {
        var before = _entries.Count;
        foreach (var e in _entries)
        {
            var alive = e.Texture.TryGetTarget(out var texture);
            var goes = keep is null ? _frame - e.LastDrawn > UnusedFrames : !keep.Contains(e);
            if (alive && !goes) continue;
            gpu.Unload(e.Id);
            Bytes -= e.Bytes;
            e.Gone = true;
            if (alive) _byTexture.Remove(texture!);
        }
        _entries.RemoveAll(e => e.Gone);
        return _entries.Count < before;
    }

    public void Dispose()
    {
        DropReadAhead();
        foreach (var e in _entries) gpu.Unload(e.Id);
        _entries.Clear();
        _byTexture.Clear();
        Bytes = 0;
    }
}
