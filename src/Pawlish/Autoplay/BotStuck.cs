namespace Pawlish.Autoplay;

/// <summary>The bot found nothing it could do for a while: the reason says what it was waiting for.</summary>
public sealed class BotStuck(string reason) : Exception(reason);
