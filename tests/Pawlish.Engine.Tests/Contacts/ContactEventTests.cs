/*
 * Checks when contact areas on scene objects tell their behaviours that a touch begins, lasts and
 * ends. Each test builds a headless host, places objects with boxes, circles and bodies, and moves
 * or switches them between frames. Where events are checked, log behaviours write them to one
 * shared list, and the test compares its lines, frame numbers included. Contacts are worked out in
 * fixed steps of 0.02 s, so hosts with that frame length run one step a frame, and other lengths
 * test the difference. Two tests also put the overlap query against the same placements.
 */
using System.Numerics;
using Pawlish.Engine;
using static Pawlish.Engine.Tests.Contacts.ContactFixtures;

namespace Pawlish.Engine.Tests.Contacts;

public class ContactEventTests
{
    /// <summary>"a" (box, body, under "pa") at x, and "b" (circle, no body) at the origin; both log into <paramref name="lines"/>.</summary>
    static (SceneObject A, SceneObject B) Pair(World world, List<string> lines, float ax = 0)
    {
        // The parent exists so that a test can end "a" by hiding or removing what is above it. The
        // area of "a" is made before that of "b", which puts the lines of "a" first in each
        // exchange, and the body of "a" is the only one in the pair.
        var pa = At(world, "pa", 0, 0);
        var a = At(world, "a", ax, 0, pa);
        Box(a, 1, 1);
        a.Add(new Body());
        Log(a, lines);
        var b = At(world, "b", 0, 0);
        Circle(b, 0.5f);
        Log(b, lines);
        return (a, b);
    }

    /// <summary>
    /// Unused frame time carries over to the next frame. At 1/60 s, frame 1 has only 0.0167 s and
    /// runs no step; frame 2 has 0.0333 s, runs one and keeps 0.0133 s. A 0.25 s frame counts as
    /// 0.1 s, which gives five steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 6, "0 1 1 1 1 1")]
    [InlineData(0.02f, 3, "1 1 1")]
    [InlineData(0.04f, 3, "2 2 2")]
    [InlineData(0.25f, 2, "5 5")] // a long frame is clamped to 0.1 s
    public void Stays_come_once_per_fifty_hertz_step_not_per_frame(float frameSeconds, int frames, string staysPerFrame)
    {
        var host = Host(frameSeconds);
        var lines = new List<string>();
        Pair(host.World, lines);
        host.RunFrames(frames);

        // Both sides log, so only the lines of "a" are counted, frame by frame, to get steps and
        // not steps times two.
        var counts = Enumerable.Range(1, frames).Select(f => Kind(lines, "stay").Count(l => l == $"a.stay(b)@{f}"));
        Assert.Equal(staysPerFrame, string.Join(' ', counts));
        // Several steps in a frame, or several frames, must still give "a" a single enter.
        Assert.Single(Kind(lines, "enter"), l => l.StartsWith("a."));
        Assert.True(lines.IndexOf(Kind(lines, "enter")[0]) < lines.IndexOf(Kind(lines, "stay")[0]));
    }

    [Fact]
    public void Moving_in_and_out_gives_enter_stays_and_exit_to_both_sides_in_order()
    {
        var host = Host(0.02f);
        var lines = new List<string>();
        // At -3 the box ends at -2.5, well short of the circle, so frame 1 must log nothing.
        var (a, _) = Pair(host.World, lines, ax: -3);
        host.Step();
        a.Position = new Vector3(-0.8f, 0, 0); // box reaches -0.3, the circle -0.5
        host.RunFrames(2);
        // The box now starts at 2.5, past the circle's 0.5. The exit comes in frame 4 without a
        // stay, and frame 5 has to stay silent for the lists to match.
        a.Position = new Vector3(3, 0, 0);
        host.RunFrames(2);

        Assert.Equal(
        [
            "a.enter(b)@2", "b.enter(a)@2", "a.stay(b)@2", "b.stay(a)@2",
            "a.stay(b)@3", "b.stay(a)@3",
            "a.exit(b)@4", "b.exit(a)@4",
        ], lines);
    }

