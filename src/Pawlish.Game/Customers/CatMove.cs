using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Customers;

/// <summary>
/// A balloon that floats up through the window; each time it leaves the top it comes back from below in a
/// new colour with the number on it one higher.
/// </summary>
public sealed class CatMove : Behaviour
{
    const float Top = 4f;
    const float Bottom = -4f;

    protected override void OnFrame(float dt)
    {
        var p = Object.Position;
        var y = p.Y + dt;
        if (y > Top)
        {
            Count();
            // Any hue, but never so grey or dark that it stops looking like a party balloon.
            if (GetComponent<Image>() is { } image) image.Color = World.Random.ColorHsv(0f, 1f, 0.35f, 0.8f, 0.85f, 1f);
            y = Bottom;
        }
        Object.Position = new Vector3(p.X, y, 0);
    }

    void Count()
    {
        if (Object.ChildCount == 0 || Object.GetChild(0).GetComponent<TextLabel>() is not { } label) return;
        var n = int.TryParse(label.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        label.Text = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
