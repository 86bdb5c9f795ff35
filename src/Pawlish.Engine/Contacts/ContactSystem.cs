namespace Pawlish.Engine;

/// <summary>
/// Runs the 50 Hz contact steps: finds which pairs of active contact areas overlap and sends enter, stay and
/// exit calls to the active components of both objects, each naming the other object.
/// <para>
/// Rules. A pair reports only when at least one side has a <see cref="Body"/>; areas on the same object or
/// sharing a body never pair. Calls go to the components of the object that carries each area (not to a
/// parent that carries the body). Pairs are ordered by the creation order of their earlier area, then of
/// their later one; each step first sends the exits of pairs that ended (in that order), then, pair by pair,
/// enter (new pairs only) and stay, each to the earlier area's object first. A pair whose area is switched
/// off, hidden or removed ends: its exit comes at the next step, never from inside the call that switched it
/// off; switched off and on again between two steps (the area or its body), it exits and enters anew at the
/// next one. A pair that ends during a step before its enter was sent leaves no trace. Pairs are of areas, so
/// an object with two areas over the same other area hears about each pair.
/// </para>
/// <para>
/// Paths. A step tests where each area has moved since the last step (its place then, at the end of every
/// frame since, and now), so a fast stroke that carries an area over another between two steps still enters,
/// stays once and exits at the next step. A pair that already touched goes on only while the areas touch
/// where they stand. An area that has just become active starts its path where it is.
/// </para>
/// </summary>
public sealed class ContactSystem
{
    readonly World _world;
    readonly List<ContactArea> _areas = [];
    readonly List<ContactArea> _sweep = [];
    readonly List<Pair> _found = [];
    readonly HashSet<Pair> _foundSet = [];
    readonly HashSet<Pair> _continuing = [];
    readonly HashSet<Pair> _touchingSet = [];
    long _step;
    int _areasVersion;
    int _sweepVersion = -1;
    List<Pair> _touching = [];
    List<Pair> _next = [];

    internal ContactSystem(World world) => _world = world;

    /// <summary>The active areas (switched on, shown, not removed), in creation order.</summary>
    public IReadOnlyList<ContactArea> Areas => _areas;

    /// <summary>Called when an area becomes active.</summary>
    internal void Add(ContactArea area)
    {
        var i = _areas.BinarySearch(area, ByOrder.Instance);
        if (i < 0)
        {
            area.ForgetPath();
            _areas.Insert(~i, area);
            _areasVersion++;
        }
    }

    /// <summary>Called when an area stops being active.</summary>
    internal void Drop(ContactArea area)
    {
        // Remembered so that switching off and on again between two steps still ends the pair and begins it anew.
        area.LastDrop = _step;
        var i = _areas.BinarySearch(area, ByOrder.Instance);
        if (i >= 0)
        {
            _areas.RemoveAt(i);
            _areasVersion++;
        }
    }

    /// <summary>Called at a removal request, so a removed area or body takes no part from that moment.</summary>
    internal void Forget(Component c)
    {
        if (c is ContactArea area) Drop(area);
        else if (c is Body body) BodyDropped(body);
    }

    /// <summary>Called when a body stops being active or is removed: its areas' pairs end as if the areas went off.</summary>
    internal void BodyDropped(Body body)
    {
        foreach (var area in _areas)
            for (var o = area.Object; o is not null; o = o.Parent)
            {
                // Walked by hand: a body being removed is no longer found by the component lookups.
                if (o == body.Object)
                {
                    area.LastDrop = _step;
                    break;
                }
                if (o.GetComponent<Body>() is not null) break;
            }
    }

    /// <summary>The objects whose areas overlap <paramref name="area"/> where everything is now, by the pairing rules, in area creation order.</summary>
    public List<SceneObject> OverlappingObjects(ContactArea area)
    {
        if (area.Object?.World != _world) throw new ArgumentException($"{area} is not an area of this world", nameof(area));
        var list = new List<SceneObject>();
        if (!area.Live) return list;
        var shape = area.ShapeNow();
        var body = Body.Of(area);
        foreach (var other in _areas)
        {
            if (!other.Live || !MayPair(area, body, other, Body.Of(other))) continue;
            if (ShapeOverlap.Test(shape, other.ShapeNow()) && !list.Contains(other.Object)) list.Add(other.Object);
        }
        return list;
    }

    /// <summary>
    /// Called once per frame before its contact steps: where every active area stands after the last frame's
    /// moves, so a frame that runs no step still leaves its place on the path the next step tests.
    /// </summary>
    internal void TrackPaths()
    {
        foreach (var area in _areas)
            if (area.Live) area.TrackPath();
    }

