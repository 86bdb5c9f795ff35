using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Design;

/// <summary>
/// The chooser of stickers, and on an object named "Stones" of stones: a choice creates the item on a drag
/// handle and records it for the order. Items not yet confirmed give way to the next choice; confirmed ones stay,
/// and a new item starts on the nail where it covers none of them, when there is room.
/// </summary>
public sealed class InstantiateObject : Behaviour
{
    public NailDecorate? Nail;

    /// <summary>Parent of the created item pictures.</summary>
    public SceneObject? ImageInstantiatePoint;

    /// <summary>Parent of the created drag handles.</summary>
    public SceneObject? DragInstantiatePoint;

    /// <summary>Where a confirmed picture is attached.</summary>
    public SceneObject? DonePoint;

    /// <summary>Where a new item may start when its usual place is taken: the nail's body (the done point's rectangle when unset).</summary>
    public SceneObject? ItemRoom;

    /// <summary>The drag handle to clone.</summary>
    public SceneObject? Drag;

    /// <summary>The item picture to clone; it carries a <see cref="Delparticles"/> and a <see cref="ButtonLongPressListener"/>.</summary>
    public Image? StickerStone;

    public List<Picture> Item_Sp = [];

    /// <summary>The long-press timer's fill, given to every created picture.</summary>
    public Image? Timer;

    public List<Image> Buttons = [];
    public Picture? def_sp;
    public Picture? Select_sp;

    /// <summary>Not clickable while a created item is neither confirmed nor cancelled.</summary>
    public Button? Done;

    public GameManager? GameManage;
    public int current = -1;
    public int previous = -1;
    public bool workUpdate;

    protected override void OnFirstRun() => GameManage = World.Single<GameManager>();

    protected override void OnDisabled()
    {
        if (current == -1) return;
        Deselect(current);
        current = previous = -1;
    }

    /// <summary>Bound to the item buttons (and to the action of a bought item).</summary>
    public void SelectItem(int i)
    {
        if (i < 0 || i >= Item_Sp.Count)
        {
            LogError($"{Object.Name} has no item {i}");
            return;
        }
        if (previous != -1) Deselect(previous);
        previous = current = i;
        CreateItem(i);
    }

    void CreateItem(int i)
    {
        StageHistory.Before(World);
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);
        DiscardUnconfirmed();
        if (i < Buttons.Count && Buttons[i].IsSet() && Select_sp is not null) ChoiceHighlight.Select(Buttons[i], Select_sp);
        if (Done.IsSet()) Done!.Interactable = false;
        var manager = GameManage ?? World.Single<GameManager>();
        if (manager is not null)
        {
            if (Object.Name == ObjectNames.Stones) manager.diamond_cmp = i;
            else manager.sticker_cmp = i;
        }
        if (Drag.IsUnset() || StickerStone.IsUnset() || DragInstantiatePoint.IsUnset() || ImageInstantiatePoint.IsUnset())
        {
            LogError($"{Object.Name} is missing its item templates or their places");
            return;
        }
        var handle = Place(World.Clone(Drag!, DragInstantiatePoint));
        var picture = Place(World.Clone(StickerStone!.Object, ImageInstantiatePoint));
        var image = picture.GetComponent<Image>()!;
        image.Picture = Item_Sp[i];
        image.SetNativeSize();
        if (picture.GetComponent<Delparticles>() is { } item) item.EditOptions = handle;
        if (picture.GetComponent<ButtonLongPressListener>() is { } press) press.Slider = Timer;
        // The handle carries the picture, so the two move to the free spot together.
        if (DonePoint.IsSet() && ItemSpot.Shift(picture, ItemRoom.IsSet() ? ItemRoom! : DonePoint!, DonePoint!) is var shift && shift != Vector2.Zero)
        {
            picture.Position += new Vector3(shift, 0);
            handle.Position += new Vector3(shift, 0);
        }
        if (handle.GetComponent<InstantiateDrag>() is { } drag)
        {
            drag.Done = Done;
            drag.DragObj = handle;
            drag.DragImage = picture;
            drag.DonePoint = DonePoint;
        }
        if (workUpdate) return;
        workUpdate = true;
        Nail?.Work();
    }

    void DiscardUnconfirmed()
    {
        foreach (var child in ImageInstantiatePoint?.Children ?? [])
            if (child.GetComponent<Delparticles>() is not { isAttach: true }) child.Remove();
        foreach (var child in DragInstantiatePoint?.Children ?? [])
            if (child.GetComponent<InstantiateDrag>() is not { isAttach: true }) child.Remove();
    }

    void Deselect(int i)
    {
        if (i < Buttons.Count && Buttons[i].IsSet() && def_sp is not null) ChoiceHighlight.Deselect(Buttons[i], def_sp);
    }

    static SceneObject Place(SceneObject o)
    {
        o.LocalPosition = Vector3.Zero;
        o.LocalScale = new Vector3(1, 1, o.LocalScale.Z);
        return o;
    }
}
