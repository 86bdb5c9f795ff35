using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Plays a short chime as a one-shot on its object's audio channel each time it is asked.</summary>
public sealed class ChimePlayer : Behaviour
{
    static readonly AudioClip Chime = Tones.Chime();

    public void Ring()
    {
        Object.GetComponent<AudioChannel>()?.PlayOneShot(Chime);
        Log("chime");
    }
}
