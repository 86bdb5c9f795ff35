using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Pawlish.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: each frame it first takes a set
/// trigger that a transition of the current state (or of any state) waits for, then advances the state's
/// clip by the frame's dt, poses the objects the clip names, and calls the operations of the events that
/// the clip passed, in time order. A clip that is not looping holds its last pose at its end, and moves on
/// when the state has a transition at its end. A trigger that no transition takes stays set until one
/// does or it is reset.
/// </summary>
public sealed class CharacterAnimator : Component
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Operations = new();

    HashSet<string> _triggers = new(StringComparer.Ordinal);
    AnimatorState? _state;
    float _time;
    bool _fresh;
    bool _ended;

    public AnimatorController? Controller { get; set; }

    /// <summary>The name of the state being played; empty before the first state is entered.</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Seconds into the current state's clip (within one run of a looping clip).</summary>
    public float StateTime => _time;

    /// <summary>Whether the current state's clip has played to its end (never for a looping clip).</summary>
    public bool ClipEnded => _ended;

    /// <summary>Sets a trigger; the next frame's step takes it if a transition from the current state waits for it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state at once, from the start of its clip.</summary>
    public void Play(string state)
    {
        if (Controller?.Find(state) is not { } s)
        {
            World.Log.Error($"{Object.Path}: the animator has no state {state}");
            return;
        }
        Enter(s);
    }

    /// <summary>The first time it becomes active, the animator poses its default state.</summary>
    protected internal override void OnEnabled()
    {
        if (_state is null) EnterDefault();
    }

    /// <summary>Each frame: take a waiting trigger, then play the state's clip on by dt times the state's speed.</summary>
    protected internal override void OnFrame(float dt)
    {
        if (_state is null) EnterDefault();
        if (_state is null || Controller is null) return;
        TakeTrigger();
        Advance(dt * _state.Speed);
    }

    /// <summary>A copy keeps the pose and state of the original but its own set of triggers.</summary>
    protected internal override void OnCloned(CloneMap map) => _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);

    void EnterDefault()
    {
        if (Controller?.DefaultState is { } name && Controller.Find(name) is { } s) Enter(s);
    }

    void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _fresh = true;
        _ended = false;
        Pose(0f);
    }

    void TakeTrigger()
    {
        foreach (var t in Controller!.Transitions)
        {
            if (t.Trigger is null || (t.From is not null && t.From != _state!.Name) || !_triggers.Contains(t.Trigger)) continue;
            _triggers.Remove(t.Trigger);
            GoTo(t);
            return;
        }
    }

    void GoTo(AnimatorTransition t)
    {
        if (Controller!.Find(t.To) is { } next) Enter(next);
        else World.Log.Error($"{Object.Path}: the animator's transition leads to a state {t.To} it does not have");
    }

    void Advance(float step)
    {
        if (_ended) return;
        var state = _state!;
        var clip = state.Clip;
        var length = clip.Length;
        var from = _time;
        var to = _time + Math.Max(0f, step);
        var includeFrom = _fresh;
        _fresh = false;

        if (clip.Loop && length > 0f)
        {
            // A long frame may run through the clip more than once; every run calls its events.
            while (to >= length)
            {
                if (!Fire(clip, from, length, includeFrom, state)) return;
                from = 0f;
                to -= length;
                includeFrom = true;
            }
            _time = to;
            Pose(to);
            Fire(clip, from, to, includeFrom, state);
            return;
        }

        if (to < length)
        {
            _time = to;
            Pose(to);
            Fire(clip, from, to, includeFrom, state);
            return;
        }
        _time = length;
        _ended = true;
        Pose(length);
        if (!Fire(clip, from, length, includeFrom, state)) return;
        foreach (var t in Controller!.Transitions)
            if (t.Trigger is null && t.From == state.Name)
            {
                GoTo(t);
                return;
            }
    }

    void Pose(float time)
    {
        foreach (var track in _state!.Clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            if (target is not null) track.Apply(target, time);
        }
    }

    /// <summary>Calls the events in the window; false when an event moved the animator to another state.</summary>
    bool Fire(AnimationClip clip, float from, float to, bool includeFrom, AnimatorState state)
    {
        foreach (var e in clip.Events.OrderBy(e => e.Time))
        {
            if (!(e.Time > from || (includeFrom && e.Time >= from)) || e.Time > to) continue;
            Call(clip, e);
            if (_state != state || IsRemoved) return false;
        }
        return true;
    }

    void Call(AnimationClip clip, AnimationEvent e)
    {
        var called = false;
        foreach (var b in Object.GetComponents<Behaviour>().ToArray())
        {
            foreach (var m in Operations.GetOrAdd((b.GetType(), e.Operation), k => Find(k.Item1, k.Item2)))
            {
                var parameters = m.GetParameters();
                object?[]? args;
                if (parameters.Length == 0) args = null;
                else if (TryArgument(e.Argument, parameters[0].ParameterType, out var arg)) args = [arg];
                else continue;
                Invoke(m, b, args);
                called = true;
                break;
            }
        }
        if (!called) World.Log.Error($"{Object.Path}: no behaviour has the operation {e.Operation} that clip {clip.Name} calls");
    }

    static MethodInfo[] Find(Type type, string name) =>
        [.. type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .OrderByDescending(m => m.GetParameters().Length)];

    static bool TryArgument(object? value, Type type, out object? arg)
    {
        arg = null;
        if (value is null) return false;
        if (type.IsInstanceOfType(value))
        {
            arg = value;
            return true;
        }
        if (value is IConvertible && (type.IsPrimitive || type == typeof(string)))
        {
            arg = Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        return false;
    }

    static void Invoke(MethodInfo m, Behaviour target, object?[]? args)
    {
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
