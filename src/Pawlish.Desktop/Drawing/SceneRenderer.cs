using System.Diagnostics;
using System.Numerics;
using Pawlish.Engine;
using Raylib_cs;
using EngineColor = Pawlish.Engine.Color;
using EngineImage = Pawlish.Engine.Image;
using RayColor = Raylib_cs.Color;

namespace Pawlish.Desktop;

/// <summary>
/// Draws the world's scene tree in its drawing order with raylib: images, text labels, particles and clip
/// rectangles.
/// The desktop loop brackets the whole world frame with BeginDrawing/EndDrawing, so the frame drawn here
/// stays readable by end-of-frame screen captures until it is presented.
/// </summary>
sealed unsafe partial class SceneRenderer : IRenderer, IDisposable
{
    readonly TextureMirror _textures = new(new RaylibGpu());
    readonly FontSet _fonts;
    readonly Dictionary<SceneObject, ScreenRect?> _clipOf = new(ReferenceEqualityComparer.Instance);
    readonly Vector2[] _corners = new Vector2[4];
    readonly Vector2[] _rim = new Vector2[FillShape.MaxRimPoints];
    readonly List<PixelTexture> _shown = [];
    readonly LabelLayout _layouts = new();
    readonly OutlineMasks _outlines = new();
    readonly Stopwatch _watch = new();
    readonly DevLog _log;
    World _world = null!;
    ulong? _lastPrint;
    bool _leftOut;

    /// <summary>
    /// Loads the fonts now, with the window open and before the first frame: rasterizing them takes longer
    /// than a frame, so the window's loop has them rasterized on a worker while the window opens (<paramref name="fonts"/>).
    /// </summary>
    public SceneRenderer(DevLog log, Task<FontSet.Faces>? fonts = null)
    {
        _log = log;
        _fonts = new FontSet(log.Warning, fonts);
        _fonts.Load();
    }

    /// <summary>The colour the screen is cleared to before the scene is drawn.</summary>
    public RayColor Background { get; set; } = new(0, 0, 0, 255);

    /// <summary>The card copies of the textures drawn, for reports.</summary>
    public IGpuTextures Textures => _textures;

    /// <summary>Seconds the last <see cref="Draw"/> took, so the loop can tell update time from drawing time.</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Managed bytes the last <see cref="Draw"/> allocated; none once every picture and label has been seen.</summary>
    public long LastDrawAllocated { get; private set; }

    /// <summary>
    /// Set by the loop when this frame may be left undrawn if it would show what the last one showed; the
    /// loop clears it when the screen must be drawn whatever (a resize, the first frames, now and then).
    /// </summary>
    public bool MayReuseFrame { get; set; }

    /// <summary>True when the last <see cref="Draw"/> drew nothing, the screen already showing its picture: the loop then presents nothing.</summary>
    public bool FrameReused { get; private set; }

    /// <summary>Called by the world in its drawing step, between the loop's BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        _watch.Restart();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _world = world;
        _clipOf.Clear();
        var print = Fingerprint(world);
        FrameReused = MayReuseFrame && print is not null && print == _lastPrint;
        _lastPrint = print;
        if (!FrameReused) DrawScene(world);
        LastDrawSeconds = _watch.Elapsed.TotalSeconds;
        LastDrawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    /// <summary>
    /// Draws a frame that was left undrawn after all: a screen read needs the pixels in the frame buffer, which
    /// after a present hold no known frame.
    /// </summary>
    public void DrawReusedFrame()
    {
        if (!FrameReused) return;
        FrameReused = false;
        _clipOf.Clear();
        DrawScene(_world);
    }

