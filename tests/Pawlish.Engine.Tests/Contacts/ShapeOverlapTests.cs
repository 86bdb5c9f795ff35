/*
 * Checks whether pairs of contact areas overlap, over boxes, circles and polygons that are turned,
 * mirrored, offset or placed under a changed parent. Each entry of Cases holds a builder and the
 * expected answer; the theory receives only the entry's name, looks it up, builds the pair in a
 * new world and asks both areas. The helpers change the area's object or offset and hand the same
 * area back, so calls can be nested inside a builder. No frame is run, so Overlaps has to answer
 * from the placement just set.
 */
using System.Numerics;
using Pawlish.Engine;
using static Pawlish.Engine.Tests.Contacts.ContactFixtures;

namespace Pawlish.Engine.Tests.Contacts;

public class ShapeOverlapTests
{
    /// <summary>
    /// The right angle sits on the object's origin, so a turn or a mirror swings the whole shape to
    /// another side: turned 90° its corners are (0, 0), (0, 2) and (-2, 0), and the hypotenuse
    /// passes through (-1.5, 0.5).
    /// </summary>
    static readonly Vector2[] Triangle = [new(0, 0), new(2, 0), new(0, 2)];

    // An L whose notch (x and y above 0.5) is empty: its bounds and its hull cover the notch, the shape does not.
    static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)];

    /// <summary>
    /// Distances are chosen close to the limit on either side. The turned box reaches 1.414, so a
    /// unit box at 1.85, starting at 1.35, is hit and one at 2.0, starting at 1.5, is not. The
    /// diagonal box's nearest corner (0.85, 0.85) sums to 1.7, beyond the slanted edge x + y =
    /// 1.414. For the two turned boxes, the first one's corner near (1.37, -0.37) lies inside the
    /// second. Shapes wholly inside one another have no crossing edges, so an edge test alone would
    /// miss them. Touching edges, both at x = 0.5 in the last entry, count as overlap.
    /// </summary>
    static readonly Dictionary<string, (Func<World, (ContactArea, ContactArea)> Build, bool Overlap)> Cases = new()
    {
        // A 2×2 box turned 45° reaches √2 ≈ 1.414 along x; unturned it reaches 1.
        ["turned box corner reaches circle"] = (w => (TurnedBox(w, 45), Circle(At(w, "b", 1.35f, 0), 0.1f)), true),
        ["unturned box misses the same circle"] = (w => (TurnedBox(w, 0), Circle(At(w, "b", 1.35f, 0), 0.1f)), false),
        ["turned box corner reaches box"] = (w => (TurnedBox(w, 45), Box(At(w, "b", 1.85f, 0), 1, 1)), true),
        ["turned box short of box"] = (w => (TurnedBox(w, 45), Box(At(w, "b", 2.0f, 0), 1, 1)), false),
        // Bounds overlap near the turned box's corner region, but its slanted edge separates them.
        ["turned box edge separates diagonal box"] = (w => (TurnedBox(w, 45), Box(At(w, "b", 1.1f, 1.1f), 0.5f, 0.5f)), false),
        ["two turned boxes cross"] = (w => (TurnedBox(w, 30), Turned(Box(At(w, "b", 1.6f, 0), 2, 0.4f), 60)), true),
        ["circles at 0.99 apart, radii 0.5"] = (w => (Circle(At(w, "a", 0, 0), 0.5f), Circle(At(w, "b", 0.99f, 0), 0.5f)), true),
        ["circles at 1.01 apart, radii 0.5"] = (w => (Circle(At(w, "a", 0, 0), 0.5f), Circle(At(w, "b", 1.01f, 0), 0.5f)), false),
        // The hypotenuse x + y = 2 is 0.283 from (1.2, 1.2).
        ["circle short of triangle edge"] = (w => (Poly(At(w, "a", 0, 0), Triangle), Circle(At(w, "b", 1.2f, 1.2f), 0.25f)), false),
        ["circle reaches triangle edge"] = (w => (Poly(At(w, "a", 0, 0), Triangle), Circle(At(w, "b", 1.2f, 1.2f), 0.3f)), true),
        ["small circle wholly inside triangle"] = (w => (Poly(At(w, "a", 0, 0), Triangle), Circle(At(w, "b", 0.3f, 0.3f), 0.05f)), true),
        ["triangle wholly inside big circle"] = (w => (Poly(At(w, "a", 0, 0), Triangle), Circle(At(w, "b", 0.5f, 0.5f), 5f)), true),
        ["box in the notch of an L"] = (w => (Poly(At(w, "a", 0, 0), Ell), Box(At(w, "b", 1.3f, 1.3f), 0.6f, 0.6f)), false),
        ["box wholly inside the arm of an L"] = (w => (Poly(At(w, "a", 0, 0), Ell), Box(At(w, "b", 0.25f, 1.5f), 0.2f, 0.2f)), true),
        ["box crossing an L's inner edge"] = (w => (Poly(At(w, "a", 0, 0), Ell), Box(At(w, "b", 1.3f, 0.6f), 0.6f, 0.6f)), true),
        ["circle in the notch of an L"] = (w => (Poly(At(w, "a", 0, 0), Ell), Circle(At(w, "b", 1.3f, 1.3f), 0.5f)), false),
        ["turned triangle reaches box"] = (w => (Turned(Poly(At(w, "a", 0, 0), Triangle), 90), Box(At(w, "b", -1.5f, 0.5f), 0.2f, 0.2f)), true),
        ["mirrored triangle lies on the left"] = (w => (Mirrored(Poly(At(w, "a", 0, 0), Triangle)), Circle(At(w, "b", -0.5f, 0.5f), 0.1f)), true),
        ["mirrored triangle left the right"] = (w => (Mirrored(Poly(At(w, "a", 0, 0), Triangle)), Circle(At(w, "b", 0.5f, 0.5f), 0.1f)), false),
        ["polygon of two points has no inside"] = (w => (Poly(At(w, "a", 0, 0), [new(-1, 0), new(1, 0)]), Circle(At(w, "b", 0, 0), 1f)), false),
        ["box offset carries it away from its pivot"] = (w => (Offset(Box(At(w, "a", 0, 0), 1, 1), 3, 0), Circle(At(w, "b", 3, 0), 0.1f)), true),
        ["box offset leaves the pivot uncovered"] = (w => (Offset(Box(At(w, "a", 0, 0), 1, 1), 3, 0), Circle(At(w, "b", 0, 0), 0.1f)), false),
        // A parent scaled ×2 puts a child circle of radius 0.5 at (2, 0) with radius 1.
        ["parent scale grows circle to reach"] = (w => (Circle(Scaled(w, 2, 1, 0), 0.5f), Circle(At(w, "b", 3.05f, 0), 0.1f)), true),
        ["parent scale grown circle still short"] = (w => (Circle(Scaled(w, 2, 1, 0), 0.5f), Circle(At(w, "b", 3.2f, 0), 0.1f)), false),
        // A parent turned 90° stands a child's x-long box upright.
        ["parent angle stands box upright"] = (w => (Offset(Box(TurnedChild(w, 90), 2, 0.2f), 1, 0), Circle(At(w, "b", 0, 1.5f), 0.1f)), true),
        ["parent angle moves box off the x axis"] = (w => (Offset(Box(TurnedChild(w, 90), 2, 0.2f), 1, 0), Circle(At(w, "b", 1.5f, 0), 0.1f)), false),
        ["edges that only touch overlap"] = (w => (Box(At(w, "a", 0, 0), 1, 1), Box(At(w, "b", 1, 0), 1, 1)), true),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Shapes_overlap_as_placed(string name)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // The builder runs here, not when the table is made, so every case gets objects of its own
        // world.
        var (build, expected) = Cases[name];
        var (a, b) = build(world);
        // Asked both ways round, since the answer must not depend on which shape of a mixed pair
        // is the receiver.
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    static BoxContactArea TurnedBox(World w, float angle) => Turned(Box(At(w, "a", 0, 0), 2, 2), angle);

    static T Turned<T>(T area, float angle) where T : ContactArea
    {
        area.Object.LocalAngle = angle;
        return area;
    }

    static T Mirrored<T>(T area) where T : ContactArea
    {
        // A negative x scale also reverses the winding of a polygon's points, so the inside test
        // has to hold for both windings.
        area.Object.LocalScale = new Vector3(-1, 1, 1);
        return area;
    }

    static T Offset<T>(T area, float x, float y) where T : ContactArea
    {
        // The offset is in the object's own space and turns with it: a 2 by 0.2 box offset by (1,
        // 0) covers x from 0 to 2, and under a parent turned 90° it covers y from 0 to 2 instead.
        area.Offset = new Vector2(x, y);
        return area;
    }

    static PolygonContactArea Poly(SceneObject o, Vector2[] points) => o.Add(new PolygonContactArea { Points = points });

    /// <summary>A child at local (x, 0) under a parent scaled by <paramref name="scale"/>.</summary>
    static SceneObject Scaled(World w, float scale, float x, float y)
    {
        var parent = At(w, "parent", 0, 0);
        parent.LocalScale = new Vector3(scale, scale, 1);
        var child = parent.Add("a");
        // Set as a local position, so the parent's scale applies to it: x = 1 under scale 2 lands
        // at 2, and a radius of 0.5 becomes 1, reaching x = 3. A circle of radius 0.1 at 3.05
        // starts at 2.95 and is hit; at 3.2 it starts at 3.1 and is not.
        child.LocalPosition = new Vector3(x, y, 0);
        return child;
    }

    static SceneObject TurnedChild(World w, float angle)
    {
        var parent = At(w, "parent", 0, 0);
        parent.LocalAngle = angle;
        // The child keeps its default local placement, so the turn it shows comes from the parent
        // alone.
        return parent.Add("a");
    }
}
