using System.Numerics;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>
/// The six tools on their place below the paw, each hidden until the stage shows it, and the five progress
/// bars above the paw. Objects are named after the behaviour they will carry.
/// </summary>
internal sealed class ToolLayout
{
    public const float DockY = -540;
    public const float BarY = 715;

    public ToolLayout(SceneObject parent, TreatmentArt art)
    {
        var dock = parent.Add("ToolDock");
        dock.LocalPosition = new Vector3(0, DockY, 0);

        // The cutter glides back to its parent's origin after each nail, so it rests at the dock itself; its
        // pivot is the blade mouth, which is what the player puts on a nail.
        NailCutter = Tool(dock, "NailCutter", art.CutterOpen, new Vector2(0.5f, 0.82f), Vector2.Zero, art);
        NailCutter.Add(new BoxContactArea { Size = new Vector2(80, 70) });
        Clippings = NailCutter.Add("Clippings");
        Clippings.Add(TreatmentParticles.Clippings(art));

        // The cleaner's pivot is its nozzle tip: snapping puts the tip on the goo.
        Cleaner = Tool(dock, "Cleaner", art.CleanerBody, new Vector2(0.5f, 0.02f), new Vector2(0, -250), art, hintLift: art.CleanerPusher.Height);
        // Every tool touches with its working tip only, the point the player holds it by: the nozzle here.
        Cleaner.Add(new CircleContactArea { Radius = 22, Offset = new Vector2(0, 14) });
        Pusher = Ui.Picture(Cleaner, "Pusher", art.CleanerPusher, new Vector2(0, art.CleanerBody.Height * 0.98f + 8));
        Pusher.SetAsFirstSibling();
        var pushRest = Pusher.LocalPosition.Y;
        Pusher.Add(new NamedAnimation("Push", AnimationStep.LocalMoveY(pushRest - 46, 0.2f).StartingAt(pushRest).Eased(Ease.OutQuad))
            .Then(AnimationStep.LocalMoveY(pushRest, 0.3f).Eased(Ease.OutBack)));

        SpongeCleaner = Tool(dock, "SpongeCleaner", art.BubbleSponge, new Vector2(0.5f, 0.5f), Vector2.Zero, art);
        // The soapy middle of the face: small enough that a short scrub leaves a foam drop and enters it anew.
        SpongeCleaner.Add(new CircleContactArea { Radius = 12 });

        SpongeScratch = Tool(dock, "SpongeScratch", art.ScratchSponge, new Vector2(0.5f, 0.5f), Vector2.Zero, art);
        SpongeScratch.Add(new BoxContactArea { Size = new Vector2(90, 60) });

        WaterBowl = Tool(dock, "WaterBowl", art.Bowl, new Vector2(0.5f, 0.5f), new Vector2(0, -40), art, hint: false);

        Laser = Tool(dock, "Laser", art.LaserMachine, new Vector2(0.5f, 0.5f), new Vector2(0, 50), art, hint: false);
        for (var i = 0; i < 3; i++)
        {
            var x = (ToolArt.SocketShares[i] - 0.5f) * art.LaserMachine.Width;
            var y = art.LaserMachine.Height * (0.5f - 0.76f);
            Lights.Add(Ui.Picture(Laser, "Light", art.Lights[i], new Vector2(x, y)));
            Lights[^1].Hide();
        }
        Timer = Ui.Label(Laser, "Timer", "0:15", new Vector2(0, art.LaserMachine.Height * (0.5f - 0.47f)), new Vector2(300, 100), 80, Color.White, 6);
        LaserStart = Ui.Button(Laser, "LaserStart", art.LaserButton, new Vector2(0, -art.LaserMachine.Height / 2 - 40), "Start Laser", fontSize: 52);

        foreach (var (name, _) in TreatmentArt.BarTools) Bars[name] = Bar(parent, name, art);
    }

    public SceneObject NailCutter { get; }
    public SceneObject Clippings { get; }
    public SceneObject Cleaner { get; }
    public SceneObject Pusher { get; }
    public SceneObject SpongeCleaner { get; }
    public SceneObject SpongeScratch { get; }
    public SceneObject WaterBowl { get; }
    public SceneObject Laser { get; }
    public List<SceneObject> Lights { get; } = [];
    public TextLabel Timer { get; }
    public Button LaserStart { get; }

    /// <summary>The tools in the order the stage shows them.</summary>
    public List<SceneObject> Tools => [NailCutter, Cleaner, SpongeCleaner, SpongeScratch, WaterBowl, Laser];

    /// <summary>Each tool's progress bar, by the tool's name.</summary>
    public Dictionary<string, SceneObject> Bars { get; } = [];

    /// <summary>The pick-me-up arrow above each draggable tool, by the tool's name.</summary>
    public Dictionary<string, SceneObject> ToolHints { get; } = [];

    SceneObject Tool(SceneObject dock, string name, Picture picture, Vector2 pivot, Vector2 at, TreatmentArt art, bool hint = true, float hintLift = 0)
    {
        var tool = Ui.Picture(dock, name, picture, at);
        tool.Pivot = pivot;
        tool.GetComponent<Image>()!.HitTest = hint;
        tool.Hide();
        TreatmentMotion.ToolInAndOut(tool);
        if (hint)
        {
            // Above the picture's top edge, wherever the pivot is.
            var top = picture.Height * (1 - pivot.Y);
            var arrow = Ui.Picture(tool, "ToolHint", art.ToolHint, new Vector2(0, top + 80 + hintLift));
            TreatmentMotion.Bob(arrow);
            ToolHints[name] = arrow;
        }
        return tool;
    }

    static SceneObject Bar(SceneObject parent, string tool, TreatmentArt art)
    {
        var bar = Ui.Picture(parent, tool + "Bar", art.BarTracks[tool], new Vector2(0, BarY));
        var fill = Ui.Picture(bar, "Fill", art.BarFills[tool], TreatmentArt.BarFillOffset);
        fill.Pivot = new Vector2(0, 0.5f);
        var image = fill.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        bar.Hide();
        TreatmentMotion.BarInAndOut(bar, BarY);
        return bar;
    }
}
