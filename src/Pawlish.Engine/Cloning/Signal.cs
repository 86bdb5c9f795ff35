namespace Pawlish.Engine;

/// <summary>
/// A control's event. Scene content binds it to an operation of a named target
/// (<c>button.OnClick.Bind(target, t => t.Tick())</c>); cloning remaps the target, so a clone's controls
/// call the clone's behaviours. Listeners added by code at run time are not cloned.
/// </summary>
public sealed class Signal : IRemappable
{
    readonly List<(Component Target, Action<Component> Call)> _bound = [];
    readonly List<Action> _listeners = [];

    public void Bind<T>(T target, Action<T> call) where T : Component => _bound.Add((target, c => call((T)c)));

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Drops the listeners added at run time; bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public int BindingCount => _bound.Count;

    public void Invoke()
    {
        foreach (var (target, call) in _bound.ToArray())
            if (!target.IsRemoved) call(target);
        foreach (var l in _listeners.ToArray()) l();
    }

    object IRemappable.CloneWith(CloneMap map)
    {
        var copy = new Signal();
        foreach (var (target, call) in _bound) copy._bound.Add((map.Remap(target)!, call));
        return copy;
    }
}

/// <summary>A control's event with a value (a slider's new value, ...); see <see cref="Signal"/>.</summary>
public sealed class Signal<TValue> : IRemappable
{
    readonly List<(Component Target, Action<Component, TValue> Call)> _bound = [];
    readonly List<Action<TValue>> _listeners = [];

    public void Bind<T>(T target, Action<T, TValue> call) where T : Component => _bound.Add((target, (c, v) => call((T)c, v)));

    public void AddListener(Action<TValue> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<TValue> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(TValue value)
    {
        foreach (var (target, call) in _bound.ToArray())
            if (!target.IsRemoved) call(target, value);
        foreach (var l in _listeners.ToArray()) l(value);
    }

    object IRemappable.CloneWith(CloneMap map)
    {
        var copy = new Signal<TValue>();
        foreach (var (target, call) in _bound) copy._bound.Add((map.Remap(target)!, call));
        return copy;
    }
}
