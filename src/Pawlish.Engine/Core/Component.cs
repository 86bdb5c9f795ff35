namespace Pawlish.Engine;

/// <summary>
/// Anything attached to a <see cref="SceneObject"/>: engine components (images, contact areas, ...) and the
/// game's behaviours. The engine calls the lifecycle hooks in this order: <see cref="OnCreated"/> once when
/// the object is first shown in the hierarchy, <see cref="OnEnabled"/>/<see cref="OnDisabled"/> whenever the
/// component becomes active or stops being active, <see cref="OnFirstRun"/> once in the first frame after it
/// was created, <see cref="OnFrame"/> every frame after that while active, <see cref="OnDestroyed"/> at the
/// end of the frame in which it (or its object) was removed.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    internal LifeStage Stage;
    internal bool ActiveNow;
    internal long CreatedFrame;
    internal long Order;
    internal bool RemoveRequested;
    internal bool FirstRunDone;

    /// <summary>The object this is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public World World => Object.World;

    /// <summary>The switch of this component. A switched-off component gets no frame, pointer or contact calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an object shown in the hierarchy, not removed, and created.</summary>
    public bool IsActive => ActiveNow;

    /// <summary>True from the moment removal was requested: such a component counts as unset.</summary>
    public bool IsRemoved => RemoveRequested || Object is null || Object.IsRemoved;

    public string Name => Object.Name;

    /// <summary>Called once, when the object is first shown in the hierarchy.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called each time the component becomes active (switch on and object shown).</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called each time the component stops being active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Called once, before the first <see cref="OnFrame"/>, in the frame after creation.</summary>
    protected internal virtual void OnFirstRun() { }

    /// <summary>Called every frame while active, after the first run.</summary>
    protected internal virtual void OnFrame(float dt) { }

    /// <summary>Called once at the end of the frame in which the component or its object was removed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on the copy after cloning, with the map from original to copied objects and components, so that
    /// a component can remap or reset state that plain field copying cannot (see <see cref="CloneMap"/>).
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Whether cloning copies this component (engine-internal helpers may opt out).</summary>
    protected internal virtual bool Clonable => true;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {Object?.Path}";
}

internal enum LifeStage
{
    Attached,
    Created,
    Destroyed,
}
