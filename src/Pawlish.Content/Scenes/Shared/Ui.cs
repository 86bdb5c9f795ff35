using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using SkiaSharp;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Small builders for the pieces every screen is made of: canvas roots, pictures, plain rectangles, labels
/// and buttons. Positions and sizes are canvas units of the 1080 × 1920 reference layout, relative to the
/// parent's pivot (the centre, unless a builder says otherwise).
/// </summary>
public static class Ui
{
    public static readonly Color Plum = Tint(Palette.Plum);
    public static readonly Color White = Color.White;

    public static Color Tint(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>A root that lays its children out on the reference screen; higher sort orders draw on top.</summary>
    public static SceneObject CanvasRoot(World world, string name, int sortOrder = 0)
    {
        var root = new SceneObject(world, name);
        root.Add<Canvas>().SortOrder = sortOrder;
        root.Add<CanvasAdjust>();
        return root;
    }

    /// <summary>A picture at its native size (or <paramref name="size"/>); it does not catch touches.</summary>
    public static SceneObject Picture(SceneObject parent, string name, Picture picture, Vector2 at, Vector2? size = null)
    {
        var o = parent.Add(name);
        var image = o.Add<Image>();
        image.Picture = picture;
        image.HitTest = false;
        o.Size = size ?? new Vector2(picture.Width, picture.Height);
        o.LocalPosition = new Vector3(at, 0);
        return o;
    }

    /// <summary>A full-screen flat colour over its parent (a backdrop, a dimmer, the fade).</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color colour, bool catchesTouches)
    {
        var o = parent.Add(name);
        o.Stretch();
        var image = o.Add<Image>();
        image.Color = colour;
        image.HitTest = catchesTouches;
        return o;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize,
        Color? colour = null, float outline = 0, TextAlign align = TextAlign.Center)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.LocalPosition = new Vector3(at, 0);
        var label = o.Add<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour ?? White;
        label.OutlineWidth = outline;
        label.OutlineColor = Plum;
        label.Align = align;
        return label;
    }

    /// <summary>A title in white with a plum outline, the house style for headings.</summary>
    public static TextLabel Title(SceneObject parent, string name, string text, Vector2 at, float fontSize = 78, float width = 900) =>
        Label(parent, name, text, at, new Vector2(width, fontSize * 1.5f), fontSize, White, fontSize * 0.1f);

    /// <summary>
    /// A pill or round button showing <paramref name="look"/>'s pictures for rest, press and disabled, with an
    /// optional caption (the text a player or a script taps) and an optional icon on its left or centre.
    /// </summary>
    public static Button Button(SceneObject parent, string name, ButtonSet look, Vector2 at, string? caption = null,
        Picture? icon = null, float scale = 1f, float fontSize = 56)
    {
        var o = parent.Add(name);
        var image = o.Add<Image>();
        image.Picture = look.Normal;
        o.Size = new Vector2(look.Normal.Width, look.Normal.Height) * scale;
        o.LocalPosition = new Vector3(at, 0);
        var button = o.Add<Button>();
        button.Transition = ButtonTransition.PictureSwap;
        button.PressedPicture = look.Pressed;
        button.DisabledPicture = look.Greyed;
        var face = o.Size;
        // The face sits a little above the picture's centre: the shadow lip takes the bottom.
        var lift = face.Y * 0.04f;
        if (icon is not null)
        {
            var side = face.Y * 0.5f;
            var x = caption is null ? 0 : -face.X / 2 + face.Y * 0.5f;
            Picture(o, "Icon", icon, new Vector2(x, lift), new Vector2(side, side));
        }
        if (caption is not null)
        {
            var left = icon is null ? 0 : face.Y * 0.32f;
            Label(o, "Label", caption, new Vector2(left, lift), new Vector2(face.X - 40 - left * 2, face.Y * 0.7f), fontSize * scale, White, 5 * scale);
        }
        return button;
    }

    /// <summary>
    /// A round icon button with its caption under the face, both inside the button's own rectangle, so a tap
    /// on the caption presses the button too.
    /// </summary>
    public static Button Tile(SceneObject parent, string name, ButtonSet look, Picture icon, string caption, Vector2 at, float faceSize = 160)
    {
        var o = parent.Add(name);
        o.Size = new Vector2(faceSize * 1.5f, faceSize + 70);
        o.LocalPosition = new Vector3(at, 0);
        var hit = o.Add<Image>();
        hit.Color = Color.Clear;
        var face = Picture(o, "Face", look.Normal, new Vector2(0, 35), new Vector2(faceSize, faceSize));
        Picture(face, "Icon", icon, new Vector2(0, faceSize * 0.04f), new Vector2(faceSize * 0.5f, faceSize * 0.5f));
        Label(o, "Label", caption, new Vector2(0, -faceSize / 2 + 2), new Vector2(faceSize * 1.5f, 56), 40, White, 4.5f);
        var button = o.Add<Button>();
        button.TargetImage = face.GetComponent<Image>();
        button.Transition = ButtonTransition.PictureSwap;
        button.PressedPicture = look.Pressed;
        button.DisabledPicture = look.Greyed;
        return button;
    }

    /// <summary>Shows the pulse that tells a player where to tap: a gentle endless grow and shrink.</summary>
    public static void Pulse(SceneObject o, float to = 1.06f, float period = 0.7f)
    {
        o.Add(new NamedAnimation("Pulse", AnimationStep.Scale(to, period).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
    }
}
