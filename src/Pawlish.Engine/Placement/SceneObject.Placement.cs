using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Placement: every object has a rectangle (size, pivot, anchors in the parent's rectangle, anchored
/// position), a depth, an unwrapped angle in degrees (counter-clockwise positive) and a scale. The local
/// position is the pivot's position relative to the parent's pivot; with the anchors at the parent's pivot
/// (the default) the local and the anchored position are equal.
/// The world matrix and its inverse are kept until a placement of this object or a parent changes: a
/// change marks the object and everything under it, so a read walks up the parents only after a change.
/// </summary>
public sealed partial class SceneObject
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta;
    Vector2 _anchoredPosition;
    float _localAngle;
    Vector3 _localScale = Vector3.One;
    Matrix3x2 _localToWorld;
    Matrix3x2 _worldToLocal;
    bool _matrixStale = true;
    bool _inverseStale = true;

    /// <summary>The pivot inside the own rectangle, 0..1 each way.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>Size beyond what stretched anchors give; equals the size while the anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public float LocalZ { get; set; }

    /// <summary>The local angle in degrees, not wrapped.</summary>
    public float LocalAngle
    {
        get => _localAngle;
        set
        {
            if (_localAngle.Equals(value)) return;
            _localAngle = value;
            PlacementChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            PlacementChanged();
        }
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        PlacementChanged();
    }

    /// <summary>
    /// Marks the world matrices of this object and everything under it as stale. A stale object's children are
    /// all stale already (reading a child's matrix freshens its parents first), so the walk stops there.
    /// </summary>
    void PlacementChanged()
    {
        if (_matrixStale) return;
        _matrixStale = _inverseStale = true;
        foreach (var c in _children) c.PlacementChanged();
    }

    /// <summary>Sets both anchors at once (a point, or a stretch when they differ).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches the rectangle over the whole parent rectangle (full-screen overlays).</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size
    {
        get => ParentSize * (_anchorMax - _anchorMin) + SizeDelta;
        set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Where the anchors put the pivot before the anchored position is added, in parent-local units.</summary>
    Vector2 AnchorReference
    {
        get
        {
            if (Parent is null) return Vector2.Zero;
            var norm = _anchorMin + (_anchorMax - _anchorMin) * Pivot;
            return (norm - Parent.Pivot) * Parent.Size;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            LocalZ = value.Z;
        }
    }

    /// <summary>The own rectangle in local units around the pivot: (x, y) of its lower-left corner and its size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var s = Size;
            return (-Pivot * s, s);
        }
    }

    /// <summary>The matrix from this object's local units to world units (row vectors, as System.Numerics).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!_matrixStale) return _localToWorld;
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                  * Matrix3x2.CreateRotation(_localAngle * MathF.PI / 180f)
                  * Matrix3x2.CreateTranslation(p.X, p.Y);
            _localToWorld = Parent is null ? m : m * Parent.LocalToWorld;
            _matrixStale = false;
            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>; all zero when the placement cannot be inverted (a zero scale).</summary>
    public Matrix3x2 WorldToLocal
    {
        get
        {
            var m = LocalToWorld;
            if (!_inverseStale) return _worldToLocal;
            if (!Matrix3x2.Invert(m, out _worldToLocal)) _worldToLocal = default;
            _inverseStale = false;
            return _worldToLocal;
        }
    }

    bool CanInvert => WorldToLocal != default;

    float WorldZ => LocalZ + (Parent?.WorldZ ?? 0f);

    /// <summary>The world position of the pivot.</summary>
    public Vector3 Position
    {
        get
        {
            var t = LocalToWorld.Translation;
            return new Vector3(t.X, t.Y, WorldZ);
        }
        set
        {
            Vector2 local;
            if (Parent is null) local = new Vector2(value.X, value.Y);
            else local = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(local.X, local.Y, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    /// <summary>The world angle in degrees, not wrapped.</summary>
    public float Angle
    {
        get => LocalAngle + (Parent?.Angle ?? 0f);
        set => LocalAngle = value - (Parent?.Angle ?? 0f);
    }

    /// <summary>The world angle wrapped into 0 ≤ a &lt; 360.</summary>
    public float WrappedAngle => Wrap(Angle);

    /// <summary>The local angle wrapped into 0 ≤ a &lt; 360.</summary>
    public float WrappedLocalAngle => Wrap(LocalAngle);

    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>The product of the scales up the parents (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Transforms a point of this object's local units into world units.</summary>
    public Vector2 LocalToWorldPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>Transforms a world point into this object's local units.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>The four corners of the own rectangle in world units (lower-left, lower-right, upper-right, upper-left).</summary>
    public Vector2[] WorldCorners()
    {
        var corners = new Vector2[4];
        WorldCorners(corners);
        return corners;
    }

    /// <summary>Writes the four corners into the first four places of <paramref name="into"/>, allocating nothing.</summary>
    public void WorldCorners(Span<Vector2> into)
    {
        var (min, size) = LocalRect;
        var m = LocalToWorld;
        into[0] = Vector2.Transform(min, m);
        into[1] = Vector2.Transform(min + new Vector2(size.X, 0), m);
        into[2] = Vector2.Transform(min + size, m);
        into[3] = Vector2.Transform(min + new Vector2(0, size.Y), m);
    }

    /// <summary>Whether a world point lies inside the rotated, scaled own rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var (min, size) = LocalRect;
        if (!CanInvert) return false;
        var p = Vector2.Transform(world, WorldToLocal);
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }
}
