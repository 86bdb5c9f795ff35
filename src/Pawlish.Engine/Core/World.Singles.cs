namespace Pawlish.Engine;

/// <summary>
/// Game-wide objects (the managers that live across scene loads) are held per world, one per type, so two
/// worlds on one thread never see each other's. An object claims its slot when it is created and frees it
/// when it is destroyed; a static read such as <c>GameManager.Instance</c> reaches the slot of
/// <see cref="Current"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? _current;
    [ThreadStatic] static WeakReference<World>? _last;
    [ThreadStatic] static int _entered;

    readonly Dictionary<Type, object> _singles = [];
    readonly WeakReference<World> _self;

    /// <summary>
    /// The world running a frame, building a scene or making a component's lifecycle call on this thread;
    /// between those, the last world that did, for as long as something else keeps it: a finished world
    /// with its scenes and pictures is not kept alive by having been the last to run here. Null until a
    /// world has run on this thread.
    /// </summary>
    public static World? Current => _current ?? (_last is { } last && last.TryGetTarget(out var world) ? world : null);

    /// <summary>The object holding the slot of type <typeparamref name="T"/>; null while none does.</summary>
    public T? Single<T>() where T : class => _singles.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>
    /// Takes the slot of type <typeparamref name="T"/> for <paramref name="item"/> unless another object
    /// holds it: the first one stays. A component on its way out no longer holds its slot.
    /// </summary>
    /// <returns>True when <paramref name="item"/> holds the slot afterwards.</returns>
    public bool Claim<T>(T item) where T : class
    {
        if (Single<T>() is { } held && held != item && held is not Component { IsRemoved: true }) return false;
        _singles[typeof(T)] = item;
        return true;
    }

    /// <summary>Takes the slot of type <typeparamref name="T"/> for <paramref name="item"/> whoever held it: the last one stays.</summary>
    public void Take<T>(T item) where T : class => _singles[typeof(T)] = item;

    /// <summary>Empties the slot of type <typeparamref name="T"/> if <paramref name="item"/> holds it; a duplicate frees nothing.</summary>
    public void Free<T>(T item) where T : class
    {
        if (Single<T>() == item) _singles.Remove(typeof(T));
    }

    /// <summary>
    /// Makes this world <see cref="Current"/>. When the scope ends inside another world's run (one world
    /// driving another), that world is current again; at the outermost level this one stays current.
    /// </summary>
    internal CurrentWorld Enter()
    {
        var previous = _current;
        _current = this;
        _entered++;
        return new CurrentWorld(previous, _self);
    }

    internal readonly struct CurrentWorld(World? previous, WeakReference<World> self) : IDisposable
    {
        public void Dispose()
        {
            if (--_entered > 0)
            {
                _current = previous;
                return;
            }
            _current = null;
            _last = self;
        }
    }
}
