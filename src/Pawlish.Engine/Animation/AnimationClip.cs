namespace Pawlish.Engine;

/// <summary>
/// Keyed placements, picture swaps and timed calls over <see cref="Length"/> seconds; a looping clip starts
/// again at its end. Content data: one clip may serve many animators and their clones.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    public bool Loop { get; } = loop;

    public List<ClipTrack> Tracks { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip With(ClipTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    /// <summary>Adds a call of the operation at a time of the clip (clamped into the clip).</summary>
    public AnimationClip WithEvent(float time, string operation, object? argument = null)
    {
        Events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), operation, argument));
        return this;
    }

    public override string ToString() => Name;
}
