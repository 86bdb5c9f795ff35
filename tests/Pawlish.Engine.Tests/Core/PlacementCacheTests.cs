/*
 * Guards the kept world matrices and drawing order against going stale. Each test builds a Rig,
 * reads the values once so that there is something to keep, makes one named change, and compares
 * the next read with an answer reached another way. For matrices that answer is Fresh, which
 * multiplies up the parents. For the drawing order it is a written list of names, which is then
 * used to check the pointer's hit test.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

/// <summary>
/// World matrices and the drawing order are kept between changes; each change must reach what was kept.
/// A tree of a canvas, two panels and their items is read once, changed, and read again.
/// </summary>
public class PlacementCacheTests
{
    /// <summary>
    /// Left holds two kinds of child: Item has a size of its own, while Band is stretched between
    /// anchors and so depends on the panel's size. Overlay is a second root, so the order between
    /// canvases can be tested too.
    /// </summary>
    sealed class Rig
    {
        public readonly World World;
        public readonly SceneObject Canvas, Left, Right, Item, Band, Overlay;

        public Rig()
        {
            World = Fixtures.Host().World;
            Canvas = Fixtures.Canvas(World);
            Left = Fixtures.Box(Canvas, "Left", new(-200, 0), new(300, 600));
            Right = Fixtures.Box(Canvas, "Right", new(200, 0), new(300, 600));
            Item = Fixtures.Box(Left, "Item", new(10, 20), new(50, 50));
            Band = Fixtures.Box(Left, "Band", Vector2.Zero, Vector2.Zero);
            Band.SetAnchors(new(0, 0.9f), new(1, 1)); // stretched along the panel's top
            Overlay = Fixtures.Canvas(World, "Overlay");
            Fixtures.Box(Overlay, "Veil", Vector2.Zero, new(100, 100));
        }

        /// <summary>
        /// Walks the roots anew on each read, so an item lifted out of its panel is still visited
        /// after the change.
        /// </summary>
        public IEnumerable<SceneObject> All => World.Roots.SelectMany(r => r.SelfAndDescendants());
    }

    /// <summary>The world matrix worked out from scratch, up the parents.</summary>
    static Matrix3x2 Fresh(SceneObject o)
    {
        var p = o.LocalPosition;
        // System.Numerics applies matrices from left to right: scale, then turn, then move, and
        // the parent's matrix last. A local (10, 20) under an unturned, unscaled parent at (-200,
        // 0) comes out at (-190, 20). Another order would, for instance, turn the object's
        // position along with it.
        var m = Matrix3x2.CreateScale(o.LocalScale.X, o.LocalScale.Y)
              * Matrix3x2.CreateRotation(o.LocalAngle * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(p.X, p.Y);
        return o.Parent is null ? m : m * Fresh(o.Parent);
    }

    /// <summary>
    /// Each name must match a case in Apply letter for letter, and it also appears in the message
    /// of a failing assert.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move the panel", "turn the panel", "scale the canvas", "resize the panel", "move the panel's pivot",
        "re-anchor the item", "move the item to the other panel", "lift the item to the roots keeping its place",
        "resize the screen", "turn the panel by its world angle", "place the item by its world position",
    };

    static void Apply(Rig r, string change)
    {
        switch (change)
        {
            case "move the panel": r.Left.AnchoredPosition += new Vector2(30, -40); break;
            case "turn the panel": r.Left.LocalAngle = 33; break;
            case "scale the canvas": r.Canvas.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "resize the panel": r.Left.Size = new Vector2(500, 200); break;
            case "move the panel's pivot": r.Left.Pivot = new Vector2(0, 1); break;
            case "re-anchor the item": r.Item.SetAnchors(Vector2.One, Vector2.One); break;
            case "move the item to the other panel": r.Item.SetParent(r.Right); break;
            // Here the local values have to change so that the world place can stay, the reverse
            // of the plain SetParent above.
            case "lift the item to the roots keeping its place": r.Item.SetParent(null, keepWorld: true); break;
            case "resize the screen": r.World.Screen.SetSize(540, 1200); break;
            case "turn the panel by its world angle": r.Left.Angle = 90; break;
            case "place the item by its world position": r.Item.Position = new Vector3(1, 2, 0); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_the_kept_world_matrix_of_the_object_and_everything_under_it(string change)
    {
        var r = new Rig();
        r.World.Frame(0.016f, default);
        // Fills the kept matrices and their inverses before the change. Without this read there
        // would be nothing old to go stale, and the test would prove little.
        foreach (var o in r.All) _ = o.WorldToLocal;

        Apply(r, change);
        r.World.Frame(0.016f, default);

        foreach (var o in r.All)
        {
            var kept = o.LocalToWorld;
            var fresh = Fresh(o);
            Assert.True(Near(kept, fresh), $"{o.Path} after '{change}': kept {kept}, fresh {fresh}");
            // An inverse times its matrix gives the identity. Using the fresh matrix rather than
            // the kept one means a stale pair that still agrees with itself cannot pass.
            Assert.True(Near(o.WorldToLocal * fresh, Matrix3x2.Identity), $"{o.Path}: the kept inverse is stale after '{change}'");
        }
    }

    /// <summary>
    /// Sums the six absolute differences and allows less than 0.001 in total, enough for float
    /// rounding. A NaN in either matrix makes the comparison false, so it fails the test.
    /// </summary>
    static bool Near(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22)
        + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) < 1e-3f;

    /// <summary>
    /// Names run from the first drawn to the topmost: a parent before its children, siblings in
    /// their order, canvases by SortOrder. Hiding Left therefore drops Item and Band as well, and a
    /// SortOrder of 5 moves Canvas with all it holds behind Overlay and Veil in the list.
    /// </summary>
    public static TheoryData<string, string> OrderChanges => new()
    {
        { "hide the left panel", "Canvas Right Overlay Veil" },
        { "bring the left panel to the front", "Canvas Right Left Item Band Overlay Veil" },
        { "put the canvas over the overlay", "Overlay Veil Canvas Left Item Band Right" },
        { "add a canvas under the overlay", "Canvas Left Item Band Right Overlay Veil Late" },
        { "remove the item", "Canvas Left Band Right Overlay Veil" },
        { "add a child to the right panel", "Canvas Left Item Band Right Badge Overlay Veil" },
        { "move the item to the right panel", "Canvas Left Band Right Item Overlay Veil" },
    };

    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void The_kept_drawing_order_and_the_hit_test_follow_a_change_of_the_tree(string change, string order)
    {
        var r = new Rig();
        // Besides checking the starting order, this read makes the world keep one for the change
        // below to outdate.
        Assert.Equal("Canvas Left Item Band Right Overlay Veil", string.Join(' ', r.World.DrawOrder().Select(o => o.Name)));

        switch (change)
        {
            case "hide the left panel": r.Left.Hide(); break;
            case "bring the left panel to the front": r.Left.SetAsLastSibling(); break;
            case "put the canvas over the overlay": r.Canvas.GetComponent<Canvas>()!.SortOrder = 5; break;
            case "add a canvas under the overlay": new SceneObject(r.World, "Late").Add(new Canvas { SortOrder = 9 }); break;
            // Takes the item out of the order at once, though no frame has run to complete the
            // removal. Its corners are still read below to find the point to test.
            case "remove the item": r.Item.Remove(); break;
            case "add a child to the right panel": r.Right.Add("Badge"); break;
            case "move the item to the right panel": r.Item.SetParent(r.Right); break;
        }

        // No frame runs between the change and this read, so the change itself has to make the
        // kept order give way.
        Assert.Equal(order, string.Join(' ', r.World.DrawOrder().Select(o => o.Name)));
        // The pointer sees the same order: the topmost shown image under the item's centre.
        var top = r.World.DrawOrder().LastOrDefault(o => o.GetComponent<Image>() is { HitTest: true } && o.ContainsWorldPoint(r.World.Camera.ScreenToWorld(Fixtures.ScreenCentre(r.Item))));
        // The last match in drawing order is the one on top. Where no shown image covers the
        // point, LastOrDefault gives null, and the hit test must give null too.
        Assert.Equal(top, r.World.Pointer.HitTest(Fixtures.ScreenCentre(r.Item)));
    }
}
