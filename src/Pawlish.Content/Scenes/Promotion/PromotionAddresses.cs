namespace Pawlish.Content.Scenes.Promotion;

/// <summary>The four promotion addresses the manager asks, built from the service's base address.</summary>
public sealed record PromotionAddresses(string Calling, string Count, string FirstPicture, string FirstLink)
{
    public static PromotionAddresses From(string baseAddress)
    {
        // "http://host/promo" and "http://host/promo/" both mean the folder "promo".
        var root = baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";
        return new(root + "CPCalling", root + "Max_CP", root + "Ad1.png", root + "Ad1.txt");
    }
}
