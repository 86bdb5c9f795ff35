using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Design.Undo;

/// <summary>
/// The decoration stage as undo sees it: the paint in use and each paint chooser's choice, the printed layer,
/// the ring and the tattoo, the items placed on the nail with their places, sizes and turns, and the order's
/// made values. Items taken off by a step stay aside, hidden, while a step kept can still bring them back.
/// </summary>
public sealed class DecorationSnapshots : IStageSnapshots
{
    public NailDecorate? Stage;
    public List<PaintNailSelection> Paints = [];
    public DrawTexture? Draw;
    public TextureMachine? Printer;
    public List<RingTattoo> Jewels = [];

    /// <summary>The parent of the placed items.</summary>
    public SceneObject? Placed;

    /// <summary>A hidden place for the items steps took off.</summary>
    public SceneObject? Aside;

    /// <summary>The parent of the items' handles.</summary>
    public SceneObject? Handles;

    /// <summary>Asked every frame, so it walks the lists without allocating.</summary>
    public bool Busy
    {
        get
        {
            foreach (var paint in Paints)
                if (!paint.isChange) return true;
            return Draw.IsSet() && Draw!.canDraw && Draw.initialize && Draw.TargetTexture is not null
                || Printer.IsSet() && Printer!.start_print
                || HandleOpen();
        }
    }

    public object Take()
    {
        var brush = Brush;
        var print = Printer.IsSet() ? Printer!.Texture_Change : null;
        return new Shot(
            OrderShot.Of(Stage.IsSet() ? Stage!.World.Single<GameManager>() : null),
            [.. Paints.Select(p => p.current)],
            brush?.Picture, brush.IsSet() && brush!.Object.Shown, brush.IsSet() ? brush!.Object.LocalPosition : Vector3.Zero,
            Draw.IsSet() && Draw!.initialize ? Draw.Change_sp : null,
            print.IsSet() ? print!.Picture : null, print.IsSet() ? print!.Color.A : 0, Printer.IsSet() ? Printer!.current : -1,
            Printer.IsSet() ? Printer!.Dots.Count(d => d.IsSet() && d.Shown) : 0,
            [.. Jewels.Select(j => new JewelShot(j.convertImage?.Picture, j.convertImage.IsSet() && j.convertImage!.Object.Shown, j.previous))],
            [.. (Placed?.Children ?? []).Select(o => new ItemShot(o, o.LocalPosition, o.LocalScale, o.LocalAngle))]);
    }

    public bool Same(object a, object b) => a is Shot x && b is Shot y
        && x.Paints.SequenceEqual(y.Paints) && x.Brush == y.Brush && x.BrushShown == y.BrushShown && x.Source == y.Source
        && x.Print == y.Print && x.PrintAlpha == y.PrintAlpha && x.Jewels.SequenceEqual(y.Jewels) && x.Items.SequenceEqual(y.Items);

    public void Put(object shot)
    {
        if (shot is not Shot s) return;
        if (Stage.IsSet()) s.Order.PutOn(Stage!.World.Single<GameManager>());
        for (var k = 0; k < Paints.Count && k < s.Paints.Length; k++) Choose(Paints[k], s.Paints[k]);
        PutBrush(s);
        PutPrint(s);
        for (var k = 0; k < Jewels.Count && k < s.Jewels.Length; k++) PutJewel(Jewels[k], s.Jewels[k]);
        PutItems(s.Items);
        // The paw shows copies of the nail: they are made again from the nail as it is now.
        if (Stage.IsSet() && Stage!.store && !Stage.first) Stage.PutWorkOnPaw();
    }

    public void Forget(IReadOnlyCollection<object> shots)
    {
        if (Aside.IsUnset()) return;
        var wanted = shots.OfType<Shot>().SelectMany(s => s.Items).Select(i => i.Item).ToHashSet();
        foreach (var item in Aside!.Children.ToList())
        {
            if (wanted.Contains(item)) continue;
            if (item.GetComponent<Delparticles>()?.EditOptions is { } handle && handle.IsSet()) handle.Remove();
            item.Remove();
        }
    }

    /// <summary>
    /// A placed item's handle was cancelled: the item goes aside, its handle hidden, instead of away, so undo
    /// can bring it back. False when there is nowhere to keep it.
    /// </summary>
    public bool SetAside(SceneObject item, SceneObject handle)
    {
        if (Aside.IsUnset()) return false;
        handle.Hide();
        item.SetParent(Aside);
        return true;
    }

    Image? Brush => Paints.Select(p => p.BrushTool).FirstOrDefault(b => b.IsSet());

    /// <summary>A handle is open while it is shown: one for a new item, or one a long press opened again.</summary>
    bool HandleOpen()
    {
        if (Handles.IsUnset()) return false;
        var handles = Handles!.Children;
        for (var i = 0; i < handles.Count; i++)
            if (handles[i].Shown && !handles[i].IsRemoved) return true;
        return false;
    }

