using System.Runtime.CompilerServices;

namespace Pawlish.Engine;

/// <summary>
/// Writes settings snapshots to their file off the main thread. At most one write is under way; a snapshot
/// handed in meanwhile replaces any that waits, since each holds the whole state and only the newest matters.
/// Writes land in the order the snapshots were made. It never retries on its own: the settings decide when,
/// on the frame clock, and read the outcome with <see cref="Poll"/>.
/// </summary>
internal sealed class SettingsFileWriter(string path, Action<string, byte[]>? replace = null)
{
    // ENOSPC and EDQUOT: the disk, or the player's share of it, is full.
    const int NoSpace = 28, OverQuota = 122;

    readonly Action<string, byte[]> _replace = replace ?? ((file, content) => AtomicFile.Replace(file, content));
    readonly object _gate = new();
    SettingsSnapshot? _waiting;
    bool _looping;
    bool _writing;
    long _written;
    long _attempts;
    SettingsWriteFailure? _failure;

    /// <summary>Queues the snapshot for the background writer and returns at once.</summary>
    public void Submit(SettingsSnapshot snapshot)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            if (_looping) return;
            _looping = true;
        }
        ThreadPool.QueueUserWorkItem(_ => Loop());
    }

    /// <summary>
    /// Writes <paramref name="latest"/> (or whatever waits) on the calling thread, after the write under way;
    /// returns when the file holds it or the attempt failed.
    /// </summary>
    public void Flush(SettingsSnapshot? latest)
    {
        SettingsSnapshot? snapshot;
        lock (_gate)
        {
            if (latest is not null) _waiting = latest;
            while (_writing) Monitor.Wait(_gate);
            snapshot = _waiting;
            _waiting = null;
            if (snapshot is null) return;
            _writing = true;
        }
        Write(snapshot);
    }

    /// <summary>The newest snapshot version on disk.</summary>
    public long Written
    {
        get
        {
            lock (_gate) return _written;
        }
    }

    /// <summary>Write attempts so far, failed ones included.</summary>
    public long Attempts
    {
        get
        {
            lock (_gate) return _attempts;
        }
    }

    /// <summary>
    /// The newest version on disk, and the newest failed attempt not reported before and not overtaken by a
    /// later write; a failure is reported once.
    /// </summary>
    public (long Written, SettingsWriteFailure? Failure) Poll()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return (_written, failure);
        }
    }

    void Loop()
    {
        while (true)
        {
            SettingsSnapshot snapshot;
            lock (_gate)
            {
                while (_writing) Monitor.Wait(_gate);
                if (_waiting is null)
                {
                    _looping = false;
                    return;
                }
                snapshot = _waiting;
                _waiting = null;
                _writing = true;
            }
            Write(snapshot);
        }
    }

    void Write(SettingsSnapshot snapshot)
    {
        var problem = TryReplace(snapshot);
        lock (_gate)
        {
            _writing = false;
            _attempts++;
            if (problem is null)
            {
                _written = Math.Max(_written, snapshot.Version);
                if (_failure is { } f && f.Version <= snapshot.Version) _failure = null;
            }
            else if (snapshot.Version > _written) _failure = problem;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Writes the snapshot's file; the failure when the disk refused it. A method of its own, never inlined:
    /// compiled with optimizations (ahead of time, or once the method runs often), a lock taken in the
    /// method whose filter had just caught a full disk's error found its flag set already, and the writer's
    /// thread took the game down instead of telling the player.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    SettingsWriteFailure? TryReplace(SettingsSnapshot snapshot)
    {
        try
        {
            _replace(path, SettingsJson.Write(snapshot));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SettingsWriteFailure(snapshot.Version, e.Message, e is IOException { HResult: NoSpace or OverQuota });
        }
    }
}

/// <summary>A write of the settings that did not reach the disk: the state it held, why, and whether the disk is full.</summary>
public sealed record SettingsWriteFailure(long Version, string Problem, bool DiskFull);
