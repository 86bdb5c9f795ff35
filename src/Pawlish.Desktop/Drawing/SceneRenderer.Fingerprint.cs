using System.Runtime.CompilerServices;
using Pawlish.Engine;
using EngineColor = Pawlish.Engine.Color;
using EngineImage = Pawlish.Engine.Image;

namespace Pawlish.Desktop;

/// <summary>
/// What a frame would show, folded into one number: every drawn image's and label's window corners, clip,
/// colours, picture (and its texture's version) and text, in drawing order. Two frames with the same print
/// put the same pixels on the screen, so the second need not be drawn or presented: in a software GL the
/// drawing and the present are nearly all a still menu costs.
/// </summary>
sealed partial class SceneRenderer
{
    ulong _print;

    /// <summary>
    /// The print of the world's frame as it stands, or null when it cannot tell: live particles are moving by
    /// nature, and a picture left out of the last frame (its upload waited for a later one) shows once sent.
    /// </summary>
    ulong? Fingerprint(World world)
    {
        if (_leftOut) return null;
        _print = 14695981039346656037UL;
        Mix(world.Screen.Width);
        Mix(world.Screen.Height);
        var order = world.DrawOrder();
        for (var i = 0; i < order.Count; i++)
        {
            var o = order[i];
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case EngineImage image:
                        if (image.DrawnColor.A <= 0 || !FillShape.ShowsAnything(image)) continue;
                        MixPlace(o);
                        Mix(image.DrawnColor);
                        MixPicture(image.DrawnPicture);
                        Mix((int)image.FillMethod);
                        Mix(image.FillAmount);
                        Mix(image.FillOrigin);
                        Mix(image.FillClockwise ? 1 : 0);
                        Mix(image.PreserveAspect ? 1 : 0);
                        break;
                    case TextLabel label:
                        if (label.Text.Length == 0 || label.Color.A <= 0) continue;
                        MixPlace(o);
                        Mix(label.Color);
                        Mix(label.OutlineColor);
                        Mix(label.OutlineWidth);
                        Mix(label.FontSize);
                        Mix((int)label.Align);
                        Mix((label.Bold ? 1 : 0) | (label.Wrap ? 2 : 0));
                        Mix(string.GetHashCode(label.Text, StringComparison.Ordinal));
                        break;
                    case ParticleEffect effect when effect.Particles.Count > 0:
                        return null;
                }
            }
        }
        return _print;
    }

    /// <summary>Where an object lands: its corners in the window and the clip it is drawn under.</summary>
    void MixPlace(SceneObject o)
    {
        FillCorners(o);
        for (var i = 0; i < 4; i++)
        {
            Mix(_corners[i].X);
            Mix(_corners[i].Y);
        }
        if (ClipOf(o.Parent) is { } clip)
        {
            Mix(clip.X);
            Mix(clip.Y);
            Mix(clip.Width);
            Mix(clip.Height);
        }
    }

    void MixPicture(Picture? picture)
    {
        if (picture is null)
        {
            Mix(0);
            return;
        }
        Mix(RuntimeHelpers.GetHashCode(picture));
        var texture = picture.Texture;
        Mix(RuntimeHelpers.GetHashCode(texture));
        Mix(texture.Version);
    }

    void Mix(EngineColor c)
    {
        Mix(c.R);
        Mix(c.G);
        Mix(c.B);
        Mix(c.A);
    }

    void Mix(float value) => Mix(BitConverter.SingleToInt32Bits(value));

    void Mix(int value)
    {
        _print ^= (uint)value;
        _print *= 1099511628211UL;
    }
}
