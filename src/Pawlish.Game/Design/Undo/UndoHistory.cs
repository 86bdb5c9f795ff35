namespace Pawlish.Game.Design.Undo;

/// <summary>
/// The steps of one stage, oldest first, and how many of them are done: those after it were taken back and
/// can be done again until a new step replaces them. At most <see cref="Limit"/> steps are kept; a new one
/// beyond that drops the oldest.
/// </summary>
public sealed class UndoHistory(int limit)
{
    readonly List<UndoStep> _steps = [];
    int _done;

    public int Limit { get; } = limit;

    public int Count => _steps.Count;

    public bool CanUndo => _done > 0;

    public bool CanRedo => _done < _steps.Count;

    /// <summary>The last step done, when nothing has been taken back since: a stroke may still join it.</summary>
    public UndoStep? Newest => _done > 0 && _done == _steps.Count ? _steps[^1] : null;

    /// <summary>Every step kept, done or taken back.</summary>
    public IReadOnlyList<UndoStep> Steps => _steps;

    public long Bytes => _steps.Sum(s => s.Bytes);

    /// <summary>Adds a step done now: the steps taken back are gone for good, and so is the oldest beyond the limit.</summary>
    public void Push(UndoStep step)
    {
        _steps.RemoveRange(_done, _steps.Count - _done);
        _steps.Add(step);
        if (_steps.Count > Limit) _steps.RemoveAt(0);
        _done = _steps.Count;
    }

    /// <summary>The step to take back, now counted as not done; null when there is none.</summary>
    public UndoStep? Undo() => CanUndo ? _steps[--_done] : null;

    /// <summary>The step to do again, now counted as done; null when there is none.</summary>
    public UndoStep? Redo() => CanRedo ? _steps[_done++] : null;

    public void Clear()
    {
        _steps.Clear();
        _done = 0;
    }
}
