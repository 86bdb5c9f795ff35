namespace Pawlish.Engine;

/// <summary>
/// Keeps each component's created/enabled/disabled calls in step with its switch and its object's
/// visibility. While a scene is being built or a template cloned, calls are held back and then made in
/// build order, so that every reference the content sets is in place when the first call runs.
/// </summary>
internal sealed class Lifecycle(World world)
{
    readonly List<Component> _held = [];
    int _holdDepth;

    public void Attach(Component c)
    {
        c.Order = world.NextOrder();
        world.Register(c);
        Refresh(c);
    }

    public void Hold() => _holdDepth++;

    public void Release()
    {
        if (--_holdDepth > 0) return;
        var held = _held.OrderBy(c => c.Order).ToArray();
        _held.Clear();
        foreach (var c in held) Refresh(c);
    }

    public void RefreshTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
                Refresh(c);
    }

    public void Refresh(Component c)
    {
        if (_holdDepth > 0)
        {
            if (!_held.Contains(c)) _held.Add(c);
            return;
        }
        if (c.Stage == LifeStage.Destroyed || c.Object is null) return;
        using var current = world.Enter();
        var shown = c.Object.ShownInHierarchy && !c.RemoveRequested;
        if (c.Stage == LifeStage.Attached)
        {
            if (!shown) return;
            c.Stage = LifeStage.Created;
            c.CreatedFrame = world.FrameIndex;
            c.OnCreated();
            shown = c.Object.ShownInHierarchy && !c.RemoveRequested;
        }
        if (!shown && c is Behaviour b) world.Sequences.StopAll(b);
        var want = shown && c.Enabled;
        if (want == c.ActiveNow) return;
        c.ActiveNow = want;
        if (want) c.OnEnabled();
        else c.OnDisabled();
    }

    /// <summary>The end of a component's life: disabled if it was active, then destroyed if it was created.</summary>
    public void Destroy(Component c)
    {
        if (c.Stage == LifeStage.Destroyed) return;
        using var current = world.Enter();
        if (c.ActiveNow)
        {
            c.ActiveNow = false;
            c.OnDisabled();
        }
        if (c is Behaviour b) world.Sequences.StopAll(b);
        var wasCreated = c.Stage == LifeStage.Created;
        c.Stage = LifeStage.Destroyed;
        if (wasCreated) c.OnDestroyed();
    }
}
