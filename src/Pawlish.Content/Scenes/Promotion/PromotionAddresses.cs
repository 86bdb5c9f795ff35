namespace Pawlish.Content.Scenes.Promotion;

/// <summary>The four promotion addresses the manager asks, built from the service's base address.</summary>
public sealed record PromotionAddresses(string Calling, string Count, string FirstPicture, string FirstLink)
{
    /// <summary>The service's base address when the game is started without one: the local promotion server.</summary>
    public const string DefaultBase = "http://127.0.0.1:8765/";

    public static PromotionAddresses From(string baseAddress)
    {
        // "http://host/promo" and "http://host/promo/" both mean the folder "promo".
        var root = baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";
        return new(root + "CPCalling", root + "Max_CP", root + "Ad1.png", root + "Ad1.txt");
    }
}