    /// <summary>
    /// A small tip flung over a small target between two steps: straight across within one step, and out and
    /// back within the frame that runs no step (at 60 frames a second every sixth frame runs none).
    /// </summary>
    [Theory]
    [InlineData("circle", "across", 0.02f)]
    [InlineData("box", "across", 0.02f)]
    [InlineData("circle", "out and back", 1f / 60f)]
    [InlineData("box", "out and back", 1f / 60f)]
    public void A_stroke_over_a_target_between_two_steps_still_touches_it_once(string tip, string path, float frameSeconds)
    {
        // The target has no log, so only the tool's side is written and one touch gives exactly
        // one line of each kind.
        var host = Host(frameSeconds);
        var world = host.World;
        var lines = new List<string>();
        var tool = At(world, "tool", -3, 0);
        if (tip == "circle") Circle(tool, 0.05f);
        else Box(tool, 0.1f, 0.1f);
        Log(tool, lines);
        var target = At(world, "target", 0, 0.3f);
        Box(target, 0.1f, 0.1f);
        target.Add(new Body());
        // Frame 6 runs a step and frame 7 none, whichever the frame length.
        host.RunFrames(6);
        if (path == "across")
        {
            // The straight way from (-3, 0) to (3, 0.6) passes (0, 0.3), the target's centre.
            // Neither end touches the target, so comparing end placements alone would miss it.
            tool.Position = new Vector3(3, 0.6f, 0);
            host.Step();
        }
        else
        {
            // Six frames of 1/60 s use up five whole steps, so frame 7 runs none and this
            // placement is gone again before the next step looks. The touch can be found only if
            // the way between steps is remembered.
            tool.Position = new Vector3(0, 0.3f, 0);
            host.Step();
            tool.Position = new Vector3(-3, 0, 0);
        }
        host.RunFrames(4);

        Assert.Single(Kind(lines, "enter"));
        Assert.Single(Kind(lines, "stay"));
        Assert.Single(Kind(lines, "exit"));
        // The query answers for where the tool is now, so a stroke that has passed must leave
        // nothing behind in it.
        Assert.Empty(world.Contacts.OverlappingObjects(tool.GetComponent<ContactArea>()!));
    }

    [Fact]
    public void Dragging_a_tool_across_a_nail_enters_once_stays_while_over_and_exits()
    {
        var host = Host(0.02f);
        var world = host.World;
        var lines = new List<string>();
        // The cutter has no body; the one on the nail is enough for the pair to report.
        var cutter = At(world, "Cutter", 0, -3);
        cutter.Size = new Vector2(1, 1);
        cutter.Add(new Image());
        cutter.Add(new FollowFinger());
        var cutterArea = Box(cutter, 1, 1);
        Log(cutter, lines);
        // Off centre by 0.05, so that the finger's 0.1 steps never land on the edge: the boxes overlap for
        // cutter heights -0.75..0.85, which the cutter passes at 16 of its steps.
        var nail = At(world, "Nail", 0, 0.05f);
        Box(nail, 0.6f, 0.6f);
        nail.Add(new Body());
        host.Step();

        var overAfterFrame = new List<long>();
        host.Press(world.Camera.WorldToScreen(new Vector2(0, -3)));
        host.Step();
        // Sixty moves of 0.1 take the finger from -3 to 3. The cutter overlaps at heights -0.7 to
        // 0.8, which is 16 placements.
        for (var i = 1; i <= 60; i++)
        {
            host.MoveTo(world.Camera.WorldToScreen(new Vector2(0, -3 + 0.1f * i)));
            host.Step();
            // The query is asked after the frame and sees the placement the drag has just made,
            // which the contact step of that same frame had not yet seen.
            if (world.Contacts.OverlappingObjects(cutterArea).Contains(nail)) overAfterFrame.Add(world.FrameIndex);
        }
        host.Release();
        host.RunFrames(3);

        Assert.Equal(3f, cutter.Position.Y, 3);
        Assert.Equal(16, overAfterFrame.Count);
        // The drag moves the cutter after the frame's contact step, so each placement is seen one frame later.
        var first = overAfterFrame[0] + 1;
        var last = overAfterFrame[^1] + 1;
        Assert.Equal([$"Cutter.enter(Nail)@{first}"], Kind(lines, "enter"));
        // Consecutive frame numbers prove that no stay is missing or doubled. The first one shares
        // its frame with the enter.
        Assert.Equal(Enumerable.Range((int)first, 16).Select(f => $"Cutter.stay(Nail)@{f}"), Kind(lines, "stay"));
        Assert.Equal([$"Cutter.exit(Nail)@{last + 1}"], Kind(lines, "exit"));
    }

