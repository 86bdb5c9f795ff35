using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Customer;

/// <summary>The till button says what its next press does: "Open" while the till is shut, "Collect" while it is open.</summary>
public sealed class TillCaption : Behaviour
{
    public TextLabel? Label;
    public SceneObject? Open;

    public void Bind(Button button, SceneObject open)
    {
        Label = button.Object.Find("Label")?.GetComponent<TextLabel>();
        Open = open;
    }

    protected override void OnFrame(float dt)
    {
        if (Label is not null && Open is not null) Label.Text = Open.Shown ? "Collect" : "Open";
    }
}
