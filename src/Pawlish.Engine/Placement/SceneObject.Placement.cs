using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Placement: every object has a rectangle (size, pivot, anchors in the parent's rectangle, anchored
/// position), a depth, an unwrapped angle in degrees (counter-clockwise positive) and a scale. The local
/// position is the pivot's position relative to the parent's pivot; with the anchors at the parent's pivot
/// (the default) the local and the anchored position are equal.
/// </summary>
public sealed partial class SceneObject
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);

    /// <summary>The pivot inside the own rectangle, 0..1 each way.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>Size beyond what stretched anchors give; equals the size while the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public float LocalZ { get; set; }

    /// <summary>The local angle in degrees, not wrapped.</summary>
    public float LocalAngle { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Sets both anchors at once (a point, or a stretch when they differ).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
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
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                  * Matrix3x2.CreateRotation(LocalAngle * MathF.PI / 180f)
                  * Matrix3x2.CreateTranslation(p.X, p.Y);
            return Parent is null ? m : m * Parent.LocalToWorld;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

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
        var (min, size) = LocalRect;
        var m = LocalToWorld;
        return
        [
            Vector2.Transform(min, m),
            Vector2.Transform(min + new Vector2(size.X, 0), m),
            Vector2.Transform(min + size, m),
            Vector2.Transform(min + new Vector2(0, size.Y), m),
        ];
    }

    /// <summary>Whether a world point lies inside the rotated, scaled own rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var (min, size) = LocalRect;
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }
}
