using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Shows the stage's hidden panels and views for its first frame only, while the screen is still dark from
/// the switch that brought it, so the window sends their pictures to the card then, not in the frame a
/// player first opens one of them (opening the printing machine cold took some 40 ms).
/// </summary>
public sealed class FirstDraw : Behaviour
{
    public List<SceneObject> Parts = [];

    List<SceneObject> _shown = [];
    long _drawnIn;

    protected override void OnFirstRun()
    {
        _shown = [.. Parts.Where(p => p.IsSet() && !p.Shown)];
        foreach (var part in _shown) part.Show();
        _drawnIn = World.FrameIndex;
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
