namespace Pawlish.Autoplay;

/// <summary>The two ways round the ring, taken in turn by the bot.</summary>
public enum PlayMode
{
    Free,
    Challenge,
}
