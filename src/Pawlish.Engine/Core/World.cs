namespace Pawlish.Engine;

/// <summary>
/// The running game: the scene tree, the frame loop and the services behaviours reach. One thread.
/// Each <see cref="Frame"/> runs, in this order: time; results of background work; 50 Hz contact steps; pointer input; first-run and
/// per-frame calls; sequences and delayed calls; tweens; layout and drawing; end-of-frame sequences;
/// removals, then a requested scene load (stored settings are written first; a host that builds scenes apart builds it
/// between this frame and the next); then the changed stored settings go to their writer.
/// </summary>
public sealed partial class World
{
    public const float MaxDelta = 0.1f;
    public const float FixedStep = 0.02f;

    readonly List<SceneObject> _roots = [];
    readonly List<Component> _components = [];
    readonly List<SceneObject> _removeObjects = [];
    readonly List<Component> _removeComponents = [];
    readonly List<SceneObject> _sortedRoots = [];
    List<SceneObject>? _drawOrder;
    long _order;
    double _fixedAccumulator;
    (string? Name, int Index)? _pendingLoad;
    bool _buildWaiting;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _self = new WeakReference<World>(this);
        Screen = new Screen();
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Camera = new Camera(Screen);
        Lifecycle = new Lifecycle(this);
        Pointer = new PointerInput(this);
        Focus = new KeyboardFocus(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Contacts = new ContactSystem(this);
        Log = options.Log ?? new DevLog();
        Clock = options.Clock ?? new SystemClock();
        Random = options.Random ?? new GameRandom(options.Seed);
        Settings = options.Settings ?? new StoredSettings();
        Scenes = options.Scenes ?? new SceneList();
    }

    internal Lifecycle Lifecycle { get; }

    public Screen Screen { get; }

    public Camera Camera { get; }

    public PointerInput Pointer { get; }

