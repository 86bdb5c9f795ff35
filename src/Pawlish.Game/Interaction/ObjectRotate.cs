using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Interaction;

/// <summary>
/// The rotate grip of an item handle: while held, the handle and its picture turn by as much as the finger
/// has turned around the handle's centre since the press.
/// </summary>
public sealed class ObjectRotate : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    const float DegreesPerRadian = 57.29578f;

    /// <summary>The handle the grip belongs to (configuration).</summary>
    public InstantiateDrag? Dragparent;

    /// <summary>The item picture; set by the handle when it first runs.</summary>
    public SceneObject? Sticker;

    /// <summary>The handle's centre in screen pixels, taken at the press.</summary>
    public Vector3 screenPos;

    /// <summary>The handle's own angle less the finger's angle at the press, in degrees.</summary>
    public float angleOffset;

    /// <summary>The main camera, taken when the grip first runs.</summary>
    public Camera? myCam;

    protected override void OnFirstRun() => myCam = World.Camera;

    public void OnPointerDown(PointerEvent e)
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        if (Dragparent.IsUnset()) return;
        var handle = Dragparent!.Object;
        screenPos = (myCam ?? World.Camera).WorldToScreen(handle.Position);
        var right = handle.Angle / DegreesPerRadian;
        var r = new Vector2(MathF.Cos(right), MathF.Sin(right));
        angleOffset = (MathF.Atan2(r.Y, r.X) - FingerAngle(e.Position)) * DegreesPerRadian;
        Dragparent.Enabled = false;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Dragparent.IsUnset()) return;
        var a = FingerAngle(e.Position) * DegreesPerRadian + angleOffset;
        Dragparent!.Object.Angle = a;
        if (Sticker.IsSet()) Sticker!.Angle = a;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Dragparent.IsSet()) Dragparent!.Enabled = true;
    }

    float FingerAngle(Vector2 pointer) => MathF.Atan2(pointer.Y - screenPos.Y, pointer.X - screenPos.X);
}
