using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Interaction;

/// <summary>
/// The resize grip of an item handle: while held, the handle and its picture take a scale equal to the
/// finger's distance from the handle's centre in world units. The scale is absolute, so the grip sits one
/// world unit from the centre and a press on it leaves the size as it is. The scale goes no lower than
/// <see cref="SmallestScale"/>: at nothing the item and its four grips would fold into one point that no
/// press can tell apart, and an item that can be neither confirmed nor cancelled holds the stage's Done.
/// </summary>
public sealed class IncreaseSize : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The least scale a drag towards the centre gives: the grips still stand apart and take a press.</summary>
    public const float SmallestScale = 0.4f;

    /// <summary>The handle the grip belongs to (configuration).</summary>
    public InstantiateDrag? Dragparent;

    /// <summary>The item picture; set by the handle when it first runs.</summary>
    public SceneObject? Sticker;

    /// <summary>The handle's scale when the grip first ran; only for the log line.</summary>
    public Vector2 initScale;

    protected override void OnFirstRun()
    {
        if (Dragparent.IsSet())
        {
            var s = Dragparent!.Object.LocalScale;
            initScale = new Vector2(s.X, s.Y);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        Resize(e.Position);
        // The handle must not follow the finger while the grip is held.
        if (Dragparent.IsSet()) Dragparent!.Enabled = false;
    }

    public void OnDrag(PointerEvent e) => Resize(e.Position);

    public void OnPointerUp(PointerEvent e)
    {
        if (Dragparent.IsSet()) Dragparent!.Enabled = true;
    }

    void Resize(Vector2 pointer)
    {
        if (Dragparent.IsUnset()) return;
        var handle = Dragparent!.Object;
        var finger = World.Camera.ScreenToWorld(pointer);
        var centre = handle.Position;
        var d = MathF.Max(SmallestScale, Vector2.Distance(new Vector2(centre.X, centre.Y), finger));
        Log(string.Create(CultureInfo.InvariantCulture, $"({d}, {d + initScale.Y})"));
        var scale = new Vector3(d, d, handle.LocalScale.Z);
        handle.LocalScale = scale;
        if (Sticker.IsSet()) Sticker!.LocalScale = new Vector3(d, d, Sticker.LocalScale.Z);
    }
}