    public KeyboardFocus Focus { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public ContactSystem Contacts { get; }

    public DevLog Log { get; }

    public IClock Clock { get; }

    public GameRandom Random { get; }

    public StoredSettings Settings { get; }

    public SceneList Scenes { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Draws the frame; unset means nothing is drawn (headless).</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Frames run so far; the frame being run while inside <see cref="Frame"/>.</summary>
    public long FrameIndex { get; private set; }

    /// <summary>Seconds of game time at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>The duration of this frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The name of the scene built last.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Game time at which the active scene was built.</summary>
    public double SceneStartedAt { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised when the player asks to go back (Esc on a desktop).</summary>
    public event Action? BackRequested;

    /// <summary>
    /// Raised when the player asks the window to close. With no handler the world quits at once; a handler
    /// decides (the game asks first while there is work to lose) and calls <see cref="Quit"/> itself.
    /// </summary>
    public event Action? CloseRequested;

    /// <summary>Raised each frame right after drawing, before end-of-frame sequences: the screen holds this frame.</summary>
    public event Action? FrameDrawn;

    /// <summary>
    /// Raised on the main thread when a burst of work has ended that left much garbage behind and is not
    /// followed by a new scene soon (the start-up bake): a host that keeps its process small hands memory
    /// back to the system then rather than at the next scene. See <see cref="WorkBurstEnded"/>.
    /// </summary>
    public event Action? MemoryToGiveBack;

    /// <summary>Says that a burst of work has just ended (<see cref="MemoryToGiveBack"/>); call on the main thread.</summary>
    public void WorkBurstEnded() => MemoryToGiveBack?.Invoke();

    /// <summary>Key names pressed this frame.</summary>
    public IReadOnlyList<string> KeysPressed { get; private set; } = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal long NextOrder() => ++_order;

    internal void Register(Component c) => _components.Add(c);

    /// <summary>Every live component in creation order.</summary>
    public IEnumerable<Component> AllComponents => _components.Where(c => !c.IsRemoved);

    public IEnumerable<T> ComponentsOf<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) yield return t;
    }

    /// <summary>Runs one frame. <paramref name="dt"/> is clamped to 0..<see cref="MaxDelta"/>.</summary>
    public void Frame(float dt, InputState input)
    {
        using var current = Enter();
        BuildWaitingScene();
        FrameIndex++;
        DeltaTime = Math.Clamp(dt, 0f, MaxDelta);
        Time += DeltaTime;
        MainThread.RunPending(Log);

        _fixedAccumulator += DeltaTime;
        Contacts.TrackPaths();
        while (_fixedAccumulator + 1e-9 >= FixedStep)
        {
            _fixedAccumulator -= FixedStep;
            Contacts.Step();
        }

        KeysPressed = input.KeysPressed ?? [];
        Pointer.Process(input);
        Focus.Process(KeysPressed, Pointer.PressedThisFrame);
        if (KeysPressed.Contains(Keys.Escape)) BackRequested?.Invoke();
        if (input.CloseAsked)
        {
            if (CloseRequested is null) Quit();
            else CloseRequested.Invoke();
        }

        RunBehaviours();
        Sequences.ResumeDue();
        Tweens.Update(DeltaTime);
        RunLayout();
        Renderer?.Draw(this);
        FrameDrawn?.Invoke();
        Sequences.ResumeEndOfFrame();
        EndOfFrame();
    }

    void RunBehaviours()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Stage != LifeStage.Created || c.FirstRunDone || !c.ActiveNow || c.CreatedFrame >= FrameIndex || c.IsRemoved) continue;
            c.FirstRunDone = true;
            c.OnFirstRun();
        }
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            // A removed object is no longer shown in the hierarchy, though its components stay active until the removals.
            if (c.ActiveNow && c.FirstRunDone && c.Stage == LifeStage.Created && !c.IsRemoved) c.OnFrame(DeltaTime);
        }
    }

    void RunLayout()
    {
        for (var i = 0; i < _roots.Count; i++) Layout(_roots[i]);
    }

    // Parents first, shown objects only; a layout may add children, so children are indexed, not enumerated.
    static void Layout(SceneObject o)
    {
        if (!o.Shown || o.RemoveRequested) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement l && components[i].IsActive) l.ApplyLayout();
        for (var i = 0; i < o.ChildCount; i++) Layout(o.GetChild(i));
    }

    void EndOfFrame()
    {
        FlushRemovals();
        if (_pendingLoad is { } load)
        {
            if (BuildsScenesApart) _buildWaiting = true;
            else
            {
                _pendingLoad = null;
                BuildScene(load.Index);
            }
        }
        Settings.EndOfFrame(Time);
    }

    /// <summary>
    /// Set by a host that builds a requested scene in a step of its own, between the frame that asked for it
    /// and the next one (<see cref="BuildWaitingScene"/>), so that the frame and the build each fit in a frame's
    /// time. Nothing runs between the two: the next <see cref="Frame"/> builds a scene still waiting first.
    /// </summary>
    public bool BuildsScenesApart { get; set; }

    /// <summary>True between frames when the last frame asked for a scene that waits to be built (<see cref="BuildsScenesApart"/>).</summary>
    public bool IsSceneWaiting => _buildWaiting;

    /// <summary>Builds the scene the last frame asked for, if one waits.</summary>
    public void BuildWaitingScene()
    {
        if (!_buildWaiting || _pendingLoad is not { } load) return;
        _buildWaiting = false;
        _pendingLoad = null;
        BuildScene(load.Index);
    }

    void FlushRemovals()
    {
        while (_removeObjects.Count > 0 || _removeComponents.Count > 0)
        {
            var objects = _removeObjects.ToArray();
            var components = _removeComponents.ToArray();
            _removeObjects.Clear();
            _removeComponents.Clear();
            foreach (var c in components) Lifecycle.Destroy(c);
            foreach (var c in components) c.Object.DropComponent(c);
            foreach (var o in objects)
            {
                var tree = o.SelfAndDescendants().ToArray();
                foreach (var d in tree)
                    foreach (var c in d.Components.ToArray())
                        Lifecycle.Destroy(c);
                o.DetachFromParent();
            }
            _components.RemoveAll(c => c.Stage == LifeStage.Destroyed);
        }
    }

    internal void RequestRemove(SceneObject o)
    {
        if (o.RemoveRequested) return;
        o.RemoveRequested = true;
        DrawOrderChanged();
        _removeObjects.Add(o);
        foreach (var d in o.SelfAndDescendants())
            foreach (var c in d.Components)
            {
                if (c is Behaviour b) Sequences.StopAll(b);
                Contacts.Forget(c);
            }
    }

    internal void RequestRemove(Component c)
    {
        if (c.RemoveRequested) return;
        c.RemoveRequested = true;
        if (c is Canvas) DrawOrderChanged();
        if (c is Behaviour b) Sequences.StopAll(b);
        Contacts.Forget(c);
        _removeComponents.Add(c);
    }

    /// <summary>Keeps an object and its whole subtree alive across scene loads; it becomes a root if it was not.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        if (o.Parent is not null) o.SetParent(null, keepWorld: true);
        o.KeptAcrossLoads = true;
    }

    /// <summary>Asks for a scene by name; the load happens at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the scene list");
            return;
        }
        _pendingLoad = (name, index);
    }

    /// <summary>Asks for a scene by its position in the scene list; the load happens at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            Log.Error($"Scene position {index} is not in the scene list");
            return;
        }
        _pendingLoad = (Scenes.NameAt(index), index);
    }

    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>Builds a scene at once, outside any frame (start-up).</summary>
    public void StartWith(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"scene {name} is not in the scene list");
        BuildScene(index);
    }

    void BuildScene(int index)
    {
        // Building a scene can take long and is where a crash is likeliest: what the last scene did is on disk first.
        Settings.Save();
        foreach (var root in _roots.ToArray())
            if (!root.KeptAcrossLoads) RequestRemove(root);
        FlushRemovals();
        ActiveSceneName = Scenes.NameAt(index);
        SceneStartedAt = Time;
        Build(() => Scenes.BuilderAt(index)(this));
    }

    /// <summary>Runs a block that creates objects, holding the created and enabled calls until it is done.</summary>
    public void Build(Action build)
    {
        using var current = Enter();
        Lifecycle.Hold();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    /// <summary>Asks the host to stop after this frame; stored settings are written before it returns.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Settings.Save();
    }

    /// <summary>Copies a template's whole subtree under a parent (or to the roots), remapping inner references.</summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent) => Cloner.Clone(this, template, parent);

    /// <summary>
    /// All shown objects in drawing order: canvases by sort order, then depth first, siblings in order. Kept
    /// until the tree changes (an object added, moved, shown, hidden or removed, a canvas sort order set), so
    /// drawing and hit tests in a frame with no such change share one list; a caller holds it only until then.
    /// </summary>
    public IReadOnlyList<SceneObject> DrawOrder()
    {
        if (_drawOrder is { } known) return known;
        var list = new List<SceneObject>(_components.Count);
        _sortedRoots.Clear();
        for (var i = 0; i < _roots.Count; i++)
            if (_roots[i].Shown && !_roots[i].RemoveRequested) _sortedRoots.Add(_roots[i]);
        // A stable sort: equal sort orders keep the roots' own order.
        var sorted = _sortedRoots.OrderBy(r => r.GetComponent<Canvas>()?.SortOrder ?? 0);
        foreach (var root in sorted) Collect(root, list);
        // Only a scratch list: kept, it would hold a scene's removed roots until the next tree change.
        _sortedRoots.Clear();
        _drawOrder = list;
        return list;
    }

    /// <summary>Forgets the kept drawing order; the next ask builds it again.</summary>
    internal void DrawOrderChanged() => _drawOrder = null;

    static void Collect(SceneObject o, List<SceneObject> list)
    {
        list.Add(o);
        foreach (var c in o.Children)
            if (c.Shown && !c.RemoveRequested) Collect(c, list);
    }

    internal void AddRoot(SceneObject o)
    {
        _roots.Add(o);
        DrawOrderChanged();
    }

    internal void RemoveRoot(SceneObject o)
    {
        _roots.Remove(o);
        DrawOrderChanged();
    }

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
        DrawOrderChanged();
    }

    /// <summary>Finds an object by path from a root ("Canvas/Panel/Button"), or by name anywhere when no root matches.</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in _roots)
        {
            if (root.RemoveRequested || root.Name != parts[0]) continue;
            var hit = parts.Length == 1 ? root : root.Find(parts[1]);
            if (hit is not null) return hit;
        }
        if (parts.Length == 1)
            foreach (var root in _roots)
                if (!root.RemoveRequested && root.FindDeep(path) is { } deep) return deep;
        return null;
    }
}

/// <summary>How a world is set up; every source can be replaced for tests.</summary>
public sealed class WorldOptions
{
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public int Seed { get; init; } = Environment.TickCount;
    public DevLog? Log { get; init; }
    public IClock? Clock { get; init; }
    public GameRandom? Random { get; init; }
    public StoredSettings? Settings { get; init; }
    public SceneList? Scenes { get; init; }
}
