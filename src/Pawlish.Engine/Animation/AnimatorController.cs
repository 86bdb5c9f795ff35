namespace Pawlish.Engine;

/// <summary>A named state of an animator: the clip it plays and how fast.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>
/// A move from one state (or from any state when <paramref name="From"/> is null) to another, fired by a
/// trigger, or, with no trigger, when the state's clip has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger);

/// <summary>
/// The states and transitions of a character: content data shared by every animator (and clone) that
/// uses it. The first state added is where an animator starts.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> _transitions = [];

    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = new AnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController On(string trigger, string from, string to) => Add(new AnimatorTransition(from, to, trigger));

    /// <summary>From whatever state to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController OnAny(string trigger, string to) => Add(new AnimatorTransition(null, to, trigger));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the (not looping) clip of <paramref name="from"/> has ended.</summary>
    public AnimatorController AtEnd(string from, string to) => Add(new AnimatorTransition(from, to, null));

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);

    AnimatorController Add(AnimatorTransition t)
    {
        _transitions.Add(t);
        return this;
    }
}
