/*
 * Builds the picture set for the photo screens in one pass: the constructor registers each picture
 * with a size and a draw callback, then keeps the results in get-only properties and an icon
 * table. The static draw methods work only from the canvas and the sizes passed to them, so they
 * hold no state between pictures. Shapes supplies the paths and finishes, PhotoBackgrounds and
 * PhotoIcons draw the backdrops and icons, and PawArt with PawShape gives the paw whose nails are
 * decorated here.
 */
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Photo;

/// <summary>
/// The pictures of the photograph set and the album: the six backdrops, the frame, the celebration, the
/// buttons and icons, and the decorated paw the plain decoration screen poses. Every picture is lazy.
/// </summary>
public sealed class PhotoArt : ArtCatalog
{
    public const int IconSize = 128;

    /// <summary>
    /// Filled by the constructor with one picture for each declared PhotoIcon and not changed
    /// afterwards, so a new enum value gets its entry without an edit here.
    /// </summary>
    readonly Dictionary<PhotoIcon, Picture> _icons = [];

    public PhotoArt()
    {
        Backgrounds = [.. Enumerable.Range(0, PhotoBackgrounds.Count)
            .Select(i => Add("PhotoBackground" + i, PhotoBackgrounds.Width, PhotoBackgrounds.Height, c => PhotoBackgrounds.Draw(c, i)))];
        // The size appears twice, once for the picture and once for the drawing; the two must
        // agree, or the art is cut off or leaves a gap.
        Frame = Add("PhotoFrame", 600, 1000, c => DrawFrame(c, 600, 1000));
        Rays = Add("CelebrationRays", 800, 800, c => DrawRays(c, 800));
        Confetti = Add("PhotoConfetti", 48, 48, c => DrawConfetti(c, 48));
        Star = Add("PhotoStar", 64, 64, c => DrawStar(c, 64));
        CameraButton = AddButton("CameraButton", 240, 240, (c, look) =>
        {
            Buttons.Round(c, 240, Palette.BlushDeep, look);
            c.Save();
            // The pressed look puts the icon 8 pixels lower, at 52 instead of 44, so that it sinks
            // with the button.
            c.Translate(52, look == ButtonLook.Pressed ? 52 : 44);
            PhotoIcons.Draw(c, PhotoIcon.Camera, 120);
            c.Restore();
        });
        Ribbon = Add("PhotoRibbon", 700, 140, c => DrawRibbon(c, 700, 140));
        // The texel scale does not alter the drawing's units: DrawMat still works in 820 × 1220.
        Mat = Add("AlbumMat", 820, 1220, c => DrawMat(c, 820, 1220), texelScale: SoftScale);
        Cell = Add("AlbumCell", 300, 420, c => DrawCell(c, 300, 420));
        Panel = Add("PickerPanel", 980, 1500, c => Shapes.RoundedPanel(c, new SKRect(10, 10, 970, 1480), 56, Palette.Cream), texelScale: SoftScale);
        DecoratedPaw = Add("DecoratedPaw", PawShape.Width, PawShape.Height, DrawDecoratedPaw);
        // The loop variable is new on each pass, so a callback that runs later still draws its own
        // icon.
        foreach (var icon in Enum.GetValues<PhotoIcon>())
            _icons[icon] = Add("PhotoIcon" + icon, IconSize, IconSize, c => PhotoIcons.Draw(c, icon, IconSize));
    }

    public IReadOnlyList<Picture> Backgrounds { get; }

    /// <summary>The white photo frame with its tape; stretched around the shown photo, its window is see-through.</summary>
    public Picture Frame { get; }

    /// <summary>The celebration backdrop's sunburst.</summary>
    public Picture Rays { get; }

    public Picture Confetti { get; }

    public Picture Star { get; }

    public ButtonSet CameraButton { get; }

    /// <summary>The ribbon of the "saved" note.</summary>
    public Picture Ribbon { get; }

    /// <summary>The mat behind the album's one-at-a-time picture.</summary>
    public Picture Mat { get; }

