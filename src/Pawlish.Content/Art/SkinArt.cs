using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Treatment;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The paw and the finger close-up in each of the three fur colours, in skin order (0 cream, 1 ginger,
/// 2 grey): what <c>GameManager.hands</c> and <c>fingers</c> hold, so every stage shows the chosen colour.
/// </summary>
public sealed class SkinArt : ArtCatalog
{
    public static readonly IReadOnlyList<(string Name, SKColor Fur)> Skins =
        [("Cream", Palette.FurCream), ("Ginger", Palette.FurGinger), ("Grey", Palette.FurGrey)];

    public SkinArt()
    {
        foreach (var (name, fur) in Skins)
        {
            Hands.Add(Add("Paw" + name, PawShape.Width, PawShape.Height, c => PawArt.Paw(c, fur)));
            Fingers.Add(Add("Finger" + name, FingerShape.Width, FingerShape.Height, c => FingerArt.Finger(c, fur)));
        }
    }

    /// <summary>The treatment paw, palm up, one per skin.</summary>
    public List<Engine.Picture> Hands { get; } = [];

    /// <summary>The design stage's finger close-up, one per skin.</summary>
    public List<Engine.Picture> Fingers { get; } = [];
}
