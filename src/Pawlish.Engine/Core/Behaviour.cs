using System.Collections;
using System.Reflection;

namespace Pawlish.Engine;

/// <summary>
/// A game behaviour: a component with game logic. Adds the conveniences every behaviour uses: timed
/// sequences, delayed calls by operation name and the developer log.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a timed sequence owned by this behaviour; its first step runs inside this call.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Runs the parameterless operation <paramref name="operation"/> of this behaviour once, seconds later.</summary>
    public void CallLater(string operation, float seconds)
    {
        var method = GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            World.Log.Error($"{GetType().Name} has no operation {operation}");
            return;
        }
        World.Sequences.CallLater(this, operation, method, seconds);
    }

    /// <summary>Cancels pending delayed calls of the operation, or all of them when no name is given.</summary>
    public void CancelCalls(string? operation = null) => World.Sequences.CancelCalls(this, operation);

    /// <summary>Whether a delayed call of the operation is pending.</summary>
    public bool IsCallPending(string operation) => World.Sequences.IsCallPending(this, operation);

    protected void Log(string line) => World.Log.Info(line);

    protected void LogError(string line) => World.Log.Error(line);
}