    /// <summary>
    /// The flag says whether "a" still hears the exit. It does when only its area or body goes,
    /// because the object and its log stay active; it does not when the object or its parent is
    /// hidden or removed.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "switch area off", true },
        { "hide object", false },
        { "hide parent", false },
        { "remove object", false },
        { "remove parent", false },
        { "remove area", true },
        { "switch body off", true },
        { "remove body", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_a_side_sends_exit_at_the_next_step_and_nothing_after(string ending, bool endedSideHearsExit)
    {
        var host = Host(0.02f);
        var lines = new List<string>();
        var (a, _) = Pair(host.World, lines);
        host.RunFrames(2);
        // The enter and stays of frames 1 and 2 are dropped, so that the list holds only what
        // follows the ending.
        lines.Clear();

        switch (ending)
        {
            case "switch area off": a.GetComponent<BoxContactArea>()!.Enabled = false; break;
            case "hide object": a.Hide(); break;
            case "hide parent": a.Parent!.Hide(); break;
            case "remove object": a.Remove(); break;
            case "remove parent": a.Parent!.Remove(); break;
            case "remove area": a.RemoveComponent(a.GetComponent<BoxContactArea>()!); break;
            // "b" has no body, so without this one the pair may no longer report, although the
            // areas still overlap.
            case "switch body off": a.GetComponent<Body>()!.Enabled = false; break;
            case "remove body": a.RemoveComponent(a.GetComponent<Body>()!); break;
        }
        // Frame 3 brings the exit; frames 4 and 5 are there to show that nothing follows it.
        host.RunFrames(3);

        string[] expected = endedSideHearsExit ? ["a.exit(b)@3", "b.exit(a)@3"] : ["b.exit(a)@3"];
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// Switching off ends a touch even if the part is on again before the next step. Off and on
    /// between steps 2 and 3 gives exit, enter and stay all in frame 3; with a step in between, the
    /// exit falls in frame 3 and the rest in frame 4.
    /// </summary>
    [Theory]
    [InlineData("area", false, new[] { "a.exit(b)@3", "b.exit(a)@3", "a.enter(b)@4", "b.enter(a)@4", "a.stay(b)@4", "b.stay(a)@4" })]
    [InlineData("area", true, new[] { "a.exit(b)@3", "b.exit(a)@3", "a.enter(b)@3", "b.enter(a)@3", "a.stay(b)@3", "b.stay(a)@3" })]
    [InlineData("body", false, new[] { "a.exit(b)@3", "b.exit(a)@3", "a.enter(b)@4", "b.enter(a)@4", "a.stay(b)@4", "b.stay(a)@4" })]
    [InlineData("body", true, new[] { "a.exit(b)@3", "b.exit(a)@3", "a.enter(b)@3", "b.enter(a)@3", "a.stay(b)@3", "b.stay(a)@3" })]
    public void Switching_off_and_on_again_exits_and_enters_anew(string what, bool betweenSameSteps, string[] expected)
    {
        var host = Host(0.02f);
        var lines = new List<string>();
        var (a, _) = Pair(host.World, lines);
        Component switched = what == "area" ? a.GetComponent<BoxContactArea>()! : a.GetComponent<Body>()!;
        host.RunFrames(2);
        lines.Clear();

        switched.Enabled = false;
        if (!betweenSameSteps) host.Step();
        switched.Enabled = true;
        host.Step();
        if (!betweenSameSteps) lines.RemoveAll(l => l.EndsWith("@5"));

        Assert.Equal(expected, lines);
    }

    /// <summary>Where the bodies are; "a" and "b" overlap in every case.</summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("a", true)]
    [InlineData("b", true)]
    [InlineData("parent of a", true)]
    [InlineData("shared parent", false)]
    [InlineData("a switched off, grandparent on", false)]
    public void A_pair_reports_only_with_a_body_of_its_own(string bodies, bool reports)
    {
        var host = Host(0.02f);
        var world = host.World;
        var lines = new List<string>();
        var grand = At(world, "grand", 0, 0);
        var parent = At(world, "parent", 0, 0, grand);
        var a = At(world, "a", 0, 0, parent);
        // Under the shared parent both objects have the same body above them, and then they do not
        // report to each other.
        var b = At(world, "b", 0.5f, 0, bodies == "shared parent" ? parent : null);
        Box(a, 1, 1);
        Circle(b, 0.5f);
        Log(a, lines);
        Log(b, lines);
        switch (bodies)
        {
            case "a": a.Add(new Body()); break;
            case "b": b.Add(new Body()); break;
            case "parent of a": parent.Add(new Body()); break;
            case "shared parent": parent.Add(new Body()); break;
            case "a switched off, grandparent on":
                // A switched-off body on "a" is not made up for by the active one on "grand", so
                // the pair stays silent.
                a.Add(new Body()).Enabled = false;
                grand.Add(new Body());
                break;
        }
        host.RunFrames(2);

        // A reporting pair gives one enter for each side, and two stays for each side over the two
        // frames.
        Assert.Equal(reports ? 2 : 0, Kind(lines, "enter").Length);
        Assert.Equal(reports ? 4 : 0, Kind(lines, "stay").Length);
    }

    [Fact]
    public void Switched_off_behaviours_hear_nothing_while_their_neighbours_do()
    {
        var host = Host(0.02f);
        var lines = new List<string>();
        var (a, _) = Pair(host.World, lines);
        // The quiet log sits on the same object as the working one, so the test tells apart
        // delivery to an object and delivery to each behaviour on it.
        var quiet = a.Add(new ContactLog { Lines = lines, Tag = "quiet", Enabled = false });
        host.RunFrames(2);
        a.Position = new Vector3(5, 0, 0);
        host.Step();

        Assert.DoesNotContain(lines, l => l.StartsWith("quiet."));
        Assert.Equal(["a.enter(b)@1", "a.stay(b)@1", "a.stay(b)@2", "a.exit(b)@3"], lines.Where(l => l.StartsWith("a.")));
        Assert.False(quiet.IsActive);
    }

    [Fact]
    public void Removing_the_touched_area_inside_the_enter_call_skips_the_stay_and_exits_next_step()
    {
        var host = Host(0.02f);
        var lines = new List<string>();
        var (a, b) = Pair(host.World, lines);
        // The area of "b" goes while the enter is being sent out. "b" still gets its own enter,
        // both stays are left out, and both sides hear the exit one step later though the area no
        // longer exists.
        a.GetComponent<ContactLog>()!.OnEnter = other => other.RemoveComponent(other.GetComponent<CircleContactArea>()!);
        host.RunFrames(3);

        Assert.Equal(["a.enter(b)@1", "b.enter(a)@1", "a.exit(b)@2", "b.exit(a)@2"], lines);
        Assert.Null(b.GetComponent<CircleContactArea>());
    }

    [Fact]
    public void Pairs_are_reported_in_area_creation_order_wherever_they_stand()
    {
        var host = Host(0.02f);
        var world = host.World;
        var lines = new List<string>();
        // Created first but standing rightmost, so a sweep from the left meets it last.
        var first = At(world, "first", 1, 0);
        Circle(first, 0.5f);
        var hub = At(world, "hub", 0, 0);
        Box(hub, 2, 1);
        hub.Add(new Body());
        var last = At(world, "last", -1, 0);
        Circle(last, 0.5f);
        // "first" and "last" touch only the hub, which has the sole body. Each pair is finished,
        // enters then stays, before the next begins, and within a pair the side whose area was
        // made first is told first.
        foreach (var o in new[] { first, hub, last }) Log(o, lines);
        host.Step();

        Assert.Equal(
        [
            "first.enter(hub)@1", "hub.enter(first)@1", "first.stay(hub)@1", "hub.stay(first)@1",
            "hub.enter(last)@1", "last.enter(hub)@1", "hub.stay(last)@1", "last.stay(hub)@1",
        ], lines);
    }

    [Fact]
    public void The_overlap_query_follows_the_pairing_rules_and_current_placement()
    {
        // No frame is run in this test, so the answers cannot come from pairs kept by an earlier
        // step.
        var world = Host(0.02f).World;
        var hub = At(world, "hub", 0, 0);
        var hubArea = Box(hub, 2, 1);
        hub.Add(new Body());
        var left = At(world, "left", -1, 0);
        var leftArea = Circle(left, 0.5f);
        var right = At(world, "right", 1, 0);
        Circle(right, 0.5f);
        var stranger = At(world, "stranger", -2.2f, 0);
        Circle(stranger, 0.5f); // overlaps left, but neither has a body

        Assert.Equal([left, right], world.Contacts.OverlappingObjects(hubArea));
        Assert.Equal([hub], world.Contacts.OverlappingObjects(leftArea));
        // One neighbour leaves by moving and the other by its switch. Both changes must show at
        // once, and a switched-off area finds nothing itself either.
        right.Position = new Vector3(4, 0, 0);
        left.GetComponent<CircleContactArea>()!.Enabled = false;
        Assert.Empty(world.Contacts.OverlappingObjects(hubArea));
        Assert.Empty(world.Contacts.OverlappingObjects(leftArea));
    }

    [Fact]
    public void A_cloned_tool_reports_its_own_contacts_apart_from_its_template()
    {
        var host = Host(0.02f);
        var world = host.World;
        var lines = new List<string>();
        var tool = At(world, "tool", -3, 0);
        Box(tool, 1, 1);
        tool.Add(new Body());
        Log(tool, lines);
        var copy = world.Clone(tool, null);
        copy.Name = "copy";
        var copyLog = copy.GetComponent<ContactLog>()!;
        copyLog.Tag = "copy";
        copyLog.Lines = lines; // cloning gave the copy a list of its own
        // The copy has to move before the first step, or it would be standing on the tool and on
        // "west" when contacts are worked out.
        copy.Position = new Vector3(3, 0, 0);
        Circle(At(world, "west", -3, 0), 0.3f);
        Circle(At(world, "east", 3, 0), 0.3f);
        host.Step();

        Assert.Equal(["tool.enter(west)@1", "copy.enter(east)@1"], Kind(lines, "enter"));
    }
}
