/*
 * Covers the gesture calls on HeadlessHost, which let a test tap, hold, drag and rub without
 * writing a script. One test plays the same gestures as script lines and as calls on two equal
 * fixtures and compares the outcome; the two theories list the ways to name a target and the
 * reasons a gesture is refused. Results are read from the world's log, where the fixture's buttons
 * write their clicks.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Scripting;

public class HeadlessGestureTests
{
    static string[] Clicks(World world) =>
        [.. world.Log.Lines.Where(l => l.Text.StartsWith("clicked", StringComparison.Ordinal)).Select(l => l.Text)];

    [Fact]
    public void The_host_calls_play_the_same_frames_as_the_script_lines()
    {
        var scripted = new ScriptFixture();
        var (code, _, errors) = scripted.Play("""
            tap Play
            hold "Buy"#2 0.4
            drag Crate to Goal over 0.5 then hold 0.2
            rub Left Right times 3 over 0.6
            """);
        Assert.Equal((0, ""), (code, errors));

        var called = new ScriptFixture();
        called.Host.Tap("Play");
        called.Host.Hold("\"Buy\"#2", 0.4);
        called.Host.Drag("Crate", "Goal", over: 0.5, holdAfter: 0.2);
        called.Host.Rub("Left", "Right", times: 3, over: 0.6);

        // Equal frame counts and equal logs show that both routes take the same number of frames
        // and raise the same events in the same order.
        Assert.Equal(scripted.World.FrameIndex, called.World.FrameIndex);
        Assert.Equal(scripted.World.Log.Lines.Select(l => l.Text), called.World.Log.Lines.Select(l => l.Text));
        Assert.Equal(["clicked Play", "clicked Buy2"], Clicks(called.World));
        Assert.Equal(scripted.Crate.Position, called.Crate.Position);
        // One rub goes to the other pad and back, which is two crossings, so three rubs make six.
        Assert.Equal(6, called.Rub.Crossings);
        Assert.False(called.Host.PointerDown);
    }

    /// <summary>
    /// A plain string is read with the script's target syntax: quotes mean shown text, # a match
    /// number. The labels are built in the order Play, Buy1, Buy2, so Label#3 lies on Buy2, and
    /// quoted Buy without a number takes the first match.
    /// </summary>
    public static TheoryData<string, Func<World, PointerTarget>> Targets => new()
    {
        { "clicked Play", _ => "Ui/Menu/Buttons/Play" },
        { "clicked Buy1", _ => "\"Buy\"" },
        { "clicked Buy2", _ => "Label#3" },
        { "clicked Buy2", w => w.Find("Buy2")! },
        // Window pixel 270,240 of the 540x960 screen, counted from the bottom-left.
        { "clicked Play", _ => new Vector2(270, 720) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_tap_finds_its_target_by_path_text_match_number_object_or_screen_point(string clicked, Func<World, PointerTarget> target)
    {
        var f = new ScriptFixture();
        f.Host.Tap(target(f.World));
        Assert.Equal([clicked], Clicks(f.World));
    }

    /// <summary>
    /// Each entry returns an Action so that the gesture runs inside Assert.Throws and not while the
    /// arguments are being made. A target given by name is reported by that name, one given as an
    /// object by its full path.
    /// </summary>
    public static TheoryData<Func<HeadlessHost, Action>, string> Refusals => new()
    {
        { h => () => h.Tap("Secret"), "Secret is not shown" },
        { h => () => h.Tap(h.World.Find("Secret")!), "Ui/Secret is not shown" },
        { h => () => h.Drag("Crate", "Nowhere"), "no object is named Nowhere" },
        { h => () => h.Rub("Left", "\"Sell\""), "no object shows the text \"Sell\"" },
        { h => () => h.Tap("Offside"), "Offside is outside the 540x960 screen" },
        { h => () => h.Hold(new Vector2(-5, 100), 1), "-5,100 is outside the 540x960 screen" },
        { h => () => h.Tap("Play#x"), "'#x' is not a match number (#1, #2, ...)" },
        { h => () => { h.Press(new Vector2(270, 720)); h.Tap("Play"); }, "the pointer is down already (release it first)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_gesture_that_cannot_be_made_says_why_before_any_frame_runs(Func<HeadlessHost, Action> gesture, string why)
    {
        var f = new ScriptFixture();
        var e = Assert.Throws<GestureException>(gesture(f.Host));
        Assert.Equal(why, e.Message);
        // Both ends of a drag or rub must be resolved before the pointer goes down; otherwise a
        // bad second target would leave a half-made gesture and frames already played.
        Assert.Equal(0, f.World.FrameIndex);
        Assert.Empty(Clicks(f.World));
    }
}
