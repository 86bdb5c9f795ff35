using System.Numerics;
using Pawlish.Content.Pictures;
using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;
using DesignContent = Pawlish.Content.Scenes.Design.DesignScene;

namespace Pawlish.Content.Tests.DesignScene;

/// <summary>
/// The whole game headless, on a manual clock, with the app's scene list, the platform doubles and a sound
/// device that records what plays: the real design scene entered the way the ring enters it.
/// </summary>
internal sealed class DesignGame : IDisposable
{
    readonly GameRig _rig;

    public DesignGame(int seed = 5, float frameSeconds = 1f / 60f)
    {
        _rig = ContentRig.Create(seed, new DateTime(2026, 5, 2, 10, 0, 0, DateTimeKind.Utc), frameSeconds: frameSeconds);
        Doubles = _rig.AddDoubles(new PictureFileDecoder());
        Sounds = new HeardSounds();
        World.Services.Set<IAudioDevice>(Sounds);
    }

    public World World => _rig.World;

    public HeadlessHost Host => _rig.Host;

    public PlatformDoubles Doubles { get; }

    public HeardSounds Sounds { get; }

    public NailDesignScene Stage => World.ComponentsOf<NailDesignScene>().Single();

    public NailShape Shape => World.ComponentsOf<NailShape>().Single();

    public DrawTexture Brush => Shape.NailBrush!;

    public GameManager Manager => GameManager.Instance!;

    public SceneObject Find(string name) => World.Find(name) ?? throw new InvalidOperationException($"no {name} in the scene");

    /// <summary>How often effect <paramref name="number"/> has started.</summary>
    public int Played(int number) => Sounds.Started.Count(clip => clip == ContentLibrary.Sounds.Effect(number).Name);

    /// <summary>Arrives at the design scene as the ring does: the mode, the paw's colour and the ring at position 2 set before the stage first runs.</summary>
    public void Arrive(string mode, int skin = 0)
    {
        World.StartWith(DesignContent.Name);
        Manager.ModeType = mode;
        Manager.skin_Color = skin;
        Manager.current_scene = 2;
        Host.Step();
    }

    public Vector2 ScreenOf(SceneObject o)
    {
        var c = o.WorldCorners();
        return World.Camera.WorldToScreen((c[0] + c[2]) / 2);
    }

    /// <summary>Taps an object in the middle of its rectangle, as a finger would.</summary>
    public void Tap(SceneObject o)
    {
        Host.Press(ScreenOf(o));
        Host.Step();
        Host.Release();
        Host.Step();
    }

    public void Tap(Component c) => Tap(c.Object);

    /// <summary>Opens the custom tab, chooses custom shape <paramref name="i"/> and waits until the brush is back in hand.</summary>
    public void ChooseCustom(int i)
    {
        Tap(Find("DesignScene/BottomBar/CustomTab"));
        TapShape(Shape.custom[i]);
        Host.RunSeconds(2.1);
    }

    /// <summary>Taps a shape button, first dragging the row along as a player would when the button is scrolled out of view.</summary>
    public void TapShape(Image button)
    {
        var view = Find("DesignScene/BottomBar/Shapes");
        var corners = view.WorldCorners();
        var (left, right) = (World.Camera.WorldToScreen(corners[0]).X, World.Camera.WorldToScreen(corners[2]).X);
        for (var tries = 0; tries < 10; tries++)
        {
            var x = ScreenOf(button.Object).X;
            if (x > left + 80 && x < right - 80) break;
            var from = ScreenOf(view);
            var by = Math.Clamp((left + right) / 2 - x, -300, 300);
            Host.Press(from);
            Host.Step();
            for (var k = 1; k <= 10; k++)
            {
                Host.MoveTo(from + new Vector2(by * k / 10, 0));
                Host.Step();
            }
            // Held still before letting go, so the row stops where it was put instead of gliding on.
            Host.RunFrames(10);
            Host.Release();
            Host.RunFrames(20);
        }
        Tap(button.Object);
    }

    /// <summary>
    /// Picks the brush up and rubs it in small circles over the middle of the nail, a frame per move, until
    /// <paramref name="done"/> holds (at most <paramref name="seconds"/>); then lets go.
    /// </summary>
    public bool Paint(Func<bool> done, double seconds = 20)
    {
        var brush = Brush.Object;
        Host.Press(World.Camera.WorldToScreen(new Vector2(brush.Position.X, brush.Position.Y)));
        Host.Step();
        var centre = World.Camera.WorldToScreen(new Vector2(Shape.GuidNail!.Object.Position.X, Shape.GuidNail.Object.Position.Y)) + new Vector2(0, 20);
        var frames = (int)(seconds / Host.FrameSeconds);
        var reached = false;
        for (var f = 0; f < frames && !reached; f++)
        {
            var angle = f * 0.35f;
            Host.MoveTo(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 24);
            Host.Step();
            reached = done();
        }
        Host.Release();
        Host.Step();
        return reached;
    }

    public bool DragEnabled(DrawTexture brush) => brush.GetComponent<MyDragScript>()!.Enabled;

    public void Dispose() => _rig.Dispose();
}

/// <summary>The sound device as the tests hear it: the clip of every voice started.</summary>
internal sealed class HeardSounds : IAudioDevice
{
    public List<string> Started { get; } = [];

    public void Start(AudioVoice voice) => Started.Add(voice.Clip.Name);

    public void Stop(AudioVoice voice)
    {
    }

    public void Release(AudioVoice voice)
    {
    }

    public void ChannelChanged(AudioChannel channel)
    {
    }
}
