namespace Pawlish.Engine;

/// <summary>Maps objects and components of a cloned template to their copies.</summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of a reference inside the cloned subtree, or the reference itself when it points outside.</summary>
    public T? Remap<T>(T? original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original;
}

/// <summary>A value that needs its own copy, with references remapped, when its owner is cloned (bindings).</summary>
public interface IRemappable
{
    object CloneWith(CloneMap map);
}
