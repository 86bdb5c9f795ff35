using System.Collections.Concurrent;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Nails;

/// <summary>
/// The sixteen nail shapes, the one source of every nail picture in the game. Shapes use the shared shape
/// index space: simple shapes 0..<see cref="SimpleCount"/>-1 (square ... edge), then the custom shapes
/// (heart tip ... paw print), so <c>GameManager.Selected_Nail</c> and <c>design_cmp</c> index here directly.
/// <para>
/// Every picture is lazy and cached: asking twice with the same arguments returns the same
/// <see cref="Picture"/>, and nothing is drawn until it is first shown or baked. The nail-sized pictures
/// (<see cref="Bare"/>, <see cref="Painted"/>, <see cref="Texture"/>, <see cref="Mask"/>, <see cref="Guide"/>)
/// are all <see cref="Width"/> × <see cref="Height"/> with the nail at the same place and their pivot at the
/// centre, so they stack exactly: show them on images of the same size at the same position (a paint surface
/// over the bare nail, the texture layer over the paint, clones of the lot on five fingers). The cuticle is
/// at the bottom; <see cref="Base"/> is where it sits in the picture, for placing the nail on a finger.
/// </para>
/// </summary>
public static class NailShapes
{
    /// <summary>The pixel width of every nail-sized picture.</summary>
    public const int Width = 280;

    /// <summary>The pixel height of every nail-sized picture.</summary>
    public const int Height = 400;

    /// <summary>The number of simple shapes; custom shape i has index <c>SimpleCount + i</c>.</summary>
    public const int SimpleCount = 10;

    /// <summary>The number of custom shapes, drawn by the player with the brush.</summary>
    public const int CustomCount = 6;

    /// <summary>All shapes, simple then custom.</summary>
    public const int Count = SimpleCount + CustomCount;

    /// <summary>The middle of the cuticle edge in a nail picture, in pixels from its top-left corner.</summary>
    public static readonly SKPoint Base = new(140, 372);

    static readonly string[] Names =
    [
        "Square", "Round", "Oval", "Almond", "Squoval", "Coffin", "Stiletto", "Lipstick", "Flare", "Edge",
        "Heart tip", "Star tip", "Cloud", "Fish tail", "Crown", "Paw print",
    ];

    static readonly ConcurrentDictionary<string, Picture> Made = new();

    // The nail in each paint and each print, 40 pictures a shape: only the shape in use keeps its set, the
    // others keep a picture for as long as something still shows or holds it, so a long session that tries
    // every shape does not end up holding all sixteen sets.
    static readonly Dictionary<string, WeakReference<Picture>> PerShape = [];
    static readonly HashSet<Picture> InUse = [];
    static readonly Lock PerShapeGate = new();
    static int _shapeInUse = -1;

    /// <summary>
    /// A fully transparent nail-sized picture: what a paint surface is reset to, so that painting starts
    /// from nothing on top of the bare nail.
    /// </summary>
    public static Picture Blank { get; } = Painter.Lazy("NailBlank", Width, Height, _ => { });

    /// <summary>The shape's name as the player reads it ("Square", "Heart tip", ...).</summary>
    public static string Name(int shape) => Names[Check(shape)];

    /// <summary>Whether the shape is one the player draws (index <see cref="SimpleCount"/> or above).</summary>
    public static bool IsCustom(int shape) => Check(shape) >= SimpleCount;

    /// <summary>The shape index of custom shape <paramref name="custom"/> (0 heart tip ... 5 paw print).</summary>
    public static int Custom(int custom) => custom is >= 0 and < CustomCount
        ? SimpleCount + custom
        : throw new ArgumentOutOfRangeException(nameof(custom), $"custom shape {custom} is not in 0..{CustomCount - 1}");

    /// <summary>A new copy of the shape's outline in nail-picture pixels (top-left origin); dispose it.</summary>
    public static SKPath Outline(int shape) => NailOutlines.Make(Check(shape));

    /// <summary>The natural, unpainted nail: soft pink with its pale moon, gloss and outline.</summary>
    public static Picture Bare(int shape) =>
        Nail($"NailBare{Check(shape)}", c => NailArt.Bare(c, shape));

    /// <summary>
    /// The nail fully covered in <paramref name="paint"/>, with gloss and outline and nothing outside the
    /// outline: the source picture a paint surface reveals, and the finished shape the design stage shows.
    /// Asking for it makes <paramref name="shape"/> the shape in use: the pictures of the shape in use are
    /// kept, those of another shape only while something holds them.
    /// </summary>
    public static Picture Painted(int shape, NailPaint paint) =>
        ShapeNail(shape, $"NailPaint{Check(shape)}{Key(paint)}", c => NailArt.Painted(c, shape, paint));

