using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The first time each kind of tool comes up, a line and a hand show what to do with it: once a paint is
/// chosen, "Rub the nail to paint" with the hand rubbing the nail; at the printer, "Press Print" with the hand
/// on Print; at stickers or stones, "Tap an item to place it" with the hand on the first item. A hint goes
/// when the player has done it or has moved to another panel, and each shows once in the stage.
/// </summary>
public sealed class FirstTimeHints : Behaviour
{
    public const string Rub = "Rub the nail to paint";
    public const string Press = "Press Print";
    public const string Tap = "Tap an item to place it";

    public NailDecorate? Stage;

    /// <summary>The pill with the line on it, shown while a hint is up.</summary>
    public SceneObject? Guide;

    public TextLabel? Line;

    /// <summary>Follows the hint's target; its child 0 is the hand, with the named animations "Rub" and "Tap".</summary>
    public SceneObject? Hand;

    /// <summary>The nail the paints go on, and the surface that counts the strokes on it.</summary>
    public SceneObject? Nail;
    public DrawTexture? Paint;

    /// <summary>The choosers of the paint panels.</summary>
    public List<PaintNailSelection> Paints = [];

    public TextureMachine? Printer;
    public SceneObject? Print;

    enum Kind
    {
        None,
        Paint,
        Print,
        Items,
    }

    Kind _showing;
    readonly HashSet<Kind> _shown = [];
    SceneObject? _target;

    protected override void OnFirstRun() => Hide();

    protected override void OnFrame(float dt)
    {
        if (Stage.IsUnset()) return;
        if (Stage!.UI.IsSet() && Stage.UI!.Shown)
        {
            if (_showing != Kind.None) Hide();
            return;
        }
        if (_showing != Kind.None && Over()) Hide();
        if (_showing == Kind.None) TryShow();
        if (_showing != Kind.None && _target.IsSet() && Hand.IsSet()) Hand!.Position = _target!.Position;
    }

    /// <summary>Whether the hint up now has been followed, or its panel left.</summary>
    bool Over() => _showing switch
    {
        Kind.Paint => Stage!.current >= NailDecorate.MachinePanel || (Paint.IsSet() && Paint!.scratch > 0),
        Kind.Print => Stage!.current != NailDecorate.MachinePanel || (Printer.IsSet() && (Printer!.start_print || Printer.workUpdate)),
        Kind.Items => ItemChooser() is not { } items || items.current != -1,
        _ => true,
    };

    void TryShow()
    {
        var panel = Stage!.current;
        if (!_shown.Contains(Kind.Paint) && panel is >= 0 and < NailDecorate.MachinePanel && Paints.Any(p => p.workUpdate))
            Show(Kind.Paint, Rub, Nail, "Rub");
        else if (!_shown.Contains(Kind.Print) && panel == NailDecorate.MachinePanel && Printer.IsSet() && !Printer!.start_print && !Printer.workUpdate)
            Show(Kind.Print, Press, Print, "Tap");
        else if (!_shown.Contains(Kind.Items) && ItemChooser() is { current: -1 } items && items.Buttons.Count > 0)
            Show(Kind.Items, Tap, items.Buttons[0].Object, "Tap");
    }

    /// <summary>The sticker or stone chooser of the open panel, if that is one.</summary>
    InstantiateObject? ItemChooser()
    {
        var panel = Stage!.current;
        return panel >= 0 && panel < Stage.Bottom_Menus.Count ? Stage.Bottom_Menus[panel].GetComponent<InstantiateObject>() : null;
    }

    void Show(Kind kind, string line, SceneObject? target, string motion)
    {
        if (target.IsUnset()) return;
        _showing = kind;
        _shown.Add(kind);
        _target = target;
        if (Line.IsSet()) Line!.Text = line;
        Guide?.Show();
        if (Hand.IsUnset()) return;
        Hand!.Position = target!.Position;
        Hand.Show();
        if (Hand.ChildCount == 0) return;
        var finger = Hand.GetChild(0);
        finger.GetAnimation("Rub")?.Stop();
        finger.GetAnimation("Tap")?.Stop();
        finger.StopTweens();
        finger.LocalPosition = System.Numerics.Vector3.Zero;
        finger.LocalScale = System.Numerics.Vector3.One;
        finger.RestartAnimation(motion);
    }

    void Hide()
    {
        _showing = Kind.None;
        _target = null;
        Guide?.Hide();
        if (Hand.IsUnset()) return;
        Hand!.Hide();
    }
}
