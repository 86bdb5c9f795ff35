/*
 * Draws a cat customer's body, head, faces, paw and tail as separate layers, using Skia paths at
 * literal pixel coordinates. CustomerArt calls these methods from its lazy pictures, once per
 * CatLook, and sizes each canvas with the constants here. The methods share no state and work
 * painter-style: what is drawn later covers what came before, so the order of calls shapes the
 * result. Paired features come from a loop over side, -1 for left and 1 for right, mirrored about
 * the part's centre line. The faces take no CatLook, so both customers get the same expressions.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Customer;

/// <summary>
/// The parts of a cat customer, each its own picture so the animator can bob, rock and swing them: the
/// body, the head without a face, the two faces, a front paw (pivot at the shoulder) and the tail (pivot
/// at its root).
/// </summary>
internal static class CatParts
{
    /// <summary>
    /// These sizes set the canvas only; the drawing code does not read them. Its centre lines are
    /// literals that match half the widths: 190 for the body, 220 for the head, 150 for a face and
    /// 55 for the paw. Changing a size means reworking the coordinates too.
    /// </summary>
    public const int BodyWidth = 380, BodyHeight = 360;
    public const int HeadWidth = 440, HeadHeight = 380;
    public const int FaceWidth = 300, FaceHeight = 170;
    public const int PawWidth = 110, PawHeight = 210;
    public const int TailWidth = 170, TailHeight = 320;

    /// <summary>
    /// Paints the torso first, then the belly and side stripes clipped to it, and the neckwear last
    /// so that it lies over the fur.
    /// </summary>
    public static void Body(SKCanvas c, CatLook cat)
    {
        using var body = Shapes.Build(b =>
        {
            // The outline is symmetric about x = 190: mirrored x values add up to 380, as 300 and
            // 80 or 364 and 16 do. Move a point on one half and its partner must move as well.
            b.MoveTo(190, 20);
            b.CubicTo(300, 20, 360, 130, 364, 250);
            b.CubicTo(368, 330, 300, 352, 190, 352);
            b.CubicTo(80, 352, 12, 330, 16, 250);
            b.CubicTo(20, 130, 80, 20, 190, 20);
            b.Close();
        });
        Shapes.Chunky(c, body, cat.Fur, 8, 12, gloss: false);
        c.Save();
        // The belly oval runs down to y = 380, past the torso's bottom at 352, and relies on this
        // clip to be cut to the body's shape.
        c.ClipPath(body, antialias: true);
        using (var belly = Shapes.Oval(new SKRect(110, 90, 270, 380))) Shapes.Flat(c, belly, cat.Belly);
        // Each pair is a stripe's starting height and its reach inwards. For (150, 60) the right
        // stripe runs from x = 368, just outside the torso so the clip trims it flush, to x = 308,
        // ending 22 px lower; the left one mirrors it from 12 to 72.
        foreach (var (y, w) in new[] { (150f, 60f), (210f, 74f), (270f, 64f) })
            foreach (var side in new[] { -1f, 1f })
            {
                using var stripe = Shapes.Build(b =>
                {
                    b.MoveTo(190 + side * 178, y);
                    b.QuadTo(190 + side * (178 - w * 0.7f), y + 6, 190 + side * (178 - w), y + 22);
                });
                Shapes.Stroke(c, stripe, 14, cat.Marking);
            }
        c.Restore();
        // Drawn again because the belly and stripes may have covered the inner part of the first
        // outline, and only after Restore, as the clip would cut off whatever lies outside the
        // path.
        Shapes.Outline(c, body, 8, Palette.Plum);
        // What the cat wears at the neck: a collar with a bell, or a bow.
        using var collar = Shapes.RoundRect(new SKRect(88, 22, 292, 58), 18);
        Shapes.Chunky(c, collar, cat.Accent, 6, 0);
        if (cat.Bow)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var loop = Shapes.RoundedPolygon([new(190, 44), new(190 + side * 62, 8), new(190 + side * 66, 82)], 0.3f);
                Shapes.Chunky(c, loop, cat.Accent, 6, 4);
            }
            // The knot comes after the loops to hide the point at (190, 44) where both meet.
            using var knot = Shapes.Circle(190, 44, 17);
            Shapes.Chunky(c, knot, cat.Accent, 6, 0);
        }
        else
        {
            // The bell spans y = 56 to 96, so its top just overlaps the collar's lower edge at 58
            // and it seems to hang from it.
            using var bell = Shapes.Circle(190, 76, 20);
            Shapes.Chunky(c, bell, Palette.Gold, 5, 0);
            using var slot = Shapes.Build(b =>
            {
                b.MoveTo(180, 82);
                b.LineTo(200, 82);
            });
            Shapes.Stroke(c, slot, 4, Palette.Plum);
        }
    }

    /// <summary>
    /// Ears go first so that the head oval covers their bases. The nose and whiskers belong to this
    /// picture, not to the faces, so they stay the same whichever expression is laid over it.
    /// </summary>
    public static void Head(SKCanvas c, CatLook cat)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.RoundedPolygon([new(220 + side * 70, 120), new(220 + side * 180, 18), new(220 + side * 182, 190)], 0.22f);
            Shapes.Chunky(c, ear, cat.Fur, 8, 0, gloss: false);
            using var inner = Shapes.RoundedPolygon([new(220 + side * 104, 128), new(220 + side * 168, 58), new(220 + side * 166, 172)], 0.25f);
            Shapes.Flat(c, inner, Palette.PawPad);
        }
        using var head = Shapes.Oval(new SKRect(30, 76, 410, 372));
        Shapes.Chunky(c, head, cat.Fur, 8, 12, gloss: false);
        c.Save();
        c.ClipPath(head, antialias: true);
        using (var muzzle = Shapes.Oval(new SKRect(130, 226, 310, 380))) Shapes.Flat(c, muzzle, cat.Belly);
        foreach (var dx in new[] { -34f, 0f, 34f })
        {
            using var stripe = Shapes.Build(b =>
            {
                // The forehead stripes converge slightly downwards: the one at dx = 34 goes from x
                // = 254 to 247.2, while the middle one stays upright.
                b.MoveTo(220 + dx, 82);
                b.LineTo(220 + dx * 0.8f, 124);
            });
            Shapes.Stroke(c, stripe, 12, cat.Marking);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheekStripe = Shapes.Build(b =>
            {
                b.MoveTo(220 + side * 196, 210);
                b.LineTo(220 + side * 150, 220);
            });
            Shapes.Stroke(c, cheekStripe, 11, cat.Marking);
        }
        c.Restore();
        // The gloss is held back from the Chunky call above and added here, so that it also lies
        // over the muzzle and stripes.
        Shapes.Gloss(c, head, 0.3f);
        Shapes.Outline(c, head, 8, Palette.Plum);
        foreach (var side in new[] { -1f, 1f })
            for (var k = 0; k < 2; k++)
            {
                // Whiskers are drawn once the clip is gone, because their tips at x = 36 and 404
                // stick out past the head's edge. The upper one rises by 12 px and the lower one
                // drops by 2, which fans them out.
                using var whisker = Shapes.Build(b =>
                {
                    b.MoveTo(220 + side * 96, 292 + k * 18);
                    b.LineTo(220 + side * 184, 280 + k * 32);
                });
                Shapes.Stroke(c, whisker, 5, Palette.Plum);
            }
        using var nose = Shapes.RoundedPolygon([new(204, 262), new(236, 262), new(220, 280)], 0.3f);
        Shapes.Chunky(c, nose, Palette.PawPad, 4, 0, gloss: false);
    }

    /// <summary>Wide shining eyes, rosy cheeks and a happy cat mouth.</summary>
    public static void ContentFace(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 150 + side * 80;
            using var eye = Shapes.Oval(new SKRect(ex - 30, 12, ex + 30, 88));
            Shapes.Flat(c, eye, Palette.Plum);
            // The highlights use fixed offsets without side, so both eyes catch the light from the
            // same direction; the cheeks below are mirrored outwards to x = 36 and 264.
            using var shine = Shapes.Circle(ex - 10, 34, 11);
            Shapes.Flat(c, shine, Palette.White);
            using var small = Shapes.Circle(ex + 11, 64, 5);
            Shapes.Flat(c, small, Palette.White);
            using var cheek = Shapes.Oval(new SKRect(ex + side * 34 - 32, 92, ex + side * 34 + 32, 126));
            Shapes.Flat(c, cheek, Palette.BlushDeep.WithAlpha(150));
        }
        using var mouth = Shapes.Build(b =>
        {
            b.MoveTo(118, 128);
            b.QuadTo(134, 152, 150, 130);
            b.QuadTo(166, 152, 182, 128);
        });
        Shapes.Stroke(c, mouth, 7, Palette.Plum);
    }

    /// <summary>Delight at work made to order: eyes shut in a smile, hearts on the cheeks and a wide open grin.</summary>
    public static void HappyFace(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 150 + side * 80;
            using var eye = Shapes.Build(b =>
            {
                // A quadratic curve reaches only halfway to its control point, so this lid peaks
                // at y = 38, not 14.
                b.MoveTo(ex - 30, 62);
                b.QuadTo(ex, 14, ex + 30, 62);
            });
            Shapes.Stroke(c, eye, 10, Palette.Plum);
            using var heart = Shapes.Heart(ex + side * 36, 108, 40);
            Shapes.Chunky(c, heart, Palette.Rose, 3, 0);
        }
        using var mouth = Shapes.Build(b =>
        {
            b.MoveTo(112, 118);
            b.QuadTo(150, 124, 188, 118);
            b.QuadTo(182, 166, 150, 166);
            b.QuadTo(118, 166, 112, 118);
            b.Close();
        });
        Shapes.Chunky(c, mouth, Palette.Plum, 0, 0, gloss: false);
        // No clip holds the tongue inside the mouth; it fits because it ends at y = 164, just
        // above the mouth's lowest point at 166. Reshape the two together.
        using var tongue = Shapes.Oval(new SKRect(130, 142, 170, 164));
        Shapes.Flat(c, tongue, Palette.Rose);
    }

    /// <summary>Drooping brows over half-shut eyes, a tear and a wobbly frown.</summary>
    public static void SadFace(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 150 + side * 80;
            using var eye = Shapes.Build(b =>
            {
                b.MoveTo(ex - 30, 56);
                b.QuadTo(ex, 96, ex + 30, 56);
                b.Close();
            });
            Shapes.Flat(c, eye, Palette.Plum);
            using var brow = Shapes.Build(b =>
            {
                // The brow's inner end is the higher one: on the right it falls from (198, 22) to
                // (258, 40). Swapping the heights would turn sadness into anger.
                b.MoveTo(ex - side * 32, 22);
                b.LineTo(ex + side * 28, 40);
            });
            Shapes.Stroke(c, brow, 8, Palette.Plum);
        }
        // Built outside the loop, so a single tear falls, starting just below the left eye, whose
        // lower lid reaches y = 76.
        using var tear = Shapes.Build(b =>
        {
            b.MoveTo(82, 84);
            b.CubicTo(70, 104, 68, 120, 82, 124);
            b.CubicTo(96, 120, 94, 104, 82, 84);
            b.Close();
        });
        Shapes.Chunky(c, tear, Palette.SkyDeep, 3, 0);
        using var frown = Shapes.Build(b =>
        {
            b.MoveTo(116, 150);
            b.QuadTo(132, 128, 150, 140);
            b.QuadTo(168, 128, 184, 150);
        });
        Shapes.Stroke(c, frown, 7, Palette.Plum);
    }

    /// <summary>A front leg hanging from the shoulder (the top of the picture), with a round toe bean paw.</summary>
    public static void Paw(SKCanvas c, CatLook cat)
    {
        // The radius of 37 is half the leg's width of 74, which makes both ends full half circles.
        // The wider foot is drawn next and covers the lower one.
        using var leg = Shapes.RoundRect(new SKRect(18, 6, 92, 200), 37);
        Shapes.Chunky(c, leg, cat.Fur, 7, 0, gloss: false);
        using var foot = Shapes.Oval(new SKRect(12, 140, 98, 204));
        Shapes.Chunky(c, foot, cat.Belly, 7, 0, gloss: false);
        foreach (var dx in new[] { -14f, 14f })
        {
            using var toe = Shapes.Build(b =>
            {
                b.MoveTo(55 + dx, 168);
                b.LineTo(55 + dx, 190);
            });
            Shapes.Stroke(c, toe, 5, Palette.Plum);
        }
        // Unlike the body's stripes this one is not clipped, so its ends stop 4 px inside the
        // leg's sides at 18 and 92.
        using var band = Shapes.Build(b =>
        {
            b.MoveTo(22, 80);
            b.QuadTo(55, 92, 88, 80);
        });
        Shapes.Stroke(c, band, 10, cat.Marking);
    }

    /// <summary>The tail curling up from its root at the bottom of the picture, with a tip in the belly colour.</summary>
    public static void Tail(SKCanvas c, CatLook cat)
    {
        using var tail = Shapes.Build(b =>
        {
            b.MoveTo(40, 300);
            b.CubicTo(150, 290, 160, 200, 120, 140);
            b.CubicTo(90, 90, 110, 40, 140, 34);
        });
        // One open curve stroked twice makes the outlined tail: the fur, 46 wide, over plum, 62
        // wide, leaves a rim of 8 px on each side. Reversing the two would hide the fur.
        Shapes.Stroke(c, tail, 62, Palette.Plum);
        Shapes.Stroke(c, tail, 46, cat.Fur);
        using var tip = Shapes.Build(b =>
        {
            b.MoveTo(108, 80);
            b.QuadTo(112, 44, 140, 34);
        });
        // The tip keeps the fur's width so that it recolours the end without eating into the plum
        // rim; change both widths together.
        Shapes.Stroke(c, tip, 46, cat.Belly);
        using var ring = Shapes.Build(b =>
        {
            b.MoveTo(112, 196);
            b.LineTo(150, 176);
        });
        Shapes.Stroke(c, ring, 12, cat.Marking);
    }
}
