using System.Numerics;
using System.Runtime.InteropServices;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Game.Design;

/// <summary>
/// The paint surface: an image bound to a private working texture into which a stroke stamps a disc of the
/// source picture at the pointer once per frame, so the source shows wherever the brush has been. A stroke
/// runs from a pointer-down on this behaviour's object until the primary pointer is released anywhere.
/// <see cref="scratch"/> counts brush time over the visible part of the source, for "drawn enough" tests.
/// </summary>
public sealed class DrawTexture : Behaviour, IPointerDownHandler
{
    const int DefaultBrush = 40;
    static readonly Color32 Clear = new(255, 255, 255, 0);

    /// <summary>Turns screen positions into world positions; the world's camera when the content leaves it unset.</summary>
    public Camera? MainCamera;

    /// <summary>Its local position is added to every computed pixel position (the brush tip's offset from the finger).</summary>
    public SceneObject? DragTool;

    /// <summary>The surface: shows the working picture once initialised.</summary>
    public Image? TargetImage;

    /// <summary>The source picture <see cref="Init"/> uses; other behaviours set it before calling <see cref="Init"/>.</summary>
    public Picture? Change_sp;

    /// <summary>Brush radius in pixels; every <see cref="Init"/> sets it to 40.</summary>
    public int BrushSize;

    /// <summary>True while a stroke is under way.</summary>
    public bool canDraw;

    /// <summary>When true the stroke erases instead of painting; cleared when the pointer is released.</summary>
    public bool drawAlpha;

    /// <summary>Whether the behaviour initialises itself when it first runs.</summary>
    public bool Init_on_Start = true;

    /// <summary>The surface rectangle's size in world units.</summary>
    public Vector2 boundsSize;

    /// <summary>The surface rectangle's size in its own units, which are the source picture's pixels.</summary>
    public Vector2 imageSize;

    /// <summary>The surface image's object.</summary>
    public SceneObject? Surface;

    public PixelTexture? SourceTexture;

    /// <summary>The working texture the surface shows; owned by this behaviour.</summary>
    public PixelTexture? TargetTexture;

    public Color32[] SourceTextureColors = [];

    /// <summary>The working pixels; every stamp writes here, then copies them into <see cref="TargetTexture"/>.</summary>
    public Color32[] TargetTextureColors = [];

    /// <summary>The last pointer position in pixel coordinates.</summary>
    public Vector2 PixelAdress;

    /// <summary>Set by the first <see cref="Init"/>; no per-frame work before it.</summary>
    public bool initialize;

    /// <summary>Coverage: one count per stamped point pair over a visible source pixel, per frame. Reset only by <see cref="ResetDraw"/>.</summary>
    public int scratch;

    // The part of the working pixels that stamps and rebuilds may have changed since TakeTouched.
    RegionRect? _touched;

    // Where this stroke stamped last frame, to fill the gap a fast stroke leaves between two frames' discs.
    Vector2? _lastStamp;

    /// <summary>Called once before the first frame: finds the surface and, if asked to, initialises.</summary>
    protected override void OnFirstRun()
    {
        Surface = TargetImage.IsSet() ? TargetImage!.Object : null;
        if (Init_on_Start) Init();
    }

    /// <summary>Called each frame: bounds, then one stamp at the pointer while a stroke is under way.</summary>
    protected override void OnFrame(float dt)
    {
        if (!initialize) return;
        RecomputeBounds();
        // An Init that found no source built no working texture: there is nothing to paint into yet.
        if (!canDraw || TargetTexture is null) return;
        PixelAdress = GetScratchPosition(World.Pointer.Position);
        // Comparisons with NaN are false, so a position that is not a number counts as negative.
        if (PixelAdress.X >= 0 && PixelAdress.Y >= 0)
        {
            var cx = (int)PixelAdress.X;
            var cy = (int)PixelAdress.Y;
            FillGap(cx, cy);
            Circle(TargetTexture, cx, cy, BrushSize, !drawAlpha);
            _lastStamp = new Vector2(cx, cy);
        }
        if (World.Pointer.ReleasedThisFrame)
        {
            canDraw = false;
            drawAlpha = false;
            _lastStamp = null;
        }
    }

