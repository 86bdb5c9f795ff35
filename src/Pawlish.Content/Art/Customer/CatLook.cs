using SkiaSharp;

namespace Pawlish.Content.Art.Customer;

/// <summary>
/// How one cat customer looks: its fur, the darker fur of its stripes or patches, its belly and the colour
/// of what it wears, so the two customers are told apart at a glance.
/// </summary>
public sealed record CatLook(string Name, SKColor Fur, SKColor Marking, SKColor Belly, SKColor Accent, bool Bow)
{
    /// <summary>The customers in character order: a grey tabby with a mint collar, a ginger cat with a pink bow.</summary>
    public static readonly CatLook[] All =
    [
        new("Misty", Palette.FurGrey, new SKColor(0x8E, 0x88, 0x9E), new SKColor(0xEE, 0xEB, 0xF2), Palette.MintDeep, Bow: false),
        new("Marmalade", Palette.FurGinger, new SKColor(0xD9, 0x86, 0x3E), Palette.FurCream, Palette.Rose, Bow: true),
    ];
}
