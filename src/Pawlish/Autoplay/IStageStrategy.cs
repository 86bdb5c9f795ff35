namespace Pawlish.Autoplay;

/// <summary>
/// How a player gets through one scene: a list of frames, each asking the bot's finger to stay as it is for
/// one frame. The bot drops a strategy as soon as its scene is no longer the one shown.
/// </summary>
public interface IStageStrategy
{
    /// <summary>The scene this strategy plays.</summary>
    string Scene { get; }

    IEnumerable<bool> Play(PlayerBot bot);
}
