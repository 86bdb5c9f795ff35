using System.Numerics;
using Pawlish.Content.Art.Decoration;
using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The templates the sticker and stone choosers clone: the item picture (pressable, with its long press and
/// finishing burst) and the handle with its four grips at the corners, one world unit from the middle, so
/// that a press on the resize grip leaves the size as it is. Kept under a hidden holder; clones are shown.
/// Also the long-press timer, shown over everything while a finger holds a placed item.
/// </summary>
internal sealed class ItemTemplates
{
    /// <summary>Corner offset of the grips: 136 units each way is 192 units, one world unit, from the middle.</summary>
    const float Corner = DecorationArt.HandleSize / 2f;

    public ItemTemplates(SceneObject parent, DecorationArt art)
    {
        var holder = parent.Add("Templates");
        holder.Hide();
        Picture = Item(holder, art);
        Handle = MakeHandle(holder, art);
    }

    /// <summary>The item picture template; its <see cref="Image"/> is what the choosers clone.</summary>
    public Image Picture { get; }

    /// <summary>The handle template.</summary>
    public SceneObject Handle { get; }

    /// <summary>The long-press timer: a ring with a radial fill; the fill is what each item is given.</summary>
    public static Image Timer(SceneObject parent, DecorationArt art)
    {
        var timer = Ui.Picture(parent, "Timer", art.TimerRing, Vector2.Zero);
        timer.Hide();
        var fill = Ui.Picture(timer, "Fill", art.TimerFill, Vector2.Zero).GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Radial;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        return fill;
    }

    static Image Item(SceneObject holder, DecorationArt art)
    {
        var o = Ui.Picture(holder, "Item", art.Stickers[0], Vector2.Zero);
        var image = o.GetComponent<Image>()!;
        image.HitTest = true;
        var button = o.Add<Button>();
        button.Transition = ButtonTransition.ColorTint;
        var press = o.Add<ButtonLongPressListener>();
        var item = o.Add<Delparticles>();
        var burst = o.Add("Burst");
        burst.Add(new ParticleEffect
        {
            PlayOnEnable = false,
            Picture = art.Sparkle,
            Duration = 0.3f,
            Bursts = [new ParticleBurst(0, 24)],
            Lifetime = new ValueRange(0.5f, 1.1f),
            StartSpeed = new ValueRange(160, 420),
            EmitRadius = 40,
            StartSize = new ValueRange(26, 48),
            SizeOverLife = new LifeCurve((0f, 0.3f), (0.3f, 1f), (1f, 0f)),
            AngularSpeed = new ValueRange(-200, 200),
            MaxParticles = 40,
        });
        item.part = burst;
        // A long press on a placed item opens its handle again.
        press.onLongPress = new Signal();
        press.onLongPress.Bind(item, d => d.EnableOptions());
        return image;
    }

    static SceneObject MakeHandle(SceneObject holder, DecorationArt art)
    {
        var handle = Ui.Picture(holder, "Handle", art.Handle, Vector2.Zero);
        handle.GetComponent<Image>()!.HitTest = true;
        var drag = handle.Add<InstantiateDrag>();

        var resize = Grip(handle, "Resize", art.ResizeGrip, new Vector2(Corner, -Corner)).Add<IncreaseSize>();
        resize.Dragparent = drag;
        drag.Scale = resize;
        var turn = Grip(handle, "Rotate", art.RotateGrip, new Vector2(Corner, Corner)).Add<ObjectRotate>();
        turn.Dragparent = drag;
        drag.rotate = turn;

        var confirm = Grip(handle, "Confirm", art.ConfirmGrip, new Vector2(-Corner, -Corner)).Add<Button>();
        confirm.OnClick.Bind(drag, d => d.Tick());
        var cancel = Grip(handle, "Cancel", art.CancelGrip, new Vector2(-Corner, Corner)).Add<Button>();
        cancel.OnClick.Bind(drag, d => d.Cancel());
        return handle;
    }

    static SceneObject Grip(SceneObject handle, string name, Picture look, Vector2 at)
    {
        var grip = Ui.Picture(handle, name, look, at);
        grip.GetComponent<Image>()!.HitTest = true;
        grip.Add<UprightIcon>();
        return grip;
    }
}