    /// <summary>A grid cell's card, seen while its thumbnail loads.</summary>
    public Picture Cell { get; }

    public Picture Panel { get; }

    /// <summary>A cream paw with painted, glittering nails: the subject of the plain decoration screen.</summary>
    public Picture DecoratedPaw { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a number cast to PhotoIcon that the enum does not declare.
    /// </summary>
    public Picture Icon(PhotoIcon icon) => _icons[icon];

    /// <summary>Where the frame's window starts, as a share of its width (the border each side).</summary>
    public const float FrameBorder = 0.05f;

    static void DrawFrame(SKCanvas c, float w, float h)
    {
        // The width sets the border on all four sides. At 600 × 1000 it is 30 pixels, so the
        // window runs from 30 to 570 across and 30 to 970 down; at the top and bottom that is 3%
        // of the height, not 5%.
        var b = w * FrameBorder;
        var outer = new SKRect(4, 4, w - 4, h - 4);
        using var frame = Shapes.RoundRect(outer, 22);
        using var window = Shapes.RoundRect(new SKRect(b, b, w - b, h - b), 8);
        // Cutting the window out of the frame before filling leaves those pixels transparent,
        // which lets the photo show through.
        using var ring = frame.Op(window, SKPathOp.Difference);
        Shapes.Fill(c, ring, SKColors.White);
        Shapes.Outline(c, frame, 6, Palette.Plum);
        Shapes.Outline(c, window, 4, Palette.Shade(Palette.Plum, 0.4f));
        // Starts above the picture's top edge, which trims it, and reaches past the 30-pixel
        // border, so it overlaps the top of the photo as well as the frame.
        using var tape = Shapes.RoundRect(new SKRect(w / 2 - 70, -2, w / 2 + 70, 44), 6);
        using var turned = Shapes.Rotated(tape, -4, w / 2, 20);
        Shapes.Fill(c, turned, Palette.Butter.WithAlpha(220));
        using var hearts = new SKPaint { IsAntialias = true, Color = Palette.Rose };
        foreach (var (x, y) in new[] { (b * 0.5f, b * 0.5f), (w - b * 0.5f, b * 0.5f), (b * 0.5f, h - b * 0.5f), (w - b * 0.5f, h - b * 0.5f) })
        {
            using var heart = Shapes.Heart(x, y, b * 0.7f);
            c.DrawPath(heart, hearts);
        }
    }

    static void DrawRays(SKCanvas c, float size)
    {
        var centre = new SKPoint(size / 2, size / 2);
        // The last stop has alpha 0 at half the size, so the glow fades out before the square
        // picture's edge could cut it.
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(centre, size / 2, [Palette.Butter.WithAlpha(230), Palette.Blush.WithAlpha(120), Palette.Blush.WithAlpha(0)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(centre, size / 2, glow);
        using var ray = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, size / 2, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        for (var i = 0; i < 16; i++)
        {
            var a0 = i * MathF.Tau / 16;
            // Rays start every 22.5 degrees and are 9 degrees wide, which leaves gaps of 13.5
            // degrees.
            var a1 = a0 + MathF.Tau / 40;
            using var path = Shapes.Build(b =>
            {
                b.MoveTo(centre);
                // The wedge runs a full size out, twice the gradient's radius. The clamped
                // gradient is already transparent there, so its straight outer edge is not seen.
                b.LineTo(centre.X + size * MathF.Cos(a0), centre.Y + size * MathF.Sin(a0));
                b.LineTo(centre.X + size * MathF.Cos(a1), centre.Y + size * MathF.Sin(a1));
                b.Close();
            });
            c.DrawPath(path, ray);
        }
    }

    /// <summary>
    /// Plain white, unlike the pieces in ParticleArt, so a colour can only come from the code that
    /// shows it.
    /// </summary>
    static void DrawConfetti(SKCanvas c, float size)
    {
        using var heart = Shapes.Heart(size / 2, size / 2, size * 0.8f);
        Shapes.Fill(c, heart, SKColors.White);
    }

    static void DrawStar(SKCanvas c, float size)
    {
        using var star = Shapes.Star(size / 2, size / 2, size * 0.46f, size * 0.2f, 4);
        Shapes.Fill(c, star, SKColors.White);
        // White over the opaque white star changes nothing, so the blur shows only where it spills
        // past the star's edges.
        using var glow = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawCircle(size / 2, size / 2, size * 0.16f, glow);
    }

    static void DrawRibbon(SKCanvas c, float w, float h)
    {
        using var ribbon = Shapes.Pill(new SKRect(8, 8, w - 8, h - 18));
        Shapes.Chunky(c, ribbon, Palette.MintDeep, 6, 10);
    }

    static void DrawMat(SKCanvas c, float w, float h) =>
        Shapes.RoundedPanel(c, new SKRect(10, 10, w - 10, h - 20), 40, SKColors.White);

    static void DrawCell(SKCanvas c, float w, float h)
    {
        Shapes.RoundedPanel(c, new SKRect(8, 8, w - 8, h - 16), 26, SKColors.White, 6, 8, gloss: false);
        c.Save();
        // Places an 80-pixel icon in the middle across, and 8 pixels above the middle down: at 300
        // × 420 its corner is at (110, 162).
        c.Translate(w / 2 - 40, h / 2 - 48);
        PhotoIcons.Draw(c, PhotoIcon.Single, 80);
        c.Restore();
    }

    /// <summary>The treatment paw with each nail painted a pastel, a glossy stripe and a stone, and sparkles around.</summary>
    static void DrawDecoratedPaw(SKCanvas c)
    {
        PawArt.Paw(c, Palette.FurCream);
        // Indexed by toe, so it needs at least as many colours as PawShape.Toes has entries; a toe
        // beyond the last colour would throw.
        SKColor[] polish = [Palette.BlushDeep, Palette.LilacDeep, Palette.MintDeep, Palette.SkyDeep, Palette.Rose];
        for (var i = 0; i < PawShape.Toes.Length; i++)
        {
            var toe = PawShape.Toes[i];
            var w = toe.RadiusX * 0.9f;
            var h = toe.RadiusY * 0.72f;
            // Each toe gets its own transform. Without the matching Restore the moves and turns
            // would add up from toe to toe and carry into the sparkles, which use whole-picture
            // coordinates.
            c.Save();
            c.Translate(toe.X, toe.Y - toe.RadiusY * 0.38f);
            // Turning after the move spins the nail about its own centre. Skia turns positive
            // angles clockwise, so a positive Tilt leans the nail to the left.
            c.RotateDegrees(-toe.Tilt);
            using var nail = Shapes.Build(b =>
            {
                b.MoveTo(-w / 2, h / 2);
                b.LineTo(-w / 2, -h * 0.1f);
                // The curve does not reach its control points: its top is at about -0.49 h, so the
                // nail stands almost h tall around the origin. A toe with radii 50 and 60 gets a
                // nail 45 wide and about 43 tall.
                b.CubicTo(-w / 2, -h * 0.62f, w / 2, -h * 0.62f, w / 2, -h * 0.1f);
                b.LineTo(w / 2, h / 2);
                b.Close();
            });
            Shapes.Chunky(c, nail, polish[i], 5, 4);
            using var stone = Shapes.Star(0, -h * 0.05f, w * 0.16f, w * 0.08f, 4);
            Shapes.Fill(c, stone, SKColors.White);
            c.Restore();
        }
        foreach (var (x, y, r) in new[] { (80f, 150f, 26f), (690f, 170f, 22f), (660f, 560f, 18f), (70f, 470f, 16f) })
        {
            using var sparkle = Shapes.Star(x, y, r, r * 0.35f, 4);
            Shapes.Chunky(c, sparkle, Palette.Gold, 4, 0, gloss: false);
        }
    }
}
