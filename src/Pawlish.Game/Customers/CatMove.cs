using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Customers;

/// <summary>
/// A balloon that floats up through the window; each time it leaves the top it comes back from below in a
/// new colour with the number on it one higher. A tap while it shows through the glass pops it: it bursts
/// and the next one comes up from below, so the number counts the balloons gone by.
/// </summary>
public sealed class CatMove : Behaviour
{
    const float Top = 4f;
    const float Bottom = -4f;

    /// <summary>Where the window's glass is, in the balloon's local heights: a tap on a balloon behind the wall is not a tap on it.</summary>
    public float GlassLow = float.MinValue, GlassHigh = float.MaxValue;

    /// <summary>Played where the balloon bursts.</summary>
    public ParticleEffect? Burst;

    /// <summary>Whether the balloon shows through the glass now, so that a tap can reach it.</summary>
    bool InGlass => Object.LocalPosition.Y >= GlassLow && Object.LocalPosition.Y <= GlassHigh;

    protected override void OnFrame(float dt)
    {
        // Behind the wall it is out of reach: its button takes presses only while it shows through the glass.
        if (GetComponent<Button>() is { } button) button.Interactable = InGlass;
        var p = Object.Position;
        var y = p.Y + dt;
        if (y > Top)
        {
            Renew();
            y = Bottom;
        }
        Object.Position = new Vector3(p.X, y, 0);
    }

    /// <summary>Bound to a tap on the balloon.</summary>
    public void Pop()
    {
        if (!InGlass) return;
        if (Burst is not null)
        {
            Burst.Object.Position = Object.Position;
            Burst.Play();
        }
        SoundManager.Instance?.PlaySingleSound(EffectNumber.BubbleBlip, true);
        Renew();
        Object.Position = new Vector3(Object.Position.X, Bottom, 0);
    }

    void Renew()
    {
        Count();
        // Any hue, but never so grey or dark that it stops looking like a party balloon.
        if (GetComponent<Image>() is { } image) image.Color = World.Random.ColorHsv(0f, 1f, 0.35f, 0.8f, 0.85f, 1f);
    }

    void Count()
    {
        if (Object.ChildCount == 0 || Object.GetChild(0).GetComponent<TextLabel>() is not { } label) return;
        var n = int.TryParse(label.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        label.Text = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