    /// <summary>Called when a pointer goes down on this behaviour's object: a stroke begins.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        StageHistory.Before(World, StepKind.Stroke);
        canDraw = true;
        _lastStamp = null;
    }

    /// <summary>
    /// Binds the surface to the source picture <see cref="Change_sp"/> with the standard brush. A new source
    /// builds a new working texture from what the surface shows (earlier strokes stay); the same source on
    /// the same surface keeps everything, unless <paramref name="forced"/> asks for a rebuild.
    /// </summary>
    public void Init(bool forced = false)
    {
        initialize = true;
        Surface = TargetImage.IsSet() ? TargetImage!.Object : null;
        RecomputeBounds();
        canDraw = false;
        _lastStamp = null;
        if (Change_sp is null || TargetImage.IsUnset())
        {
            LogError($"{Object.Path}: DrawTexture needs a source picture and a surface image to initialise");
            return;
        }
        InitializeDraw(Change_sp.Texture, TargetImage!, DefaultBrush, forced);
    }

    /// <summary>Builds the working texture for <paramref name="sourceTexture"/> on <paramref name="targetImage"/>.</summary>
    public void InitializeDraw(PixelTexture sourceTexture, Image targetImage, int brushSize, bool forced)
    {
        Log("start to initialize draw");
        BrushSize = brushSize;
        if (SourceTexture is not null && !forced && sourceTexture.Name == SourceTexture.Name
            && TargetImage.IsSet() && targetImage.Name == TargetImage!.Name)
            return;
        SourceTexture = sourceTexture;
        TargetImage = targetImage;
        Surface = targetImage.Object;
        var w = sourceTexture.Width;
        var h = sourceTexture.Height;
        // Read before the working texture is replaced: the surface may be showing it.
        var start = StartingPixels(targetImage.Picture, w, h);
        // A working texture of the same size is refilled rather than made anew, so each change of paint does not
        // leave one more texture behind on the graphics card.
        if (TargetTexture is null || TargetTexture.Width != w || TargetTexture.Height != h)
            TargetTexture = new PixelTexture(w, h);
        TargetTexture.Name = "Painted " + sourceTexture.Name;
        Log("View Draw Null");
        targetImage.Object.Show();

        Touch(new RegionRect(0, 0, w, h));
        MemoryMarshal.AsBytes(start.AsSpan()).CopyTo(TargetTexture.Pixels);
        TargetTexture.Upload();
        targetImage.Picture = Picture.Whole(TargetTexture, TargetTexture.Name);
        TargetTextureColors = start;
        SourceTextureColors = sourceTexture.GetPixels();
    }

    /// <summary>The surface shows <paramref name="def"/> and the coverage goes back to 0; the working pixels stay.</summary>
    public void ResetDraw(Picture def)
    {
        if (TargetImage.IsSet()) TargetImage!.Picture = def;
        scratch = 0;
    }

    /// <summary>Shows on <paramref name="img"/> the picture the surface shows now; bound in the scene content.</summary>
    public void SetText(Image img)
    {
        if (TargetImage.IsSet()) img.Picture = TargetImage!.Picture;
    }

    /// <summary>A screen position as a pixel of the working texture (bottom-left origin), plus the drag tool's offset.</summary>
    public Vector2 GetScratchPosition(Vector2 position)
    {
        if (Surface.IsUnset()) return new Vector2(-1, -1);
        var camera = MainCamera ?? World.Camera;
        var local = Surface!.WorldToLocalPoint(camera.ScreenToWorld(position));
        var scale = new Vector2(Surface.LossyScale.X, Surface.LossyScale.Y);
        var offset = DragTool.IsSet() ? new Vector2(DragTool!.LocalPosition.X, DragTool.LocalPosition.Y) : Vector2.Zero;
        return (scale * local + boundsSize / 2) * (imageSize / boundsSize) + offset;
    }

    /// <summary>
    /// One stamp: a disc of radius <paramref name="r"/> at (<paramref name="cx"/>, <paramref name="cy"/>), walked
    /// as a quarter disc mirrored four ways. Paints the source in (or erases with <paramref name="draw"/> false),
    /// counts the pairs over visible source pixels into <see cref="scratch"/>, and uploads the working pixels.
    /// </summary>
    public void Circle(PixelTexture tex, int cx, int cy, int r, bool draw)
    {
        Stamp(tex.Width, cx, cy, r, draw, count: true);
        Touch(Around(cx, cy, r));
        Upload(tex, Around(cx, cy, r));
    }

    /// <summary>
    /// Hands over the square holding every working pixel changed since the last call, or null when none can
    /// have changed: the stage's history records only that part of the surface.
    /// </summary>
    public RegionRect? TakeTouched()
    {
        var touched = _touched;
        _touched = null;
        return touched;
    }

    /// <summary>Shows the working pixels of <paramref name="changed"/> after something other than a stamp wrote them.</summary>
    public void Repaint(RegionRect changed)
    {
        if (TargetTexture is not null) Upload(TargetTexture, changed);
    }

    void Touch(RegionRect r)
    {
        if (_touched is not { } t)
        {
            _touched = r;
            return;
        }
        var x0 = Math.Min(t.X, r.X);
        var y0 = Math.Min(t.Y, r.Y);
        _touched = new RegionRect(x0, y0, Math.Max(t.X + t.Width, r.X + r.Width) - x0, Math.Max(t.Y + t.Height, r.Y + r.Height) - y0);
    }

    void RecomputeBounds()
    {
        if (Surface.IsUnset())
        {
            LogError($"{Object.Path}: DrawTexture cannot find the surface's image or rectangle");
            return;
        }
        imageSize = Surface!.Size;
        boundsSize = imageSize * new Vector2(Surface.LossyScale.X, Surface.LossyScale.Y);
    }

    /// <summary>What a new working texture starts from: the surface's current picture with fully clear pixels made clear white.</summary>
    Color32[] StartingPixels(Picture? shown, int w, int h)
    {
        if (shown is null) return Enumerable.Repeat(Clear, w * h).ToArray();
        var texture = shown.Texture;
        if (texture.Width != w || texture.Height != h)
        {
            // The surface may only ever show the working picture or a reset picture of the source's size.
            LogError($"{Object.Path}: the surface shows a {texture.Width}×{texture.Height} picture, not {w}×{h}; painting starts clear");
            return Enumerable.Repeat(Clear, w * h).ToArray();
        }
        var pixels = texture.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
            if (pixels[i].A == 0) pixels[i] = Clear;
        return pixels;
    }

    /// <summary>
    /// A fast stroke moves further than a brush width between two frames; the gap between last frame's disc and
    /// this one's is painted with discs along the line. They only paint: coverage counts one stamp per frame.
    /// </summary>
    void FillGap(int cx, int cy)
    {
        if (_lastStamp is not { } last || drawAlpha || TargetTexture is null || BrushSize <= 0) return;
        var to = new Vector2(cx, cy);
        var distance = Vector2.Distance(last, to);
        var spacing = Math.Max(1f, BrushSize / 2f);
        var steps = (int)(distance / spacing);
        for (var k = 1; k < steps; k++)
        {
            var p = Vector2.Lerp(last, to, k / (float)steps);
            Stamp(TargetTexture.Width, (int)p.X, (int)p.Y, BrushSize, draw: true, count: false);
            Touch(Around((int)p.X, (int)p.Y, BrushSize));
            // Marked now; the frame's own stamp then writes these pixels into the texture with its own.
            TargetTexture.Upload(Around((int)p.X, (int)p.Y, BrushSize));
        }
    }

    void Stamp(int w, int cx, int cy, int r, bool draw, bool count)
    {
        var source = SourceTextureColors;
        var target = TargetTextureColors;
        var n = source.Length;
        var h = w > 0 ? n / w : 0;
        var lastPairVisible = false;
        for (var i = 0; i <= r; i++)
        {
            var reach = (int)MathF.Ceiling(MathF.Sqrt(r * r - i * i));
            // Both mirrored columns are tested together, so the disc narrows evenly at the left and right edges.
            var columnsInside = cx - i >= 0 && cx + i <= w;
            for (var k = 0; k <= reach; k++)
            {
                if (draw)
                {
                    if (columnsInside)
                    {
                        Copy(source, target, cx + i + (cy + k) * w, n);
                        Copy(source, target, cx - i + (cy + k) * w, n);
                        Copy(source, target, cx + i + (cy - k) * w, n);
                        Copy(source, target, cx - i + (cy - k) * w, n);
                    }
                }
                else
                {
                    Erase(target, cx + i, cy + k, w, h);
                    Erase(target, cx - i, cy + k, w, h);
                    Erase(target, cx + i, cy - k, w, h);
                    Erase(target, cx - i, cy - k, w, h);
                }
                if (!count) continue;
                lastPairVisible = Visible(source, cx + i, cy + k, w, h) || Visible(source, cx - i, cy + k, w, h)
                    || Visible(source, cx + i, cy - k, w, h) || Visible(source, cx - i, cy - k, w, h);
                if (lastPairVisible) scratch++;
            }
        }
        if (count && r >= 0) PaintingSound(lastPairVisible);
    }

    /// <summary>
    /// The swish plays while the stamp's last pair (the disc's widest points) is over the source, and stops
    /// otherwise. It is decided once per stamp: switching it per pair would restart it every frame at the
    /// shape's edge, where some of the disc is always off the source.
    /// </summary>
    void PaintingSound(bool overSource)
    {
        var sound = World.Single<SoundManager>();
        if (overSource && canDraw) sound?.PlaySingleSound(EffectNumber.BrushSwish, true);
        else sound?.StopSingleSound();
    }

    static void Copy(Color32[] source, Color32[] target, int index, int n)
    {
        if ((uint)index < (uint)n && (uint)index < (uint)target.Length) target[index] = source[index];
    }

    // Erasing and the coverage test skip the points that lie outside the picture: near the top and bottom
    // edges their index would leave the arrays, and beside the left and right edges it would wrap round to a
    // pixel of the next row, which the brush is not over.
    static void Erase(Color32[] target, int x, int y, int w, int h)
    {
        if ((uint)x < (uint)w && (uint)y < (uint)h && x + y * w < target.Length) target[x + y * w] = Clear;
    }

    static bool Visible(Color32[] source, int x, int y, int w, int h) =>
        (uint)x < (uint)w && (uint)y < (uint)h && source[x + y * w].A != 0;

    /// <summary>
    /// Writes the working pixels into the texture and marks the stamped square as changed, so the graphics card
    /// gets only the part of the picture the brush touched this frame.
    /// </summary>
    void Upload(PixelTexture tex, RegionRect changed)
    {
        var bytes = MemoryMarshal.AsBytes(TargetTextureColors.AsSpan());
        if (bytes.Length == tex.Pixels.Length) bytes.CopyTo(tex.Pixels);
        else LogError($"{Object.Path}: the working pixels do not fit the {tex.Width}×{tex.Height} texture");
        tex.Upload(changed);
    }

    /// <summary>The square a stamp of radius <paramref name="r"/> at (cx, cy) can touch.</summary>
    static RegionRect Around(int cx, int cy, int r) => new(cx - r - 1, cy - r - 1, 2 * r + 3, 2 * r + 3);
}
