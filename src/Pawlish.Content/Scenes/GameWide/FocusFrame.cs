using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>The keyboard focus's frame: a gold band edged in plum, readable on every backdrop, above the popups and the coins.</summary>
public static class FocusFrame
{
    public const int SortOrder = 70;

    public static void Build(World world)
    {
        var root = Ui.CanvasRoot(world, "FocusRing", SortOrder);
        var frame = root.Add("Frame");
        Edges(frame, "Edge", Ui.Plum, 16, 0);
        Edges(frame, "Band", Ui.Tint(Palette.Gold), 8, 4);
        frame.Hide();
        root.Add<FocusRing>().Frame = frame;
    }

    /// <summary>Four bars of <paramref name="thickness"/> along the frame's edges, <paramref name="inset"/> in from them.</summary>
    static void Edges(SceneObject frame, string name, Color colour, float thickness, float inset)
    {
        (string Side, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Delta, Vector2 At)[] sides =
        [
            ("Top", new(0, 1), new(1, 1), new(0.5f, 1), new(-2 * inset, thickness), new(0, -inset)),
            ("Bottom", new(0, 0), new(1, 0), new(0.5f, 0), new(-2 * inset, thickness), new(0, inset)),
            ("Left", new(0, 0), new(0, 1), new(0, 0.5f), new(thickness, -2 * inset), new(inset, 0)),
            ("Right", new(1, 0), new(1, 1), new(1, 0.5f), new(thickness, -2 * inset), new(-inset, 0)),
        ];
        foreach (var (side, min, max, pivot, delta, at) in sides)
        {
            var bar = frame.Add(name + side);
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            bar.Pivot = pivot;
            bar.SizeDelta = delta;
            bar.AnchoredPosition = at;
            bar.Add(new Image { Color = colour, HitTest = false });
        }
    }
}
