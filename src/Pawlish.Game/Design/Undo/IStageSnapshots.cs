namespace Pawlish.Game.Design.Undo;

/// <summary>
/// What one stage can take back: snapshots of what the player sees there and of what the order is judged
/// on, apart from the paint surface's pixels, which the history keeps itself.
/// </summary>
public interface IStageSnapshots
{
    /// <summary>A step is under way (a stroke, a print, an open handle, a brush on its way): the history waits for its end and takes nothing back.</summary>
    bool Busy { get; }

    /// <summary>The stage as it is now.</summary>
    object Take();

    /// <summary>Whether the player would see no difference between the two snapshots.</summary>
    bool Same(object a, object b);

    /// <summary>Puts the stage back as <paramref name="shot"/> shows it, at once, with no sound.</summary>
    void Put(object shot);

    /// <summary>Lets go of what the stage keeps aside for steps taken back, unless one of <paramref name="shots"/> still shows it.</summary>
    void Forget(IReadOnlyCollection<object> shots);
}
