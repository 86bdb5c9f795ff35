using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// Shows the keyboard focus: a frame round the focused button, drawn over everything, that breathes gently;
/// hidden while no button has the focus. Lives across scene loads; a copy a later scene brings removes itself.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>The frame: its edges are stretched children, so it takes any button's shape.</summary>
    public SceneObject? Frame;

    /// <summary>How far the frame stands off the button's edge, in the ring's own units.</summary>
    public float Margin = 14;

    float _time;

    protected override void OnCreated()
    {
        if (!World.Claim(this))
        {
            Object.Remove();
            return;
        }
        World.KeepAcrossLoads(Object);
    }

    protected override void OnDestroyed() => World.Free(this);

    protected override void OnFrame(float dt)
    {
        if (Frame is null) return;
        var button = World.Focus.Current;
        Frame.Shown = button is not null;
        if (button is null)
        {
            _time = 0;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        button.Object.WorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var parent = Frame.Parent!;
        var low = parent.WorldToLocalPoint(min);
        var high = parent.WorldToLocalPoint(max);
        Frame.LocalPosition = new Vector3((low + high) / 2, 0);
        Frame.Size = Vector2.Abs(high - low) + new Vector2(Margin * 2);
        _time += dt;
        var breath = 1 + 0.03f * MathF.Sin(_time * 5);
        Frame.LocalScale = new Vector3(breath, breath, 1);
    }
}
