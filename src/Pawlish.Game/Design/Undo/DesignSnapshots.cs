using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Design.Undo;

/// <summary>
/// The design stage as undo sees it: the open tab, the shape chosen and how it shows on the nail, the custom
/// drawing's coverage and whether it is complete, the Next button, and the shape recorded for the order.
/// </summary>
public sealed class DesignSnapshots : IStageSnapshots
{
    const float Lit = 1f;
    const float Dim = 0.01f;

    public NailShape? Shape;

    public bool Busy => Shape.IsSet() && (Shape!.Fetching || Shape.NailBrush.IsSet() && Shape.NailBrush!.canDraw);

    public object Take()
    {
        var s = Shape!;
        var brush = s.NailBrush;
        var next = s.Scene?.NextButton;
        return new Shot(
            OrderShot.Of(s.World.Single<GameManager>()),
            s.scroll.IsSet() && s.simpleContent.IsSet() && s.scroll!.Content == s.simpleContent,
            s.nail_1, s.nail_2, s.a, s.b, s.index, s.Circles.FindIndex(c => c.IsSet() && c.Color.A >= Lit), s.first,
            brush?.scratch ?? 0, brush?.Change_sp, s.GuidNail?.Picture,
            s.CustomNail.IsSet() && s.CustomNail!.Object.Shown, s.simpleNail.IsSet() && s.simpleNail!.Object.Shown, s.simpleNail?.Picture,
            s.Scene?.isSimpleNail ?? false, next.IsSet() && next!.Shown,
            brush.IsSet() && brush!.GetComponent<MyDragScript>()?.Enabled == true);
    }

    public bool Same(object a, object b) => a is Shot x && b is Shot y && x with { Order = default } == y with { Order = default };

    public void Put(object shot)
    {
        if (shot is not Shot s || Shape.IsUnset()) return;
        var shape = Shape!;
        s.Order.PutOn(shape.World.Single<GameManager>());
        var tabNow = Take() is Shot now && now.SimpleTab;
        if (tabNow != s.SimpleTab) shape.ShowTab(s.SimpleTab);
        Show(shape, s, brushToo: tabNow == s.SimpleTab);
        shape.nail_1 = Highlight(shape.simple, shape.nail_1, s.Simple, shape.select_Btn);
        shape.nail_2 = Highlight(shape.custom, shape.nail_2, s.Custom, shape.select_Btn);
        (shape.a, shape.b, shape.index, shape.first) = (s.A, s.B, s.Index, s.First);
        for (var k = 0; k < shape.Circles.Count; k++)
            if (shape.Circles[k].IsSet()) shape.Circles[k].Color = Color.White.WithAlpha(k == s.LitCircle ? Lit : Dim);
        if (shape.simpleNail.IsSet() && s.SimplePicture is not null && shape.simpleNail!.Picture != s.SimplePicture)
        {
            shape.simpleNail.Picture = s.SimplePicture;
            shape.simpleNail.SetNativeSize();
        }
        if (shape.GuidNail.IsSet()) shape.GuidNail!.Picture = s.Guide;
        if (shape.NailBrush.IsSet())
        {
            var brush = shape.NailBrush!;
            if (s.Source is not null)
            {
                brush.Change_sp = s.Source;
                brush.Init();
            }
            brush.scratch = s.Scratch;
            if (brush.GetComponent<MyDragScript>() is { } drag) drag.Enabled = s.BrushReady;
        }
        shape.Scene?.EnableNext(s.NextShown, s.IsSimple);
    }

    /// <summary>The design stage sets nothing aside: its steps change only pictures and values.</summary>
    public void Forget(IReadOnlyCollection<object> shots)
    {
    }

    /// <summary>Within one tab, which of the nail's looks shows: the simple shape, or the custom drawing with its machine and brush.</summary>
    /// <remarks>A change of tab has already sent the brush in or out with its animation, which is left to play.</remarks>
    static void Show(NailShape shape, Shot s, bool brushToo)
    {
        if (shape.CustomNail.IsSet()) shape.CustomNail!.Object.Shown = s.CustomShown;
        if (shape.NailMachine.IsSet()) shape.NailMachine!.Shown = s.CustomShown;
        if (brushToo && shape.NailBrush.IsSet()) shape.NailBrush!.Object.Shown = s.CustomShown;
        if (shape.simpleNail.IsSet()) shape.simpleNail!.Object.Shown = s.SimpleShown;
    }

    static int Highlight(List<Image> buttons, int now, int wanted, List<Picture> looks)
    {
        if (now == wanted || looks.Count < 2) return now;
        if (now >= 0 && now < buttons.Count && buttons[now].IsSet()) ChoiceHighlight.Deselect(buttons[now], looks[0]);
        if (wanted >= 0 && wanted < buttons.Count && buttons[wanted].IsSet()) ChoiceHighlight.Select(buttons[wanted], looks[1]);
        return wanted;
    }

    sealed record Shot(OrderShot Order, bool SimpleTab, int Simple, int Custom, int A, int B, int Index, int LitCircle, bool First,
        int Scratch, Picture? Source, Picture? Guide, bool CustomShown, bool SimpleShown, Picture? SimplePicture,
        bool IsSimple, bool NextShown, bool BrushReady);
}
