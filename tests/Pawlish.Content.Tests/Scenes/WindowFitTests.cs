/*
 * Measures the laid-out scenes in a range of window sizes: buttons lie inside the window, nothing
 * is covered by the banner or another panel, and texts are large enough to read. Each test sets
 * the window size before starting the scene, runs until things have settled, and compares
 * rectangles in window pixels. Arrived does this for the tests over all scenes, in challenge mode.
 * Comparisons of edges allow half a pixel for rounding, and the failure messages name the object
 * and its rectangle.
 */
using System.Numerics;
using Pawlish.Content.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Treatment;

namespace Pawlish.Content.Tests.Scenes;

public class WindowFitTests
{
    // The first window, laptop screens full screen, a short window, the reference's half size at its shortest,
    // and a small phone.
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1366, 768 },
        { 1280, 720 },
        { 800, 600 },
        { 540, 800 },
        { 360, 640 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_of_the_menu_lies_inside_the_window(int width, int height)
    {
        using var game = new ContentWorld();
        // The size is set before the scene starts, so its layout is built for this window from the
        // first frame.
        game.World.Screen.SetSize(width, height);
        game.StartWith("MainMenu");
        game.Run(1.5);

        // Takes in hidden buttons too, since AssertInside skips only removed ones.
        AssertInside(game.World, game.World.ComponentsOf<Button>().Select(b => b.Object), width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_and_tool_of_the_treatment_stage_lies_inside_the_window(int width, int height)
    {
        using var game = new ContentWorld();
        game.World.Screen.SetSize(width, height);
        game.StartWith("TreatmentScene");
        // The mode is set after the start and before the first run, so the frames that follow
        // already play in free mode.
        GameManager.Instance!.ModeType = GameManager.FreeMode;
        game.Run(1.5);

        // Tools and the laser's button are placed before they are shown: their resting rectangles count too.
        var work = game.World.ComponentsOf<TreatmentWork>().Single();
        AssertInside(game.World, game.World.ComponentsOf<Button>().Select(b => b.Object).Concat(work.Tools), width, height);
    }

    static void AssertInside(World world, IEnumerable<SceneObject> objects, int width, int height)
    {
        // Without this flag an empty list would pass, and a scene that lost its buttons would look
        // fine.
        var checkedAny = false;
        foreach (var o in objects)
        {
            if (o.IsRemoved) continue;
            checkedAny = true;
            var (x, y, w, h) = TargetResolver.WindowRect(world, o);
            // All four edges are checked with half a pixel to spare: in a window 540 wide, a right
            // edge at 540.4 passes and one at 540.6 fails.
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f && y + h <= height + 0.5f,
                $"{o.Path} at {x:0},{y:0} {w:0}×{h:0} is cut by the {width}×{height} window");
        }
        Assert.True(checkedAny, "no buttons were found");
    }

    public static TheoryData<string, int, int> ScenesInWindows
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            // Pairs every listed scene with every window size, so a failing case names both.
            foreach (var scene in GameScenes.Create().Names)
                foreach (var (width, height) in new[] { (540, 960), (1366, 768), (1280, 720), (800, 600), (540, 800), (360, 640) })
                    data.Add(scene, width, height);
            return data;
        }
    }

    /// <summary>The house banner sits over everything along the foot of the column; a name cut by it or a button half under it is lost.</summary>
    [Theory]
    [MemberData(nameof(ScenesInWindows))]
    public void Nothing_to_read_or_press_lies_under_the_advert_banner(string scene, int width, int height)
    {
        var game = Arrived(scene, width, height);
        var banner = game.Find("GameManager/Ad/Banner");
        // Shown by hand, so the test does not depend on whether an advert would be up in this
        // scene.
        banner.Show();
        game.Run(0.1);

        var order = game.World.DrawOrder();
        // A later place in the draw order means drawn on top. Objects after the banner cover it
        // and are skipped, as are the banner's own parts.
        var bannerAt = IndexOf(order, banner);
        var covers = WindowRect(game.World, banner);
        foreach (var o in ReadOrPressed(game.World))
        {
            if (IndexOf(order, o) > bannerAt || IsWithin(o, banner)) continue;
            // Only the part that scroll views let through counts; a row scrolled out of sight
            // cannot be covered.
            if (Visible(game.World, o) is not { } seen) continue;
            Assert.False(Overlap(seen, covers),
                $"{o.Path} at {seen.X:0},{seen.Y:0} {seen.W:0}×{seen.H:0} lies under the banner at {covers.X:0},{covers.Y:0} {covers.W:0}×{covers.H:0} in {width}×{height}");
        }
    }

    /// <summary>A button another panel lies over cannot be pressed: the press at its middle must reach it.</summary>
    [Theory]
    [MemberData(nameof(ScenesInWindows))]
    public void Every_button_shown_takes_a_press_at_its_middle(string scene, int width, int height)
    {
        var game = Arrived(scene, width, height);

        foreach (var button in game.World.ComponentsOf<Button>().Where(b => b.Interactable && b.Object.ShownInHierarchy && !b.Object.IsRemoved))
        {
            // The press goes to the middle of the visible part, not of the whole button. If the
            // lower 40 of a button 100 high are clipped away, it lands 30 from the top.
            if (Visible(game.World, button.Object) is not { } seen) continue;
            var middle = new Vector2(seen.X + seen.W / 2, seen.Y + seen.H / 2);
            // The hit test works in screen coordinates while the rectangles are in window pixels,
            // so the point is converted first. The hit may be a child of the button, such as its
            // label, hence the walk up the parents.
            var hit = game.World.Pointer.HitTest(TargetResolver.WindowToScreen(game.World, middle));
            Assert.True(hit is not null && IsWithin(hit, button.Object),
                $"{button.Object.Path} at {seen.X:0},{seen.Y:0} {seen.W:0}×{seen.H:0} lies under {hit?.Path ?? "nothing that takes a press"} in {width}×{height}");
        }
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_window_wider_than_the_column_shows_the_decoration_cushion_in_the_column_and_no_parked_brush(int width, int height)
    {
        var game = Arrived("DecorationScene", width, height);
        // Picking a colour and then the stickers puts the brush out of use, which is when it has
        // to be parked out of sight.
        game.Host.Tap("ColoursChoice2");
        game.Run(1);
        game.Host.Tap("StickersTool");
        game.Run(1);

        var column = Column(game.World, game.Find("DecorationScene"));
        var cushion = WindowRect(game.World, game.Find("DecorationScene/Cushion"));
        // The window is wider than the column here, so lying inside the window would not be
        // enough: the cushion must keep to the column.
        Assert.True(cushion.X >= column.Left - 0.5f && cushion.X + cushion.W <= column.Right + 0.5f,
            $"the cushion spans {cushion.X:0} to {cushion.X + cushion.W:0}, the column {column.Left:0} to {column.Right:0}");
        var brush = game.Find("DecorationScene/BrushPlace/Brush");
        // The brush may be hidden, or shown outside the window; only shown and inside is wrong.
        Assert.False(brush.ShownInHierarchy && Overlap(WindowRect(game.World, brush), (0, 0, width, height)),
            $"the parked brush shows at {WindowRect(game.World, brush)}");
    }

    /// <summary>Every text a player reads, popups and notes too, is at least 12 pixels high in the first window.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_shown_is_at_least_12_pixels_high_in_the_first_window(string scene)
    {
        var game = Arrived(scene, 540, 960);
        // Every popup is opened at once so that one run measures all their texts. Overlap does not
        // matter, as only letter heights are read.
        foreach (var popup in GameManager.Instance!.AllPopups) popup.Show();
        game.Find("GameManager/Notice").Show();
        // The hint exists only in the decoration scene; looking for it elsewhere would fail the
        // test.
        if (scene == "DecorationScene") game.Find("DecorationScene/MoveAgainHint").Show();
        game.Run(1);

        var small = game.World.ComponentsOf<TextLabel>()
            // The order card in the corner is a thumbnail: a tap brings it up large to read.
            .Where(l => !string.IsNullOrWhiteSpace(l.Text) && l.Object.ShownInHierarchy && !l.Object.Path.StartsWith("OrderCard/", StringComparison.Ordinal))
            .Select(l => (l.Object.Path, l.Text, Pixels: FontPixels(game.World, l)))
            .Where(l => l.Pixels < 12)
            .Select(l => $"{l.Path} \"{l.Text}\" {l.Pixels:0.0} px");
        // Comparing the list with empty makes a failure print every text that is too small, with
        // its path and height.
        Assert.Empty(small);
    }

    public static TheoryData<string> Scenes => [.. GameScenes.Create().Names];

    static ContentWorld Arrived(string scene, int width, int height)
    {
        var game = new ContentWorld();
        game.World.Screen.SetSize(width, height);
        game.StartWith(scene);
        // A challenge shows the most: the order card and the customer's order too.
        GameManager.Instance!.ModeType = GameManager.ChallengeMode;
        // Four seconds let the opening movements finish, so the rectangles are measured at rest.
        game.Run(4);
        return game;
    }

    /// <summary>Shown buttons and shown texts: what a player presses or reads.</summary>
    static IEnumerable<SceneObject> ReadOrPressed(World world) =>
        world.ComponentsOf<Button>().Where(b => b.Interactable).Select(b => b.Object)
            .Concat(world.ComponentsOf<TextLabel>().Where(l => !string.IsNullOrWhiteSpace(l.Text)).Select(l => l.Object))
            .Where(o => !o.IsRemoved && o.ShownInHierarchy);

    static float FontPixels(World world, TextLabel label)
    {
        // The second row of the matrix is where one local unit upward ends up in the world, so its
        // length is the vertical scale, even for a turned label.
        var m = label.Object.LocalToWorld;
        // Font size times scale gives world units, and the camera turns those into pixels. A size
        // of 30 at scale 0.5 with 1.25 units per pixel gives 12, which just passes.
        return label.FontSize * new Vector2(m.M21, m.M22).Length() / world.Camera.UnitsPerPixel;
    }

    static (float X, float Y, float W, float H) WindowRect(World world, SceneObject o) => TargetResolver.WindowRect(world, o);

    /// <summary>The part of the object's rectangle its clipping parents (scroll views) let through; null when none.</summary>
    static (float X, float Y, float W, float H)? Visible(World world, SceneObject o)
    {
        var (x, y, w, h) = WindowRect(world, o);
        // Kept as edges instead of a size, so that each clip can be applied with a plain maximum
        // or minimum.
        var (left, top, right, bottom) = (x, y, x + w, y + h);
        // Starts at the parent, so a clip on the object itself does not count, and goes up to the
        // root, so nested clips all narrow the result.
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            // A clip that is missing or switched off lets everything through.
            if (p.GetComponent<Clip>() is not { IsActive: true }) continue;
            var c = WindowRect(world, p);
            (left, top, right, bottom) = (MathF.Max(left, c.X), MathF.Max(top, c.Y), MathF.Min(right, c.X + c.W), MathF.Min(bottom, c.Y + c.H));
        }
        // A sliver of half a pixel or less counts as not visible. When a clip misses the object
        // altogether the difference is negative and the result is null as well.
        return right - left > 0.5f && bottom - top > 0.5f ? (left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// Rectangles must share more than half a pixel in both directions. If one ends at X 100 and
    /// the next starts at 99.6 they only touch; a start at 99.4 overlaps.
    /// </summary>
    static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;

    /// <summary>
    /// True for the object itself as well as for anything below the ancestor.
    /// </summary>
    static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static int IndexOf(IReadOnlyList<SceneObject> order, SceneObject o)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i] == o) return i;
        // An object that is not drawn gets -1, which is never later than the banner, so the banner
        // test still checks it.
        return -1;
    }

    /// <summary>The reference column of a scene's canvas in window pixels: 1080 canvas units wide about the middle.</summary>
    static (float Left, float Right) Column(World world, SceneObject root)
    {
        // Half of 1080 canvas units, scaled to pixels. At a scale of 0.5 in a window 800 wide this
        // is 270, so the column runs from 130 to 670.
        var half = 540 * root.GetComponent<Canvas>()!.ScaleFactor;
        return (world.Screen.Width / 2f - half, world.Screen.Width / 2f + half);
    }
}
