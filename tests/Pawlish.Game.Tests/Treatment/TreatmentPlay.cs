using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Treatment;

namespace Pawlish.Game.Tests.Treatment;

/// <summary>
/// A player's hands on a treatment scene: presses, drags, rubs and holds on screen points of objects, one frame
/// per finger move. It finds what it touches through the stage's and the tools' own fields and the object
/// names of the scene's shape, so it plays the fixture and the real content scene alike.
/// </summary>
internal static class TreatmentPlay
{
    /// <summary>Pixels the finger moves per frame on a drag.</summary>
    const float Stride = 20f;

    public static Vector2 ScreenOf(SceneObject o) => o.World.Camera.WorldToScreen(new Vector2(o.Position.X, o.Position.Y));

    /// <summary>Runs frames until at least one 50 Hz contact step has seen where things are now.</summary>
    public static void LetContactsSee(HeadlessHost host)
    {
        var frames = (int)Math.Ceiling(World.FixedStep / host.FrameSeconds) + 1;
        host.RunFrames(frames);
    }

    /// <summary>A tap on the object's pivot.</summary>
    public static void Tap(HeadlessHost host, SceneObject o) => host.Tap(ScreenOf(o));

    /// <summary>Taps a control once it has come to rest (controls may slide in with their tool).</summary>
    public static void TapWhenStill(HeadlessHost host, SceneObject o)
    {
        WaitUntilStill(host, o);
        Tap(host, o);
    }

    /// <summary>Puts the finger down on the tool's pivot.</summary>
    public static void Grab(HeadlessHost host, SceneObject tool)
    {
        host.Press(ScreenOf(tool));
        host.Step();
    }

    /// <summary>
    /// Moves the finger (already down) to a screen point in even strides, one frame each; with
    /// <paramref name="until"/>, stops after the first frame in which it holds and says whether it did.
    /// </summary>
    public static bool GlideTo(HeadlessHost host, Vector2 to, Func<bool>? until = null)
    {
        var from = host.PointerPosition;
        var steps = Math.Max(1, (int)Math.Ceiling(Vector2.Distance(from, to) / Stride));
        for (var i = 1; i <= steps; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            host.Step();
            if (until?.Invoke() == true) return true;
        }
        if (until is null) return true;
        LetContactsSee(host);
        return until();
    }

    /// <summary>Waits (at most two seconds) until the tool stands still: a tool that glides home when let go is grabbed where it ends.</summary>
    public static void WaitUntilStill(HeadlessHost host, SceneObject tool)
    {
        var limit = host.World.Time + 2;
        Vector3 at;
        do
        {
            at = tool.Position;
            host.Step();
        }
        while (tool.Position != at && host.World.Time < limit);
    }

    /// <summary>
    /// Once the tool stands still, grabs it, drags it onto the target, lets the contacts see it there, and lets
    /// go unless told to hold on.
    /// </summary>
    public static void DragOnto(HeadlessHost host, SceneObject tool, SceneObject target, bool release = true)
    {
        WaitUntilStill(host, tool);
        Grab(host, tool);
        GlideTo(host, ScreenOf(target));
        LetContactsSee(host);
        if (!release) return;
        host.Release();
        host.Step();
    }

    /// <summary>With the finger down on a held tool, leaves the target by <paramref name="away"/> pixels and comes back, <paramref name="entries"/> times.</summary>
    public static void RubBackAndForth(HeadlessHost host, int entries, Vector2 away)
    {
        var on = host.PointerPosition;
        for (var i = 0; i < entries; i++)
        {
            GlideTo(host, on + away);
            LetContactsSee(host);
            GlideTo(host, on);
            LetContactsSee(host);
        }
    }

    /// <summary>The foam drops of the scene still there, in scene order.</summary>
    public static List<SceneObject> FoamDrops(World world) =>
        [.. world.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.Name == "BubbleDrop" && !o.IsRemoved)];

    /// <summary>Cuts the nail that is due: drags the cutter onto it, then waits out the cut and the glide back.</summary>
    public static void CutNextNail(HeadlessHost host, NailCutter cutter)
    {
        DragOnto(host, cutter.Object, cutter.Hands[cutter.count].Parent!);
        host.RunSeconds(1.1);
    }

    /// <summary>Cleans the drop that is due, then waits out the push.</summary>
    public static void CleanNextDrop(HeadlessHost host, Cleaner cleaner)
    {
        DragOnto(host, cleaner.Object, cleaner.Hands[cleaner.count].Parent!);
        host.RunSeconds(0.9);
    }

    /// <summary>The height on screen, in pixels, of an object's rectangle.</summary>
    public static float ScreenHeight(SceneObject o)
    {
        var ys = o.WorldCorners().Select(c => o.World.Camera.WorldToScreen(c).Y).ToArray();
        return ys.Max() - ys.Min();
    }

    /// <summary>Rubs the bubble sponge over one foam drop until the drop is gone, leaving it by a drop and a sponge each time.</summary>
    public static void RubAway(HeadlessHost host, SpongeCleaner sponge, SceneObject drop)
    {
        var away = new Vector2(0, -(ScreenHeight(drop) + ScreenHeight(sponge.Object)));
        DragOnto(host, sponge.Object, drop, release: false);
        for (var i = 0; i < 30 && !drop.IsRemoved; i++) RubBackAndForth(host, 1, away);
        host.Release();
        host.Step();
    }

    /// <summary>Holds the scratch sponge on the due scratch until it is gone.</summary>
    public static void ScrubNextScratch(HeadlessHost host, SpongeScratch sponge)
    {
        var before = sponge.count;
        DragOnto(host, sponge.Object, sponge.Hands[before].Parent!, release: false);
        host.RunUntil(() => sponge.count > before, maxSeconds: 5);
        host.Release();
        host.Step();
    }

    /// <summary>Plays the whole stage as a player: "Start" in free mode, then every tool to its end.</summary>
    public static void PlayAllTools(HeadlessHost host, TreatmentWork stage)
    {
        if (stage._tool == 0) TapWhenStill(host, stage.BottomBar!.GetComponentsInChildren<Button>().First().Object);
        host.Step();

        var cutter = stage.Tools[0].GetComponent<NailCutter>()!;
        for (var i = 0; i < 5 && cutter.count < 5; i++) CutNextNail(host, cutter);
        host.RunSeconds(0.2);

        var cleaner = stage.Tools[1].GetComponent<Cleaner>()!;
        for (var i = 0; i < 10 && cleaner.count < 10; i++) CleanNextDrop(host, cleaner);
        host.RunSeconds(0.2);

        var bubbles = stage.Tools[2].GetComponent<SpongeCleaner>()!;
        foreach (var drop in FoamDrops(host.World))
            if (bubbles.count < 10) RubAway(host, bubbles, drop);
        host.RunSeconds(0.2);

        var scratches = stage.Tools[3].GetComponent<SpongeScratch>()!;
        for (var i = 0; i < 5 && scratches.count < 5; i++) ScrubNextScratch(host, scratches);

        host.RunUntil(() => stage._tool == 6, maxSeconds: 15);
        TapWhenStill(host, stage.Tools[5].GetComponentsInChildren<Button>().First().Object);
        host.RunUntil(() => stage._tool == 7, maxSeconds: 18);
    }
}
