using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>Restarts a set of named animations from their start each time its object is shown.</summary>
public sealed class PlayAllAnim : Behaviour
{
    /// <summary>The animations; an empty entry is skipped.</summary>
    public List<NamedAnimation?> Anim = [];

    protected override void OnEnabled()
    {
        foreach (var a in Anim)
            if (a is { IsRemoved: false }) a.Restart();
    }
}
