using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Audio;
using Pawlish.Game.Design;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The drawing machine's face: its meter rises with the brush's coverage towards what the shape needs, its
/// screen says what to do next, and a finished drawing sparkles with a chime. The player never sees the
/// coverage count itself, so this is how they know how far the drawing has come.
/// </summary>
internal sealed class DrawingMeter : Behaviour
{
    NailShape _shape = null!;
    DrawingLayout _tools = null!;
    bool _finished;

    public void Configure(NailShape shape, DrawingLayout tools)
    {
        _shape = shape;
        _tools = tools;
    }

    protected override void OnFrame(float dt)
    {
        var brush = _tools.Paint;
        var chosen = _shape.nail_2 != -1;
        var inHand = brush.GetComponent<MyDragScript>()?.Enabled == true;
        _tools.Meter.FillAmount = !chosen ? 0 : _shape.first ? 1 : (float)brush.scratch / _shape.Threshold;
        _tools.Status.Text = !chosen ? "Pick a custom shape below"
            : _shape.first ? "Lovely! Tap Next"
            : inHand ? "Paint over the shape"
            : "Dipping the brush...";
        // The arrow shows the brush is ready to pick up, until the first stroke.
        var hint = inHand && !brush.canDraw && brush.scratch == 0;
        if (hint != _tools.Hint.Shown) _tools.Hint.Shown = hint;

        if (_shape.first && !_finished)
        {
            _tools.Celebration.GetComponent<ParticleEffect>()?.Play();
            World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.PrizeChime, false);
        }
        _finished = _shape.first;
    }
}
