using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Shows the stage's hidden panels and views for its first frame only, while the screen is still dark from
/// the switch that brought it, so the window sends their pictures to the card then, not in the frame a
/// player first opens one of them (opening the printing machine cold took some 40 ms). It also copies the
/// item templates once and throws the copies away, so the first copy a player makes, and the first paw view
/// that copies the nail with all on it, do not pay for making the copying ready (some 90 ms with 30 items).
/// </summary>
public sealed class FirstDraw : Behaviour
{
    public List<SceneObject> Parts = [];

    /// <summary>Objects copied the way the stage copies them: item templates, and the nail being decorated.</summary>
    public List<SceneObject> Copied = [];

    List<SceneObject> _shown = [];
    long _drawnIn;

    protected override void OnFirstRun()
    {
        _shown = [.. Parts.Where(p => p.IsSet() && !p.Shown)];
        foreach (var part in _shown) part.Show();
        _drawnIn = World.FrameIndex;
        foreach (var template in Copied.Where(t => t.IsSet() && t.Parent is not null))
        {
            var copy = World.Clone(template, template.Parent);
            copy.Hide();
            copy.Remove();
        }
    }

    protected override void OnFrame(float dt)
    {
        // The frame of the first run is the one that must draw them.
        if (World.FrameIndex == _drawnIn) return;
        foreach (var part in _shown.Where(p => p.IsSet())) part.Hide();
        _shown = [];
        Object.RemoveComponent(this);
    }
}
