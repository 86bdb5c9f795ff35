using System.Globalization;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Customer;

/// <summary>
/// The till button says what its next press does: "Open" while the till is shut, "Collect" while it is open.
/// While the open till still waits for notes, a hint under it says how many are left to drag in.
/// </summary>
public sealed class TillCaption : Behaviour
{
    public TextLabel? Label;
    public SceneObject? Open;
    public SceneObject? Money;
    public TextLabel? Hint;

    int _left = -1;

    public void Bind(Button button, SceneObject open)
    {
        Label = button.Object.Find("Label")?.GetComponent<TextLabel>();
        Open = open;
    }

    protected override void OnFrame(float dt)
    {
        if (Label is not null && Open is not null) Label.Text = Open.Shown ? "Collect" : "Open";
        if (Hint is null) return;
        var left = Open is { Shown: true } && Money is not null ? NotesLeft(Money) : 0;
        if (left == _left) return;
        _left = left;
        Hint.Object.Shown = left > 0;
        Hint.Text = left == 1 ? "Drag the last note into the till" : $"Drag the {left.ToString(CultureInfo.InvariantCulture)} notes into the till";
    }

    static int NotesLeft(SceneObject money)
    {
        var left = 0;
        for (var i = 0; i < money.ChildCount; i++)
            if (money.GetChild(i) is { Shown: true, IsRemoved: false }) left++;
        return left;
    }
}
