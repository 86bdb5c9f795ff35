/*
 * Holds the shared colours as fixed static fields that drawing code reads directly, and derives
 * further shades from them on request. The fields are opaque except Shadow, and none is computed
 * from another. Shade returns a new colour and leaves the one passed in as it was.
 */
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>The salon's colours: soft pastels with a deep plum for every outline.</summary>
public static class Palette
{
    public static readonly SKColor Blush = new(0xF8, 0xB8, 0xCB);
    /// <summary>
    /// Deep and Light entries are written out as values of their own, not made with Shade, so
    /// changing Blush leaves this one as it is.
    /// </summary>
    public static readonly SKColor BlushDeep = new(0xEC, 0x86, 0xA9);
    public static readonly SKColor BlushLight = new(0xFD, 0xDD, 0xE6);
    public static readonly SKColor Lilac = new(0xCF, 0xBB, 0xF2);
    public static readonly SKColor LilacDeep = new(0xA4, 0x86, 0xE0);
    public static readonly SKColor Mint = new(0xAE, 0xE8, 0xD3);
    public static readonly SKColor MintDeep = new(0x6E, 0xCC, 0xAE);
    public static readonly SKColor Butter = new(0xFF, 0xE8, 0x9C);
    public static readonly SKColor ButterDeep = new(0xF6, 0xC4, 0x55);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE9);
    public static readonly SKColor CreamDeep = new(0xF3, 0xE0, 0xC8);
    public static readonly SKColor Sky = new(0xBF, 0xE4, 0xF8);
    public static readonly SKColor SkyDeep = new(0x83, 0xC3, 0xEA);
    public static readonly SKColor Plum = new(0x5A, 0x27, 0x4D);
    public static readonly SKColor PlumSoft = new(0x8C, 0x5A, 0x7E);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Grey = new(0xD4, 0xCF, 0xD6);
    public static readonly SKColor GreyDeep = new(0xA3, 0x9C, 0xA8);
    public static readonly SKColor Gold = new(0xFF, 0xCB, 0x3D);
    public static readonly SKColor GoldDeep = new(0xE3, 0x98, 0x12);
    public static readonly SKColor Rose = new(0xFF, 0x7E, 0x9D);
    /// <summary>
    /// Plum's red, green and blue at alpha 0x55, a third of full; a change to Plum has to be
    /// repeated here to keep the two matched.
    /// </summary>
    public static readonly SKColor Shadow = new(0x5A, 0x27, 0x4D, 0x55);

    /// <summary>The three paw colours a customer can have: cream, ginger and grey.</summary>
    public static readonly SKColor FurCream = new(0xFB, 0xEB, 0xD6);
    public static readonly SKColor FurGinger = new(0xF7, 0xB4, 0x6E);
    public static readonly SKColor FurGrey = new(0xBF, 0xBB, 0xC8);
    public static readonly SKColor PawPad = new(0xF6, 0xA1, 0xB7);

    /// <summary>A lighter or darker shade, for the top and bottom of gradients.</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        // A positive share moves a channel towards 255, a negative one scales it towards 0, and
        // the clamp stops shares beyond 1 or -1 at those ends. Plum's red, 90, at 0.4 becomes 90 +
        // 165 × 0.4 = 156; the cast drops fractions.
        static byte Mix(byte v, float t) => (byte)Math.Clamp(t >= 0 ? v + (255 - v) * t : v * (1 + t), 0, 255);
        return new SKColor(Mix(c.Red, amount), Mix(c.Green, amount), Mix(c.Blue, amount), c.Alpha);
    }
}
