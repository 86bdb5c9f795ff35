using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Game.Interaction;

/// <summary>
/// The handle of a sticker or stone being placed: while dragged, the handle and its item picture follow the
/// pointer together. A mouse keeps the point where it grabbed them under its arrow, so they land where they
/// are let go; a finger holds them <see cref="Lift"/> world units above it so it does not hide them. Its
/// confirm control attaches the picture to the placed items; its cancel control throws both away.
/// </summary>
public sealed class InstantiateDrag : Behaviour, IBeginDragHandler, IDragHandler
{
    /// <summary>How far above a finger the item is held, in world units.</summary>
    public const float Lift = 0.8f;

    /// <summary>Below this share of the screen height a finger's drag starts; a finger higher up starts there.</summary>
    public const float StartCap = 0.7f;

    const float Depth = 50f;
    const float LiftSeconds = 0.1f;

    /// <summary>The handle's own object; set by the chooser that creates it.</summary>
    public SceneObject? DragObj;

    /// <summary>The item picture that moves, scales and turns with the handle; set by the chooser.</summary>
    public SceneObject? DragImage;

    /// <summary>The parent of confirmed pictures; set by the chooser.</summary>
    public SceneObject? DonePoint;

    /// <summary>The handle's resize grip (configuration of the handle template).</summary>
    public IncreaseSize? Scale;

    /// <summary>The handle's rotate grip (configuration of the handle template).</summary>
    public ObjectRotate? rotate;

    /// <summary>The stage's done button, clickable again once the handle is confirmed or cancelled.</summary>
    public Button? Done;

    /// <summary>True once the handle has been confirmed.</summary>
    public bool isAttach;

    /// <summary>From the mouse to the handle's pivot at the press, in world units: kept for the whole drag.</summary>
    Vector2 _grab;

    protected override void OnFirstRun()
    {
        if (DragImage.IsUnset()) return;
        if (Scale.IsSet()) Scale!.Sticker = DragImage;
        if (rotate.IsSet()) rotate!.Sticker = DragImage;
    }

    /// <summary>A mouse drag keeps the grabbed point under the arrow; a finger's starts at the finger, capped, and lifts.</summary>
    public void OnBeginDrag(PointerEvent e)
    {
        if (DragObj.IsUnset() || DragImage.IsUnset()) return;
        if (World.Pointer.Kind == PointerKind.Mouse)
        {
            var pivot = DragObj!.Position;
            _grab = new Vector2(pivot.X, pivot.Y) - World.Camera.ScreenToWorld(e.PressPosition);
            FollowMouse(e.Position);
            return;
        }
        var (handle, picture) = (DragObj!, DragImage!);
        var y = MathF.Min(e.Position.Y, StartCap * World.Screen.Height);
        var p = World.Camera.ScreenToWorld(new Vector3(e.Position.X, y, Depth));
        handle.Position = p;
        picture.Position = p;
        var lifted = new Vector3(handle.Position.X, handle.Position.Y + Lift, 0);
        handle.TweenMove(lifted, LiftSeconds);
        picture.TweenMove(lifted, LiftSeconds);
    }

    /// <summary>Each movement puts both under the mouse's grab point, or at the finger, lifted; no cap, so the item can reach the top.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (DragObj.IsUnset() || DragImage.IsUnset()) return;
        if (World.Pointer.Kind == PointerKind.Mouse)
        {
            FollowMouse(e.Position);
            return;
        }
        var (handle, picture) = (DragObj!, DragImage!);
        var p = World.Camera.ScreenToWorld(new Vector3(e.Position.X, e.Position.Y, Depth));
        handle.Position = p;
        picture.Position = p;
        handle.Position = new Vector3(handle.Position.X, handle.Position.Y + Lift, 0);
        picture.Position = new Vector3(picture.Position.X, picture.Position.Y + Lift, 0);
    }

    /// <summary>Confirm: the picture joins the placed items where it stands and the handle hides.</summary>
    public void Tick()
    {
        if (DragImage.IsSet() && DonePoint.IsSet()) DragImage!.SetParent(DonePoint, keepWorld: true);
        isAttach = true;
        if (DragImage.IsSet() && DragImage!.GetComponent<Delparticles>() is { } item) item.isAttach = true;
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        Object.Hide();
        if (Done.IsSet()) Done!.Interactable = true;
    }

    /// <summary>Cancel: the picture and the handle go.</summary>
    public void Cancel()
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        // A placed item taken off again can come back with undo: the stage's history keeps it aside.
        if (!isAttach || DragImage.IsUnset() || !StageHistory.SetAside(World, DragImage!, Object))
        {
            if (DragImage.IsSet()) DragImage!.Remove();
            Object.Remove();
        }
        if (Done.IsSet()) Done!.Interactable = true;
    }

    void FollowMouse(Vector2 screen)
    {
        var at = World.Camera.ScreenToWorld(screen) + _grab;
        var p = new Vector3(at.X, at.Y, 0);
        DragObj!.Position = p;
        DragImage!.Position = p;
    }
}
