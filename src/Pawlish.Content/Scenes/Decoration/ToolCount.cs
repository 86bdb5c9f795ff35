using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Says how far the player is from Done: "4 of 6 tools tried" beside the tool column, and a sparkle on every
/// tool button not used yet. Both go once Done is out, and when the work is done.
/// </summary>
public sealed class ToolCount : Behaviour
{
    public NailDecorate? Stage;

    /// <summary>The line with the count; its object is shown and hidden with it.</summary>
    public TextLabel? Line;

    /// <summary>What shows the line: the line itself or the pill it sits on.</summary>
    public SceneObject? Shows;

    /// <summary>One mark per tool button, in the order of the panels.</summary>
    public List<SceneObject> Marks = [];

    /// <summary>The behaviour that counts each panel's first use, in the order of the panels.</summary>
    public List<Behaviour> Tools = [];

    int _written = -1;

    protected override void OnFrame(float dt)
    {
        if (Stage.IsUnset()) return;
        var tried = Math.Min(Stage!.work_Progress, NailDecorate.UsesForNext);
        var open = tried < NailDecorate.UsesForNext && !(Stage.UI.IsSet() && Stage.UI!.Shown);
        if (Shows.IsSet()) Shows!.Shown = open;
        if (open && tried != _written && Line.IsSet())
        {
            // Written only when the count moves: a label lays its text out anew on every change.
            Line!.Text = $"{tried} of {NailDecorate.UsesForNext} tools tried";
            _written = tried;
        }
        for (var i = 0; i < Marks.Count; i++)
            if (Marks[i].IsSet()) Marks[i].Shown = open && !(i < Tools.Count && Tried(Tools[i]));
    }

    /// <summary>Whether a panel's tool has had its first use.</summary>
    static bool Tried(Behaviour tool) => tool switch
    {
        PaintNailSelection paint => paint.workUpdate,
        TextureMachine printer => printer.workUpdate,
        InstantiateObject items => items.workUpdate,
        RingTattoo worn => worn.workUpdate,
        _ => false,
    };
}
