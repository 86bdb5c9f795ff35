using System.Numerics;
using System.Runtime.CompilerServices;
using Pawlish.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Pawlish.Desktop;

/// <summary>
/// The outlines of outlined label lines, each baked once into a small card texture: the line stamped at
/// eight offsets around itself, white, its coverage in alpha. A line's outline is then one tinted quad per
/// frame instead of eight more passes over every glyph. A mask is baked at the size first asked for and
/// drawn scaled while the label stays within <see cref="ScaleSlack"/> of it (a pulsing button), and baked
/// again beyond that; a line not yet baked is asked for once it keeps its size and baked before the next frame is drawn, so
/// bakes never break into a frame's batches or scissors. Masks of labels gone or not drawn for
/// <see cref="UnusedFrames"/> frames are let go.
/// </summary>
sealed unsafe class OutlineMasks : IDisposable
{
    sealed class Mask(TextLabel label, int line)
    {
        public readonly WeakReference<TextLabel> Label = new(label);
        public readonly int Line = line;
        public byte[] Text = [];
        public Font Font;
        public float WidthPx;
        public float FontPx;
        public float OutlinePx;
        public int Pad;
        public Texture2D Texture;
        public bool Baked;
        public bool Wanted;
        public bool Gone;
        public long LastDrawn;
        public float AskedPx;
        public long AskedFrame = -2;
    }

    /// <summary>How far (as a fraction) the drawn size may stray from the baked one before the mask is baked again.</summary>
    public const float ScaleSlack = 0.1f;

    /// <summary>How far (as a fraction) a line's size may move from one frame to the next and still count as held.</summary>
    const float SteadySlack = 0.01f;

    /// <summary>Masks larger than this on a side are not baked: such a line keeps the eight passes.</summary>
    const int MaxSide = 4096;

    /// <summary>Frames a mask may go undrawn before it is let go (10 s at 60 frames a second).</summary>
    const int UnusedFrames = 600;

    const int SweepEvery = 60;

    /// <summary>The eight directions an outline stamps its text in, a unit apart.</summary>
    public static readonly Vector2[] Offsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    readonly ConditionalWeakTable<TextLabel, List<Mask>> _byLabel = [];
    readonly List<Mask> _all = [];
    readonly List<Mask> _wanted = [];
    long _frame;

    /// <summary>Masks on the card now.</summary>
    public int Count { get; private set; }

    /// <summary>Whether lines drawn the slow way wait for their masks to be baked at the start of the next frame.</summary>
    public bool AnyWanted => _wanted.Count > 0;

    /// <summary>Masks baked so far.</summary>
    public int Bakes { get; private set; }

    /// <summary>
    /// Called at the start of each drawn frame, outside any texture mode or scissor: bakes the masks asked for
    /// in the last frame and now and then lets go of the ones nobody draws.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        foreach (var mask in _wanted) Bake(mask);
        _wanted.Clear();
        if (_frame % SweepEvery == 0) Sweep();
    }

    /// <summary>
    /// Draws the outline of one line of a label, whose text's top-left corner is at <paramref name="at"/> in
    /// window pixels, turned by <paramref name="rotation"/> degrees. False when its mask is not baked for this
    /// size yet: the caller draws the outline the slow way this once.
    /// </summary>
    public bool TryDraw(TextLabel label, int line, byte[] text, float widthPx, Font font, float fontPx, float outlinePx,
        Vector2 at, float rotation, RayColor tint)
    {
        var mask = Find(label, line);
        mask.LastDrawn = _frame;
        if (mask.Baked && Fits(mask, text, font, fontPx, outlinePx))
        {
            var scale = fontPx / mask.FontPx;
            var w = mask.Texture.Width;
            var h = mask.Texture.Height;
            // Baked in a render texture, stored bottom-up: a negative source height draws it upright.
            Raylib.DrawTexturePro(mask.Texture, new Rectangle(0, 0, w, -h), new Rectangle(at.X, at.Y, w * scale, h * scale),
                new Vector2(mask.Pad * scale, mask.Pad * scale), rotation, tint);
            return true;
        }
        var pad = (int)MathF.Ceiling(outlinePx) + 2;
        if (Math.Max(widthPx, fontPx) + 2 * pad > MaxSide) return false;
        // A line is baked once it holds its size for two frames running: a label scaling in with its popup
        // would otherwise be baked again every few frames, and each bake waits for the card to catch up.
        var steady = mask.AskedFrame == _frame - 1 && MathF.Abs(fontPx / mask.AskedPx - 1) <= SteadySlack;
        (mask.AskedPx, mask.AskedFrame) = (fontPx, _frame);
        if (!steady) return false;
        (mask.Text, mask.Font, mask.WidthPx, mask.FontPx, mask.OutlinePx, mask.Pad) = (text, font, widthPx, fontPx, outlinePx, pad);
        if (!mask.Wanted)
        {
            mask.Wanted = true;
            _wanted.Add(mask);
        }
        return false;
    }

    static bool Fits(Mask mask, byte[] text, Font font, float fontPx, float outlinePx) =>
        ReferenceEquals(mask.Text, text) && mask.Font.Texture.Id == font.Texture.Id
        && MathF.Abs(fontPx / mask.FontPx - 1) <= ScaleSlack
        && MathF.Abs(outlinePx / fontPx - mask.OutlinePx / mask.FontPx) <= 0.005f;

    Mask Find(TextLabel label, int line)
    {
        var masks = _byLabel.GetOrCreateValue(label);
        for (var i = 0; i < masks.Count; i++)
            if (masks[i].Line == line) return masks[i];
        var mask = new Mask(label, line);
        masks.Add(mask);
        _all.Add(mask);
        return mask;
    }

    void Bake(Mask mask)
    {
        mask.Wanted = false;
        if (mask.Baked) Unload(mask);
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(mask.WidthPx) + 2 * mask.Pad, (int)MathF.Ceiling(mask.FontPx) + 2 * mask.Pad);
        Raylib.BeginTextureMode(target);
        // White everywhere, so filtering at the edges pulls in no dark fringe; the glyphs add only coverage.
        Raylib.ClearBackground(new RayColor(255, 255, 255, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(mask.Pad, mask.Pad);
        fixed (byte* text = mask.Text)
            foreach (var d in Offsets)
                Raylib.DrawTextEx(mask.Font, (sbyte*)text, origin + d * mask.OutlinePx, mask.FontPx, 0, RayColor.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Drawn from a plain texture, not the render target itself: a software GL held every frame that
        // sampled a render target until its rasterizer had caught up, a wait of several milliseconds a frame.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        mask.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mask.Texture, TextureFilter.Bilinear);
        mask.Baked = true;
        Count++;
        Bakes++;
    }

    /// <summary>Lets go of the masks of labels gone or not drawn for a while.</summary>
    void Sweep()
    {
        foreach (var mask in _all)
        {
            var alive = mask.Label.TryGetTarget(out var label);
            if (alive && _frame - mask.LastDrawn <= UnusedFrames) continue;
            if (mask.Baked) Unload(mask);
            if (alive && _byLabel.TryGetValue(label!, out var masks)) masks.Remove(mask);
            mask.Gone = true;
        }
        _all.RemoveAll(m => m.Gone);
    }

    void Unload(Mask mask)
    {
        Raylib.UnloadTexture(mask.Texture);
        mask.Baked = false;
        Count--;
    }

    public void Dispose()
    {
        foreach (var mask in _all)
            if (mask.Baked) Unload(mask);
        _all.Clear();
        _wanted.Clear();
    }
}
