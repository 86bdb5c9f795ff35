using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// A trigger area of an object: a shape in the object's local units, placed in the world through the
/// object's full placement (position, angle, scale and all parents). The contact system reads the world
/// shape at each 50 Hz step while the area is active (switched on, on a shown object, not removed).
/// </summary>
public abstract class ContactArea : Component
{
    WorldShape _shape = new();
    WorldShape _swept = new();
    SweptPath _path = new();

    /// <summary>The contact step during which, or after which, the area last stopped being active.</summary>
    internal long LastDrop = -1;

    /// <summary>Shifts the shape from the object's pivot, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether this area and <paramref name="other"/> overlap where their objects are now (touching counts).</summary>
    public bool Overlaps(ContactArea other) => ShapeOverlap.Test(ShapeNow(), other.ShapeNow());

    /// <summary>The world shape for the current placement; the same instance is refilled on each call.</summary>
    internal WorldShape ShapeNow()
    {
        Fill(_shape, Object.LocalToWorld);
        return _shape;
    }

    /// <summary>
    /// The shape a contact step sweeps with, set by <see cref="ShapeForStep"/>: the shape now, or the hull of the
    /// path the area moved along since the last step.
    /// </summary>
    internal WorldShape CurrentShape { get; private set; }

    /// <summary>The shape where the area stands at the contact step (the same as <see cref="CurrentShape"/> when it did not move).</summary>
    internal WorldShape StandingShape => _shape;

    protected ContactArea() => CurrentShape = _shape;

    /// <summary>Called at the end of every frame's movement (before the frame's contact steps): a point of the path.</summary>
    internal void TrackPath() => _path.Add(ShapeNow());

    /// <summary>Called once per contact step for each active area: the shape to test, and the next step's path begun.</summary>
    internal WorldShape ShapeForStep()
    {
        var now = ShapeNow();
        _path.Add(now);
        if (_path.Moved)
        {
            _path.FillHull(_swept);
            CurrentShape = _swept;
        }
        else CurrentShape = now;
        _path.Restart(now);
        return CurrentShape;
    }

    /// <summary>Called when the area becomes active: it enters the contacts where it stands.</summary>
    internal void ForgetPath() => _path.Clear();

    /// <summary>Writes the world shape for the local-to-world matrix; called whenever the shape is read.</summary>
    internal abstract void Fill(WorldShape shape, Matrix3x2 toWorld);

    /// <summary>Live for contacts: switched on, on an object shown in the hierarchy, and not removed.</summary>
    internal bool Live => IsActive && !IsRemoved;

    /// <summary>A copy must not share the original's shape buffer, or the two would overwrite each other's points.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        _shape = new WorldShape();
        _swept = new WorldShape();
        _path = new SweptPath();
        CurrentShape = _shape;
        LastDrop = -1;
    }

    /// <summary>Joins the contact system while active; lifecycle changes are the only way in and out.</summary>
    protected internal sealed override void OnEnabled() => World.Contacts.Add(this);

    protected internal sealed override void OnDisabled() => World.Contacts.Drop(this);
}

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; rotated and scaled with its object.</summary>
public sealed class BoxContactArea : ContactArea
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void Fill(WorldShape shape, Matrix3x2 toWorld)
    {
        var h = Vector2.Abs(Size) / 2;
        var points = shape.StartPolygon(4, convex: true);
        points[0] = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), toWorld);
        points[1] = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), toWorld);
        points[2] = Vector2.Transform(Offset + new Vector2(h.X, h.Y), toWorld);
        points[3] = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), toWorld);
        shape.FinishPolygon();
    }
}

/// <summary>
/// A circle of <see cref="Radius"/> around the offset. Under an uneven scale it stays a circle, with the
/// radius scaled by the larger of the two axis scales, so it never reports less than the object covers.
/// </summary>
public sealed class CircleContactArea : ContactArea
{
    public float Radius { get; set; } = 0.5f;

    internal override void Fill(WorldShape shape, Matrix3x2 toWorld)
    {
        var scale = MathF.Max(new Vector2(toWorld.M11, toWorld.M12).Length(), new Vector2(toWorld.M21, toWorld.M22).Length());
        shape.SetCircle(Vector2.Transform(Offset, toWorld), MathF.Abs(Radius) * scale);
    }
}

/// <summary>
/// A simple polygon (convex or not) through <see cref="Points"/> in order, shifted by the offset. With fewer
/// than three points it has no inside and never overlaps anything.
/// </summary>
public sealed class PolygonContactArea : ContactArea
{
    Vector2[] _points = [];
    bool _convex;

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            _convex = ShapeOverlap.IsConvex(_points);
        }
    }

    internal override void Fill(WorldShape shape, Matrix3x2 toWorld)
    {
        if (_points.Length < 3)
        {
            shape.SetEmpty();
            return;
        }
        // An affine placement keeps a convex outline convex, so the flag worked out on the local points holds.
        var points = shape.StartPolygon(_points.Length, _convex);
        for (var i = 0; i < _points.Length; i++) points[i] = Vector2.Transform(Offset + _points[i], toWorld);
        shape.FinishPolygon();
    }
}
