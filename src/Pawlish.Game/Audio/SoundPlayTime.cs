using Pawlish.Engine;

namespace Pawlish.Game.Audio;

/// <summary>
/// Plays one clip on the audio source of its own object: at once when asked, else after a wait, and again at a
/// fixed interval when looping; without looping it removes itself after its first play.
/// </summary>
public sealed class SoundPlayTime : Behaviour
{
    public bool playOnAwake;
    public bool loopCheck;
    public float timer;
    public float waitTime = 1.0f;
    public float loopTime;
    public float loopWaitTime;
    public bool flag;
    public AudioClip? sound01;
    public AudioChannel? audioSource;

    protected override void OnFirstRun()
    {
        loopTime = loopWaitTime;
        audioSource = GetComponent<AudioChannel>();
        if (audioSource is null)
        {
            LogError($"SoundPlayTime on {Object.Path} has no audio source");
            return;
        }
        audioSource.PlayOnStart = playOnAwake;
        if (audioSource.PlayOnStart)
        {
            PlayOnce();
            return;
        }
        loopTime = 0;
    }

    protected override void OnFrame(float dt)
    {
        if (audioSource is null) return;
        loopTime -= dt;
        timer += dt;
        if (timer >= waitTime && !flag && loopTime <= 0)
        {
            flag = false;
            loopTime = loopWaitTime;
            PlayOnce();
        }
    }

    void PlayOnce()
    {
        audioSource!.Clip = sound01;
        audioSource.Play();
        if (!loopCheck) Object.RemoveComponent(this);
    }
}
