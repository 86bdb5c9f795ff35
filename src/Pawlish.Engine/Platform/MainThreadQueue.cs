namespace Pawlish.Engine;

/// <summary>
/// Work handed back to the frame loop: background jobs (web replies, gallery saves) post their results here
/// and the world runs them at the start of the next frame, before contacts and behaviours, so game code only
/// ever sees them on the main thread and never in the frame that started the job.
/// </summary>
public sealed class MainThreadQueue
{
    readonly object _gate = new();
    List<Action> _pending = [];
    List<Action> _running = [];

    /// <summary>Queues an action for the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _pending.Add(action);
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    /// <summary>
    /// Called by the world at the start of each frame. Runs what was posted before this call; actions posted
    /// while running wait for the following frame, so an action that re-posts itself runs once per frame.
    /// </summary>
    internal void RunPending(DevLog log)
    {
        lock (_gate) (_pending, _running) = (_running, _pending);
        try
        {
            foreach (var action in _running)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    log.Error($"A main-thread job failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }
}