    /// <summary>One contact step; called by the frame zero or more times, at 50 Hz of game time.</summary>
    internal void Step()
    {
        _step++;
        FindOverlaps();

        _continuing.Clear();
        foreach (var pair in _touching)
        {
            if (_foundSet.Contains(pair) && !pair.DroppedSince(_step - 1)) _continuing.Add(pair);
            else Send<IContactExitHandler>(pair, (h, other) => h.OnContactExit(other));
        }

        // What is touching after this step: the pairs that went on, and the new ones whose enter was sent.
        _next.Clear();
        foreach (var pair in _found)
        {
            var known = _continuing.Contains(pair);
            if (!pair.Live)
            {
                // Switched off by an earlier call of this step: a known pair exits next step, a new one never began.
                if (known) _next.Add(pair);
                continue;
            }
            if (!known) Send<IContactEnterHandler>(pair, (h, other) => h.OnContactEnter(other));
            _next.Add(pair);
            if (pair.Live) Send<IContactStayHandler>(pair, (h, other) => h.OnContactStay(other));
        }

        (_touching, _next) = (_next, _touching);
        _touchingSet.Clear();
        foreach (var pair in _touching) _touchingSet.Add(pair);
    }

    /// <summary>Fills the found pairs in delivery order. Broad phase: a sweep over the bounds along x.</summary>
    void FindOverlaps()
    {
        _found.Clear();
        _foundSet.Clear();
        // The sweep list is kept from step to step: areas move little between steps, so it stays nearly in
        // order and re-sorting it is close to a single pass.
        if (_sweepVersion != _areasVersion)
        {
            _sweep.Clear();
            _sweep.AddRange(_areas);
            _sweepVersion = _areasVersion;
        }
        foreach (var area in _sweep) area.ShapeForStep();
        InsertionSort(_sweep, ByLeftEdge.Instance);
        for (var i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            if (!a.Live) continue;
            var sa = a.CurrentShape;
            Body? bodyA = null;
            var bodyKnown = false;
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                var sb = b.CurrentShape;
                if (sb.Min.X > sa.Max.X) break;
                if (!sa.BoundsOverlap(sb) || !b.Live) continue;
                if (!bodyKnown)
                {
                    bodyA = Body.Of(a);
                    bodyKnown = true;
                }
                if (!MayPair(a, bodyA, b, Body.Of(b)) || !ShapeOverlap.Test(sa, sb)) continue;
                var pair = a.Order < b.Order ? new Pair(a, b) : new Pair(b, a);
                // The path only adds a pass over: a pair touching at the last step goes on only while it still
                // touches where the areas stand, so leaving ends it at the step it happens, as it always has.
                var swept = sa != a.StandingShape || sb != b.StandingShape;
                if (swept && !ShapeOverlap.Test(a.StandingShape, b.StandingShape) && _touchingSet.Contains(pair)) continue;
                _found.Add(pair);
            }
        }
        InsertionSort(_found, PairOrder.Instance);
        foreach (var pair in _found) _foundSet.Add(pair);
    }

    /// <summary>
    /// Sorts in place without allocating (List.Sort wraps the comparer in a new delegate on every call); the
    /// lists hold tens of entries, so the quadratic worst case costs less than that.
    /// </summary>
    static void InsertionSort<T>(List<T> list, IComparer<T> comparer)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            for (; j >= 0 && comparer.Compare(list[j], item) > 0; j--) list[j + 1] = list[j];
            list[j + 1] = item;
        }
    }

    static bool MayPair(ContactArea a, Body? bodyA, ContactArea b, Body? bodyB) =>
        a != b && a.Object != b.Object && (bodyA is not null || bodyB is not null) && bodyA != bodyB;

    static void Send<T>(Pair pair, Action<T, SceneObject> call) where T : class
    {
        var first = pair.First.Object;
        var second = pair.Second.Object;
        SendTo(first, second, call);
        SendTo(second, first, call);
    }

    static void SendTo<T>(SceneObject target, SceneObject other, Action<T, SceneObject> call) where T : class
    {
        // Removals only leave the list at the end of the frame, so walking the count seen now is safe even
        // when a handler attaches components.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
            if (components[i] is T handler && components[i].IsActive && !components[i].IsRemoved) call(handler, other);
    }

    readonly record struct Pair(ContactArea First, ContactArea Second)
    {
        public bool Live => First.Live && Second.Live;

        public bool DroppedSince(long step) => First.LastDrop >= step || Second.LastDrop >= step;
    }

    sealed class ByOrder : IComparer<ContactArea>
    {
        public static readonly ByOrder Instance = new();

        public int Compare(ContactArea? x, ContactArea? y) => x!.Order.CompareTo(y!.Order);
    }

    sealed class PairOrder : IComparer<Pair>
    {
        public static readonly PairOrder Instance = new();

        public int Compare(Pair x, Pair y) =>
            x.First.Order != y.First.Order ? x.First.Order.CompareTo(y.First.Order) : x.Second.Order.CompareTo(y.Second.Order);
    }

    sealed class ByLeftEdge : IComparer<ContactArea>
    {
        public static readonly ByLeftEdge Instance = new();

        public int Compare(ContactArea? x, ContactArea? y)
        {
            var c = x!.CurrentShape.Min.X.CompareTo(y!.CurrentShape.Min.X);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }
}
