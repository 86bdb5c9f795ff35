using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Keeps the cat mascot alive while it waits: it blinks now and then, and breathes with a slow squash
/// and stretch.
/// </summary>
public sealed class MascotIdle : Behaviour
{
    public const float BlinkEvery = 3.2f;
    public const float BlinkFor = 0.16f;

    public Image? Face;
    public Picture? Open;
    public Picture? Blink;

    float _time;

    public static MascotIdle Attach(SceneObject mascot, Picture open, Picture blink)
    {
        mascot.Pivot = new System.Numerics.Vector2(0.5f, 0);
        mascot.LocalPosition -= new System.Numerics.Vector3(0, mascot.Size.Y / 2, 0);
        mascot.Add(new NamedAnimation("Idle", AnimationStep.Scale(new System.Numerics.Vector3(1.03f, 0.97f, 1), 1.1f)
            .Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo))
        { PlayOnEnable = true });
        var idle = mascot.Add<MascotIdle>();
        idle.Face = mascot.GetComponent<Image>();
        idle.Open = open;
        idle.Blink = blink;
        return idle;
    }

    protected override void OnFrame(float dt)
    {
        if (Face is null) return;
        _time = (_time + dt) % BlinkEvery;
        Face.Picture = _time > BlinkEvery - BlinkFor ? Blink : Open;
    }
}