    void DrawScene(World world)
    {
        _leftOut = false;
        // The driver's copies of textures let go stay with the C allocator until it is asked to give them back.
        if (_textures.BeginFrame()) NativeHeap.TrimSoon();
        _outlines.BeginFrame();
        Raylib.ClearBackground(Background);
        Rlgl.DisableBackfaceCulling();
        ScreenRect? scissor = null;
        // Indexed loops: enumerating the read-only lists through their interface would allocate every frame.
        var order = world.DrawOrder();
        for (var i = 0; i < order.Count; i++)
        {
            var o = order[i];
            var clip = ClipOf(o.Parent);
            if (clip != scissor)
            {
                if (clip is { } r) Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
                else Raylib.EndScissorMode();
                scissor = clip;
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case EngineImage image:
                        DrawImage(image);
                        break;
                    case TextLabel label:
                        DrawLabel(label);
                        break;
                    case ParticleEffect effect:
                        DrawParticles(effect);
                        break;
                }
            }
        }
        if (scissor is not null) Raylib.EndScissorMode();
        // Everything batched goes to the frame buffer now, so an end-of-frame capture sees the whole frame.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A window rectangle in raylib pixels: top-left origin.</summary>
    readonly record struct ScreenRect(int X, int Y, int Width, int Height)
    {
        public ScreenRect Intersect(ScreenRect o)
        {
            var x0 = Math.Max(X, o.X);
            var y0 = Math.Max(Y, o.Y);
            var x1 = Math.Min(X + Width, o.X + o.Width);
            var y1 = Math.Min(Y + Height, o.Y + o.Height);
            return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The scissor rectangle that applies to an object's content: every clipping ancestor's, intersected.</summary>
    ScreenRect? ClipOf(SceneObject? o)
    {
        if (o is null) return null;
        if (_clipOf.TryGetValue(o, out var known)) return known;
        var outer = ClipOf(o.Parent);
        ScreenRect? result = outer;
        if (o.GetComponent<Clip>() is { Enabled: true })
        {
            FillCorners(o);
            var min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
            var max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
            var x0 = (int)MathF.Round(min.X);
            var y0 = (int)MathF.Round(min.Y);
            var own = new ScreenRect(x0, y0, (int)MathF.Round(max.X) - x0, (int)MathF.Round(max.Y) - y0);
            result = outer is { } r ? r.Intersect(own) : own;
        }
        _clipOf[o] = result;
        return result;
    }

    /// <summary>The object's rectangle corners in window pixels (lower-left, lower-right, upper-right, upper-left).</summary>
    void FillCorners(SceneObject o)
    {
        o.WorldCorners(_corners);
        for (var i = 0; i < 4; i++) _corners[i] = ToWindow(_corners[i]);
    }

    Vector2 ToWindow(Vector2 worldPoint)
    {
        var s = _world.Camera.WorldToScreen(worldPoint);
        return new Vector2(s.X, _world.Screen.Height - s.Y);
    }

    static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    void DrawImage(EngineImage image)
    {
        // A pressed or disabled button's look is layered on the game's own colour and picture.
        var color = image.DrawnColor;
        var picture = image.DrawnPicture;
        if (color.A <= 0 || !FillShape.ShowsAnything(image)) return;
        FillCorners(image.Object);
        if (image.PreserveAspect && picture is not null) FitAspect(picture);
        if (!TextureOf(picture, out var texture, out var uv)) return;
        var tint = ToRay(color);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var (x0, x1) = FillShape.Linear(image.FillAmount, image.FillOrigin);
                QuadBatch.Quad(texture, _corners, uv, tint, s0: x0, s1: x1);
                break;
            case FillMethod.Vertical:
                var (y0, y1) = FillShape.Linear(image.FillAmount, image.FillOrigin);
                QuadBatch.Quad(texture, _corners, uv, tint, t0: y0, t1: y1);
                break;
            case FillMethod.Radial when image.FillAmount < 1:
                var points = FillShape.RadialRim(_rim, image.FillAmount, image.FillOrigin, image.FillClockwise);
                QuadBatch.Fan(texture, _corners, uv, tint, _rim.AsSpan(0, points));
                break;
            default:
                QuadBatch.Quad(texture, _corners, uv, tint);
                break;
        }
    }

    /// <summary>
    /// The GPU texture and region of a picture; raylib's white texel for none (a plain rectangle). False when
    /// the picture's texture waits for a later frame to go up: it is left out of this frame.
    /// </summary>
    bool TextureOf(Picture? picture, out uint texture, out QuadBatch.UvRect uv)
    {
        if (picture is null)
        {
            texture = Rlgl.GetTextureIdDefault();
            uv = new QuadBatch.UvRect(0, 0, 1, 1);
            return true;
        }
        // A picture still being made on a worker for a scene on its way in is left out, as one waiting for its upload is.
        if (MadeAside(picture))
        {
            texture = 0;
            uv = default;
            _leftOut = true;
            return false;
        }
        var pixels = picture.Texture;
        var r = picture.Region;
        uv = new QuadBatch.UvRect((float)r.X / pixels.Width, (float)r.Y / pixels.Height,
            (float)(r.X + r.Width) / pixels.Width, (float)(r.Y + r.Height) / pixels.Height);
        if (_textures.TryGet(pixels, out texture)) return true;
        _leftOut = true;
        return false;
    }

    /// <summary>Every live particle as a square of its size, turned by its angle, in world space.</summary>
    void DrawParticles(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.Count == 0) return;
        if (!TextureOf(effect.Picture, out var texture, out var uv)) return;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.Color.A <= 0 || p.Size <= 0) continue;
            var half = p.Size / 2f;
            var r = p.Angle * MathF.PI / 180f;
            var across = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var up = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * half;
            _corners[0] = ToWindow(p.Position - across - up);
            _corners[1] = ToWindow(p.Position + across - up);
            _corners[2] = ToWindow(p.Position + across + up);
            _corners[3] = ToWindow(p.Position - across + up);
            QuadBatch.Quad(texture, _corners, uv, ToRay(p.Color));
        }
    }

    /// <summary>Shrinks the corners about the centre so the picture keeps its aspect inside the rectangle.</summary>
    void FitAspect(Picture picture)
    {
        var across = _corners[1] - _corners[0];
        var up = _corners[3] - _corners[0];
        var w = across.Length();
        var h = up.Length();
        if (w <= 0 || h <= 0 || picture.Height == 0) return;
        var want = (float)picture.Width / picture.Height;
        var have = w / h;
        var sx = have > want ? want / have : 1f;
        var sy = have > want ? 1f : have / want;
        var centre = (_corners[0] + _corners[2]) / 2f;
        var a = across * sx / 2f;
        var u = up * sy / 2f;
        _corners[0] = centre - a - u;
        _corners[1] = centre + a - u;
        _corners[2] = centre + a + u;
        _corners[3] = centre - a + u;
    }

    void DrawLabel(TextLabel label)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0) return;
        var o = label.Object;
        var m = o.LocalToWorld;
        var unitsPerPixel = _world.Camera.UnitsPerPixel;
        // Pixels per local unit along the object's own axes, and its on-screen angle.
        var pxX = new Vector2(m.M11, m.M12).Length() / unitsPerPixel;
        var pxY = new Vector2(m.M21, m.M22).Length() / unitsPerPixel;
        if (pxX <= 0 || pxY <= 0) return;
        var fontPx = label.FontSize * pxY;
        if (fontPx < 1) return;
        var font = label.Bold ? _fonts.Bold : _fonts.Regular;
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var (min, size) = o.LocalRect;
        var layout = _layouts.Of(label, font, label.Wrap ? size.X * pxX / fontPx : float.PositiveInfinity);
        var lines = layout.Lines;
        var lineHeight = fontPx * TextLayout.LineSpacing / pxY;
        var blockHeight = lines.Length * lineHeight;
        var top = min.Y + size.Y / 2f + blockHeight / 2f;
        var tint = ToRay(label.Color);
        var outlinePx = label.OutlineWidth * pxY;
        var outline = ToRay(label.OutlineColor with { A = label.OutlineColor.A * label.Color.A });
        for (var i = 0; i < lines.Length; i++)
        {
            // Each line is zero-ended UTF-8; an empty one is just its ending.
            if (lines[i].Length <= 1) continue;
            var width = layout.WidthsEm[i] * fontPx / pxX;
            var x = label.Align switch
            {
                TextAlign.Left => min.X,
                TextAlign.Right => min.X + size.X - width,
                _ => min.X + (size.X - width) / 2f,
            };
            var at = ToWindow(o.LocalToWorldPoint(new Vector2(x, top - i * lineHeight)));
            fixed (byte* text = lines[i])
            {
                if (outlinePx > 0 && !_outlines.TryDraw(label, i, lines[i], layout.WidthsEm[i] * fontPx, font, fontPx, outlinePx, at, rotation, outline))
                    foreach (var d in OutlineMasks.Offsets)
                        Raylib.DrawTextPro(font, (sbyte*)text, at + d * outlinePx, Vector2.Zero, rotation, fontPx, 0, outline);
                Raylib.DrawTextPro(font, (sbyte*)text, at, Vector2.Zero, rotation, fontPx, 0, tint);
            }
        }
    }

    /// <summary>Logs how many textures went to the GPU and how often, then frees them and the fonts.</summary>
    public void Dispose()
    {
        _log.Info($"textures: {_textures.Count} on the GPU, {_textures.Uploads} uploads; outline masks: {_outlines.Count} on the GPU, {_outlines.Bakes} bakes");
        EndArrival();
        _textures.Dispose();
        _outlines.Dispose();
        _fonts.Dispose();
    }
}
