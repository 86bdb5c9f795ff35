using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// A node of the scene tree: a name, a parent, ordered children (sibling order is drawing order), a shown
/// flag, a placement and an ordered list of components. Placement members live in SceneObject.Placement.cs.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    bool _shown = true;

    internal bool RemoveRequested;
    internal bool KeptAcrossLoads;
    internal long Order;

    /// <summary>Whether this root lives across scene loads with its subtree (<see cref="World.KeepAcrossLoads"/>).</summary>
    public bool IsKeptAcrossLoads => KeptAcrossLoads;

    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Order = world.NextOrder();
        if (parent is null) world.AddRoot(this);
        else parent.AttachChild(this, parent._children.Count);
    }

    public World World { get; }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates a child object at the end of the children.</summary>
    public SceneObject Add(string name) => new(World, name, this);

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>This object's own shown flag.</summary>
    public bool Shown
    {
        get => _shown;
        set
        {
            if (_shown == value) return;
            _shown = value;
            World.DrawOrderChanged();
            World.Lifecycle.RefreshTree(this);
        }
    }

    /// <summary>Shown, with every parent shown too, and not removed.</summary>
    public bool ShownInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._shown || o.RemoveRequested) return false;
            return true;
        }
    }

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    /// <summary>True from the moment removal of this object or one of its parents was requested.</summary>
    public bool IsRemoved
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.RemoveRequested) return true;
            return false;
        }
    }

    /// <summary>Requests removal at the end of the frame; the object counts as unset at once. Safe to ask twice.</summary>
    public void Remove() => World.RequestRemove(this);

    /// <summary>The path of names from the root, separated by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? World.RootIndex(this);
        set
        {
            if (Parent is null) World.SetRootIndex(this, value);
            else
            {
                Parent._children.Remove(this);
                Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            }
            World.DrawOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves this object under another parent (or to the roots). With <paramref name="keepWorld"/> the world
    /// position, angle and scale stay as they were; otherwise the local placement is kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Path} cannot become a child of its own child");
        var worldPos = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;
        if (Parent is null) World.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
        if (parent is null) World.AddRoot(this);
        else parent.AttachChild(this, parent._children.Count);
        PlacementChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Angle = worldAngle;
            var ps = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        World.Lifecycle.RefreshTree(this);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    void AttachChild(SceneObject child, int index)
    {
        child.Parent = this;
        _children.Insert(index, child);
        World.DrawOrderChanged();
    }

    internal void DetachFromParent()
    {
        if (Parent is null) World.RemoveRoot(this);
        else
        {
            Parent._children.Remove(this);
            World.DrawOrderChanged();
        }
        Parent = null;
        PlacementChanged();
    }

    /// <summary>Finds a descendant by a relative path of names ("Panel/Button"); null when there is none.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o._children.FirstOrDefault(c => c.Name == part && !c.RemoveRequested);
            if (o is null) return null;
        }
        return o;
    }

    /// <summary>The first descendant (depth first, this object included) with the given name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name && !RemoveRequested) return this;
        foreach (var c in _children)
            if (c.FindDeep(name) is { } hit) return hit;
        return null;
    }

    /// <summary>This object and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Attaches a component. Its created and enabled calls follow the lifecycle rules.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException($"{component.GetType().Name} is attached already");
        component.Object = this;
        _components.Add(component);
        // A canvas brings its sort order to the drawing order.
        if (component is Canvas) World.DrawOrderChanged();
        World.Lifecycle.Attach(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.RemoveRequested) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.RemoveRequested).OfType<T>();

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeHidden && !o.ShownInHierarchy) continue;
            if (o.GetComponent<T>() is { } t) return t;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class =>
        SelfAndDescendants().Where(o => includeHidden || o.ShownInHierarchy).SelectMany(o => o.GetComponents<T>());

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Requests removal of one component at the end of the frame; it counts as unset at once.</summary>
    public void RemoveComponent(Component component) => World.RequestRemove(component);

    internal void DropComponent(Component component) => _components.Remove(component);

    public override string ToString() => Path;
}
