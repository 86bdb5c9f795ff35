/*
 * Builds the small world that the script and gesture tests play in, with behaviours that turn
 * pointer events into something a test can read: log lines, a moved crate and a crossing count.
 * ScriptFixture makes the world and its host and starts the scene at once, so tests can look
 * objects up before any frame has run. Play then runs a script on that host and returns its exit
 * code, echoed lines and errors. Positions, build order and names here are relied on by the
 * numbers expected in the tests.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Scripting;

/// <summary>Logs each click with its object's name.</summary>
sealed class ClickLogger : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Log($"clicked {Object.Name}");
}

/// <summary>Follows the pointer while dragged, as a tool or a coin would.</summary>
sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int Drags { get; private set; }

    public void OnBeginDrag(PointerEvent e) => Log($"picked {Object.Name}");

    public void OnDrag(PointerEvent e)
    {
        Drags++;
        // Delta is in screen pixels, so it is scaled to world units for the crate to keep pace
        // with the pointer.
        Object.Position += new Vector3(e.Delta * World.Camera.UnitsPerPixel, 0);
    }

    public void OnEndDrag(PointerEvent e) => Log($"dropped {Object.Name}");
}

/// <summary>Counts how often a drag crosses from one of its child pads onto the other.</summary>
sealed class RubCounter : Behaviour, IPointerDownHandler, IDragHandler
{
    SceneObject? _last;

    public int Crossings { get; private set; }

    /// <summary>
    /// The pressed pad counts as already visited, so starting on Left adds nothing and the first
    /// crossing comes on reaching Right.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => _last = e.PressedElement;

    public void OnDrag(PointerEvent e)
    {
        var over = World.Pointer.HitTest(e.Position);
        // Between the pads the hit is nothing or something that is not a child, and _last is kept.
        // Coming back to the same pad through the gap is therefore not a crossing.
        if (over is null || over.Parent != Object || over == _last) return;
        _last = over;
        Crossings++;
    }
}

/// <summary>
/// A small scene on a 540 × 960 screen: a canvas (half scale) with a menu of buttons, a draggable crate and
/// a goal, two pads to rub between and a hidden object.
/// </summary>
sealed class ScriptFixture
{
    public const string Scene = "Fixture";

    public ScriptFixture()
    {
        World = new World(new WorldOptions
        {
            ScreenWidth = 540,
            ScreenHeight = 960,
            Seed = 1,
            Scenes = new SceneList().Add(Scene, Build).Add("Other", w => new SceneObject(w, "OtherRoot")),
        });
        Host = new HeadlessHost(World);
        World.StartWith(Scene);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject Crate => World.Find("Crate")!;

    public SceneObject Goal => World.Find("Goal")!;

    public RubCounter Rub => World.Find("Pad")!.GetComponent<RubCounter>()!;

    static SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.AnchoredPosition = at;
        o.Add<Image>();
        return o;
    }

    /// <summary>
    /// Every label has the same object name, so a target such as Label#3 depends on the order in
    /// which Build makes them.
    /// </summary>
    static void Label(SceneObject parent, string text)
    {
        var label = parent.Add("Label");
        label.Stretch();
        label.Add(new TextLabel { Text = text });
    }

    static void Build(World world)
    {
        var ui = new SceneObject(world, "Ui");
        ui.Add<Canvas>();
        var menu = ui.Add("Menu");
        menu.Stretch();
        var buttons = menu.Add("Buttons");
        buttons.Stretch();

        // Canvas units are half a pixel and positions count from the centre. Play's centre is thus
        // at 270 across and 480 + 480/2 = 720 up, which is 240 from the top, and it measures
        // 200x100 pixels.
        var play = Box(buttons, "Play", new Vector2(0, 480), new Vector2(400, 200));
        play.Add<ClickLogger>();
        Label(play, "Play");
        foreach (var (name, x) in new[] { ("Buy1", -300f), ("Buy2", 300f) })
        {
            var buy = Box(buttons, name, new Vector2(x, 200), new Vector2(300, 150));
            buy.Add<ClickLogger>();
            Label(buy, "Buy");
        }

        // The goal takes no pointer hits; it is there to be aimed at.
        Box(ui, "Goal", new Vector2(300, -300), new Vector2(160, 160)).GetComponent<Image>()!.HitTest = false;
        Box(ui, "Crate", new Vector2(-300, -300), new Vector2(160, 160)).Add<Draggable>();

        var pad = ui.Add("Pad");
        pad.Size = new Vector2(900, 200);
        pad.AnchoredPosition = new Vector2(0, -650);
        pad.Add<RubCounter>();
        // The pads reach from -400 to -200 and from 200 to 400, which leaves a gap of 200 pixels
        // for a rub to cross.
        Box(pad, "Left", new Vector2(-300, 0), new Vector2(200, 200));
        Box(pad, "Right", new Vector2(300, 0), new Vector2(200, 200));

        // Secret exists but is hidden, for targets that are found and still refused. Offside is
        // shown, but its centre lies 20 pixels below the screen.
        Box(ui, "Secret", new Vector2(0, 0), new Vector2(100, 100)).Hide();
        Box(ui, "Offside", new Vector2(0, -1000), new Vector2(100, 100));
    }

    /// <summary>Runs a script on the headless host; returns the exit code with what it printed.</summary>
    public (int Code, string[] Echo, string Errors) Play(string script)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The frame cap ends a script that would never finish, with the host's own exit code.
        var code = Host.Run(ScriptRunner.FromText(script, output, errors), maxFrames: 100_000);
        return (code, Lines(output.ToString()), errors.ToString());
    }

    /// <summary>
    /// Trimming also removes the carriage return that some platforms put before the newline, so the
    /// lines compare equal everywhere.
    /// </summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
