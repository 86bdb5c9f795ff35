using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>
/// Where a new sticker or stone starts: on the nail, as near its usual place as it can be without covering an
/// item already placed. With no free room it starts where covering the placed items least.
/// </summary>
internal static class ItemSpot
{
    /// <summary>Fraction of the item's size between the places tried, across and up the nail.</summary>
    const float Stride = 0.25f;

    /// <summary>
    /// How far to move the new item, in world units, to a spot inside the rectangle of <paramref name="room"/>
    /// that covers none of the children of <paramref name="placedItems"/>; zero when it covers none where it is.
    /// </summary>
    public static Vector2 Shift(SceneObject item, SceneObject room, SceneObject placedItems)
    {
        var (itemMin, itemMax) = Bounds(item);
        var start = (itemMin + itemMax) / 2;
        var half = (itemMax - itemMin) / 2;
        var placed = placedItems.Children.Where(c => !c.IsRemoved && c.ShownInHierarchy).Select(Bounds).ToList();
        if (Cover(start, half, placed) == 0) return Vector2.Zero;

        var (roomMin, roomMax) = Bounds(room);
        var low = Vector2.Min(roomMin + half, (roomMin + roomMax) / 2);
        var high = Vector2.Max(roomMax - half, low);
        var step = Vector2.Max(half * 2 * Stride, new Vector2(1e-3f));
        var best = start;
        var bestCover = Cover(start, half, placed);
        var bestDistance = 0f;
        for (var y = low.Y; y <= high.Y + 1e-4f; y += step.Y)
            for (var x = low.X; x <= high.X + 1e-4f; x += step.X)
            {
                var at = new Vector2(x, y);
                var cover = Cover(at, half, placed);
                var distance = Vector2.DistanceSquared(at, start);
                if (cover < bestCover || (cover == bestCover && distance < bestDistance))
                {
                    best = at;
                    bestCover = cover;
                    bestDistance = distance;
                }
            }
        return best - start;
    }

    /// <summary>The area of the placed items the item would cover with its centre at <paramref name="at"/>.</summary>
    static float Cover(Vector2 at, Vector2 half, List<(Vector2 Min, Vector2 Max)> placed)
    {
        var cover = 0f;
        foreach (var (min, max) in placed)
        {
            var overlap = Vector2.Min(at + half, max) - Vector2.Max(at - half, min);
            if (overlap.X > 0 && overlap.Y > 0) cover += overlap.X * overlap.Y;
        }
        return cover;
    }

    static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var corners = o.WorldCorners();
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }
}
