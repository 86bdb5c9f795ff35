using System.Runtime.CompilerServices;
using System.Text;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// A label's lines as the renderer draws them: each line's text as zero-ended UTF-8 (what raylib reads) and
/// its width in font units (pixels per pixel of font size, since glyph advances scale with the size). Kept
/// per label until its text, font or wrap width changes, so a label is laid out once, not every frame, and a
/// scale tween does not lay it out again.
/// </summary>
sealed class LabelLayout
{
    readonly ConditionalWeakTable<TextLabel, Entry> _byLabel = [];

    public sealed class Entry
    {
        public string Text = "";
        public bool Bold;
        public float WrapEm = float.NaN;
        public byte[][] Lines = [];
        public float[] WidthsEm = [];
    }

    /// <summary>The lines of a label wrapped at <paramref name="wrapEm"/> font units (infinity for no wrap), laid out again only when something it depends on changed.</summary>
    public Entry Of(TextLabel label, Font font, float wrapEm)
    {
        if (!_byLabel.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _byLabel.Add(label, entry);
        }
        // A width that wobbles in the last bits (a rectangle under a turning parent) is the same layout.
        var wrap = float.IsPositiveInfinity(wrapEm) ? wrapEm : MathF.Round(wrapEm, 3);
        if (entry.Text != label.Text || entry.Bold != label.Bold || !entry.WrapEm.Equals(wrap)) Lay(entry, label, font, wrap);
        return entry;
    }

    // Apart from Of, so the closure over the font is made only when a label is laid out, not on every draw.
    static void Lay(Entry entry, TextLabel label, Font font, float wrap)
    {
        var lines = TextLayout.Lines(label.Text, wrap, s => Raylib.MeasureTextEx(font, s, 1, 0).X);
        entry.Text = label.Text;
        entry.Bold = label.Bold;
        entry.WrapEm = wrap;
        entry.Lines = [.. lines.Select(Utf8)];
        entry.WidthsEm = [.. lines.Select(l => Raylib.MeasureTextEx(font, l, 1, 0).X)];
    }

    static byte[] Utf8(string line)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        return bytes;
    }
}
