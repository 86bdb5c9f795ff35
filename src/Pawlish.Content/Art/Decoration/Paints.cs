/*
 * Holds the fixed paint tables of the three choosers, built once when the type is first used and
 * shared by all callers. The array index is the paint's identity, so inserting or reordering
 * entries changes which paint a given index gives. Nothing is drawn here; NailPaint's factory
 * methods turn the colours into paints.
 */
using Pawlish.Content.Art.Nails;
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>The paints of the three choosers, in button order: twelve colours, eight glitters, eight gradients.</summary>
public static class Paints
{
    /// <summary>
    /// readonly protects the reference, not the contents: assigning to an element would change that
    /// paint for everyone reading the table.
    /// </summary>
    public static readonly NailPaint[] Colours =
    [
        NailPaint.Plain(Palette.Rose), NailPaint.Plain(Palette.BlushDeep), NailPaint.Plain(new SKColor(0xE8, 0x3A, 0x5C)),
        NailPaint.Plain(new SKColor(0xFF, 0x9A, 0x5A)), NailPaint.Plain(Palette.ButterDeep), NailPaint.Plain(Palette.MintDeep),
        NailPaint.Plain(new SKColor(0x3E, 0xB8, 0xA8)), NailPaint.Plain(Palette.SkyDeep), NailPaint.Plain(new SKColor(0x5A, 0x6E, 0xE0)),
        NailPaint.Plain(Palette.LilacDeep), NailPaint.Plain(new SKColor(0x8E, 0x3E, 0xA8)), NailPaint.Plain(new SKColor(0x3A, 0x2A, 0x3E)),
    ];

    /// <summary>
    /// Each entry passes three colours, and their positions matter: gold is second in the first
    /// entry but third in the second.
    /// </summary>
    public static readonly NailPaint[] Glitters =
    [
        NailPaint.Glitter(Palette.Blush, Palette.Gold, SKColors.White),
        NailPaint.Glitter(Palette.LilacDeep, new SKColor(0xF0, 0xE0, 0xFF), Palette.Gold),
        NailPaint.Glitter(new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xFF, 0xF6, 0xC8), Palette.GoldDeep),
        NailPaint.Glitter(Palette.SkyDeep, SKColors.White, new SKColor(0xC8, 0xF0, 0xFF)),
        NailPaint.Glitter(Palette.MintDeep, new SKColor(0xE0, 0xFF, 0xF0), Palette.Gold),
        NailPaint.Glitter(new SKColor(0xE8, 0x3A, 0x5C), new SKColor(0xFF, 0xC8, 0xD8), Palette.Gold),
        NailPaint.Glitter(new SKColor(0xE6, 0xE2, 0xEC), Palette.Rose, Palette.SkyDeep),
        NailPaint.Glitter(new SKColor(0x3A, 0x2A, 0x5E), Palette.Gold, new SKColor(0xD8, 0xC8, 0xFF)),
    ];

    /// <summary>
    /// Entries have two or three colours, for example the first has two and the fourth three, so
    /// code that reads a gradient cannot count on a fixed number.
    /// </summary>
    public static readonly NailPaint[] Gradients =
    [
        NailPaint.Gradient(Palette.Rose, Palette.Butter),
        NailPaint.Gradient(Palette.LilacDeep, Palette.SkyDeep),
        NailPaint.Gradient(Palette.MintDeep, Palette.Sky),
        NailPaint.Gradient(new SKColor(0xFF, 0x9A, 0x5A), Palette.Rose, Palette.LilacDeep),
        NailPaint.Gradient(SKColors.White, Palette.Blush),
        NailPaint.Gradient(new SKColor(0x3A, 0x2A, 0x5E), Palette.LilacDeep, Palette.Blush),
        NailPaint.Gradient(Palette.ButterDeep, Palette.MintDeep),
        NailPaint.Gradient(Palette.SkyDeep, SKColors.White, Palette.Rose),
    ];
}
