using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// Scales the user interface by the reference height on screens taller than 800 pixels, else by the width;
/// where that match would cut the reference canvas, the other one is used, so the whole canvas is on screen.
/// </summary>
public sealed class CanvasAdjust : Behaviour
{
    const float HeightMatch = 1f, WidthMatch = 0f;

    protected override void OnFrame(float dt)
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        var screen = World.Screen;
        var match = screen.Height > 800 ? HeightMatch : WidthMatch;
        // A laptop's 1366×768, a 1280×720 full screen or a window made short would lose the top and bottom of
        // every screen (Home, coins, Quit) when scaled by the width.
        if (!Fits(canvas.ReferenceResolution, screen, match)) match = match == HeightMatch ? WidthMatch : HeightMatch;
        canvas.Match = match;
    }

    static bool Fits(Vector2 reference, Screen screen, float match)
    {
        var factor = match == HeightMatch ? screen.Height / reference.Y : screen.Width / reference.X;
        // Half a pixel of rounding is no cut.
        return reference.X * factor <= screen.Width + 0.5f && reference.Y * factor <= screen.Height + 0.5f;
    }
}