    static void Choose(PaintNailSelection chooser, int choice)
    {
        if (chooser.current == choice) return;
        if (At(chooser.Buttons, chooser.current) is { } old && chooser.Button_Sp.Count > 1) ChoiceHighlight.Deselect(old, chooser.Button_Sp[1]);
        if (At(chooser.Buttons, choice) is { } chosen && chooser.Button_Sp.Count > 0) ChoiceHighlight.Select(chosen, chooser.Button_Sp[0], Ease.Linear);
        chooser.current = choice;
    }

    void PutBrush(Shot s)
    {
        if (Brush is { } brush)
        {
            brush.Picture = s.Brush;
            var o = brush.Object;
            if (o.Shown != s.BrushShown)
            {
                o.StopTweens();
                o.Shown = s.BrushShown;
                // A brush brought back rests on the nail only where painting goes on; elsewhere it waits off to the side.
                if (!s.BrushShown || Stage.IsSet() && Stage!.current < NailDecorate.MachinePanel) o.LocalPosition = s.BrushAt;
            }
        }
        if (Draw.IsUnset()) return;
        var draw = Draw!;
        if (s.Source is null)
        {
            // Before the first paint the surface takes no strokes.
            draw.initialize = false;
            draw.canDraw = false;
            return;
        }
        draw.Change_sp = s.Source;
        draw.Init();
    }

    void PutPrint(Shot s)
    {
        if (Printer.IsUnset()) return;
        Printer!.current = s.Printed;
        // The machine's dots stay lit after a print until the next one: a print taken back puts them out again.
        for (var k = 0; k < Printer.Dots.Count; k++)
            if (Printer.Dots[k].IsSet()) Printer.Dots[k].Shown = k < s.DotsLit;
        if (Printer.Texture_Change.IsUnset()) return;
        var layer = Printer.Texture_Change!;
        layer.StopTweens();
        layer.Picture = s.Print;
        layer.Color = layer.Color.WithAlpha(s.PrintAlpha);
    }

    static void PutJewel(RingTattoo chooser, JewelShot j)
    {
        if (chooser.previous != j.Chosen)
        {
            if (At(chooser.Buttons, chooser.previous) is { } old && chooser.def_sp is not null) ChoiceHighlight.Deselect(old, chooser.def_sp);
            if (At(chooser.Buttons, j.Chosen) is { } chosen && chooser.Select_sp is not null) ChoiceHighlight.Select(chosen, chooser.Select_sp);
            chooser.previous = j.Chosen;
        }
        if (chooser.convertImage.IsUnset()) return;
        var worn = chooser.convertImage!;
        worn.Object.Shown = j.Shown;
        if (j.Picture is null || worn.Picture == j.Picture) return;
        worn.Picture = j.Picture;
        worn.SetNativeSize();
    }

    void PutItems(ItemShot[] items)
    {
        if (Placed.IsUnset()) return;
        var placed = Placed!;
        var wanted = items.Select(i => i.Item).ToHashSet();
        foreach (var o in placed.Children.ToList())
            if (!wanted.Contains(o))
            {
                if (Aside.IsSet()) o.SetParent(Aside);
                else o.Remove();
            }
        foreach (var i in items)
        {
            if (i.Item.IsUnset()) continue;
            var o = i.Item;
            if (o.Parent != placed) o.SetParent(placed);
            o.StopTweens();
            o.LocalPosition = i.At;
            o.LocalScale = i.Scale;
            o.LocalAngle = i.Angle;
            o.SetAsLastSibling();
            if (o.GetComponent<Delparticles>()?.EditOptions is { } handle && handle.IsSet()) Fit(handle, o);
        }
    }

    /// <summary>A hidden handle is put back on its item, so it opens where the item now is.</summary>
    static void Fit(SceneObject handle, SceneObject item)
    {
        handle.Position = item.Position;
        var over = handle.Parent?.LossyScale ?? Vector3.One;
        handle.LocalScale = new Vector3(item.LossyScale.X / over.X, item.LossyScale.Y / over.Y, handle.LocalScale.Z);
        handle.Angle = item.Angle;
    }

    static Image? At(List<Image> buttons, int i) => i >= 0 && i < buttons.Count && buttons[i].IsSet() ? buttons[i] : null;

    sealed record Shot(OrderShot Order, int[] Paints, Picture? Brush, bool BrushShown, Vector3 BrushAt, Picture? Source,
        Picture? Print, float PrintAlpha, int Printed, int DotsLit, JewelShot[] Jewels, ItemShot[] Items);

    readonly record struct JewelShot(Picture? Picture, bool Shown, int Chosen);

    readonly record struct ItemShot(SceneObject Item, Vector3 At, Vector3 Scale, float Angle);
}
