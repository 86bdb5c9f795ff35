using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// A canvas root: lays user-interface content out for a reference screen and scales it with a
/// width-or-height match, factor = 2^lerp(log2(w/refW), log2(h/refH), match). The canvas is drawn in the
/// camera's space: the root carries the scale that turns canvas units into world units, so world positions
/// of buttons, tools and contact areas agree with everything else.
/// </summary>
public sealed class Canvas : Component, ILayoutElement
{
    int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Canvases are drawn in ascending order; later ones are on top and hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (Object is not null) World.DrawOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public Camera Camera => World.Camera;

    protected internal override void OnCreated()
    {
        World.Screen.Resized += Apply;
        Apply();
    }

    protected internal override void OnDestroyed() => World.Screen.Resized -= Apply;

    void ILayoutElement.ApplyLayout() => Apply();

    /// <summary>Recomputes the factor and places the root over the whole screen.</summary>
    public void Apply()
    {
        if (IsRemoved) return;
        var screen = World.Screen;
        var lw = MathF.Log2(screen.Width / ReferenceResolution.X);
        var lh = MathF.Log2(screen.Height / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, lw + (lh - lw) * Match);
        var o = Object;
        o.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        o.Pivot = new Vector2(0.5f);
        o.SizeDelta = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        var s = ScaleFactor * World.Camera.UnitsPerPixel;
        o.LocalScale = new Vector3(s, s, 1);
        o.LocalAngle = 0;
        var cam = World.Camera.Position;
        o.LocalPosition = new Vector3(cam.X, cam.Y, o.LocalZ);
    }

    /// <summary>
    /// Converts a screen point into a point of a rectangle's own units (relative to its pivot), through the
    /// camera. False when the rectangle's placement cannot be inverted.
    /// </summary>
    public static bool ScreenPointToLocalPoint(SceneObject rect, Vector2 screen, out Vector2 local)
    {
        var world = rect.World.Camera.ScreenToWorld(screen);
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inv);
        return true;
    }
}