    /// <summary>
    /// A texture page of <see cref="TextureSwatches"/> printed on the nail: the pattern's motifs clipped to the
    /// outline (the paint below shows between them) with the outline on top; transparent outside the nail.
    /// Kept like <see cref="Painted"/>.
    /// </summary>
    public static Picture Texture(int shape, int page) =>
        ShapeNail(shape, $"NailPrint{Check(shape)}p{CheckPage(page)}", c => NailArt.Print(c, shape, page));

    /// <summary>Opaque white inside the outline, transparent outside (soft at the edge): for clipping to the nail.</summary>
    public static Picture Mask(int shape) =>
        Nail($"NailMask{Check(shape)}", c => NailArt.Mask(c, shape));

    /// <summary>A see-through ghost of the shape with a dashed outline, to draw or file along.</summary>
    public static Picture Guide(int shape) =>
        Nail($"NailGuide{Check(shape)}", c => NailArt.Guide(c, shape));

    /// <summary>
    /// The unfiled free edge: a ragged, chalky rim along the outline, transparent elsewhere. Laid over the
    /// nail and faded out as the file works, it shows the edge getting smooth.
    /// </summary>
    public static Picture RoughEdge(int shape) =>
        Nail($"NailRough{Check(shape)}", c => NailArt.Rough(c, shape));

    /// <summary>The shape as a button icon: a square picture of the nail in the salon's pink with a soft shadow.</summary>
    public static Picture Icon(int shape, int size = 150)
    {
        Check(shape);
        return Made.GetOrAdd($"NailIcon{shape}s{size}", name =>
            Painter.Lazy(name, size, size, c => NailArt.Small(c, new SKRect(0, 0, size, size), shape, NailArt.IconPaint, -1)));
    }

    /// <summary>
    /// A small picture of a finished nail for an order: the shape in <paramref name="paint"/> with texture
    /// <paramref name="page"/> printed on it (-1 for none) and a soft shadow. It is <paramref name="width"/>
    /// wide and as tall as a nail picture of that width.
    /// </summary>
    public static Picture Order(int shape, NailPaint paint, int page, int width = 140)
    {
        Check(shape);
        if (page != -1) CheckPage(page);
        var height = (int)MathF.Round(width * (float)Height / Width);
        return Made.GetOrAdd($"NailOrder{shape}{Key(paint)}p{page}w{width}", name =>
            Painter.Lazy(name, width, height, c => NailArt.Small(c, new SKRect(0, 0, width, height), shape, paint, page)));
    }

    /// <summary>
    /// Draws the nail in <paramref name="paint"/> (and texture <paramref name="page"/>, -1 for none) scaled to
    /// fit <paramref name="area"/>, for composing a nail into another picture.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKRect area, int shape, NailPaint paint, int page = -1)
    {
        Check(shape);
        if (page != -1) CheckPage(page);
        NailArt.Fitted(canvas, area, shape, paint, page, shadow: false);
    }

    static Picture Nail(string name, Action<SKCanvas> draw) =>
        Made.GetOrAdd(name, n => Painter.Lazy(n, Width, Height, draw));

    static Picture ShapeNail(int shape, string name, Action<SKCanvas> draw)
    {
        lock (PerShapeGate)
        {
            if (shape != _shapeInUse)
            {
                _shapeInUse = shape;
                InUse.Clear();
                foreach (var gone in PerShape.Where(e => !e.Value.TryGetTarget(out _)).Select(e => e.Key).ToList()) PerShape.Remove(gone);
            }
            if (!PerShape.TryGetValue(name, out var held) || !held.TryGetTarget(out var picture))
            {
                picture = Painter.Lazy(name, Width, Height, draw);
                PerShape[name] = new WeakReference<Picture>(picture);
            }
            InUse.Add(picture);
            return picture;
        }
    }

    static string Key(NailPaint p) => $"{p.Kind}{(uint)p.First:x8}{(uint)p.Second:x8}{(uint)p.Third:x8}";

    static int Check(int shape) => shape is >= 0 and < Count
        ? shape
        : throw new ArgumentOutOfRangeException(nameof(shape), $"nail shape {shape} is not in 0..{Count - 1}");

    static int CheckPage(int page) => page >= 0 && page < TextureSwatches.Count
        ? page
        : throw new ArgumentOutOfRangeException(nameof(page), $"texture page {page} is not in 0..{TextureSwatches.Count - 1}");
}
