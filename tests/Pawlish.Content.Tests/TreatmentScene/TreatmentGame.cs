using System.Numerics;
using Pawlish.Content.Pictures;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;
using Pawlish.Game.Tests.Treatment;
using Pawlish.Game.Treatment;
using TreatmentContent = Pawlish.Content.Scenes.Treatment.TreatmentScene;

namespace Pawlish.Content.Tests.TreatmentScene;

/// <summary>
/// The whole game headless, on a manual clock, with the app's scene list and the platform doubles: the real
/// treatment scene with its real content, entered the way the ring enters it in either mode.
/// </summary>
internal sealed class TreatmentGame : IDisposable
{
    readonly GameRig _rig;

    public TreatmentGame(int seed = 5)
    {
        _rig = ContentRig.Create(seed, new DateTime(2026, 5, 2, 10, 0, 0, DateTimeKind.Utc));
        Doubles = _rig.AddDoubles(new PictureFileDecoder());
    }

    public World World => _rig.World;

    public HeadlessHost Host => _rig.Host;

    public PlatformDoubles Doubles { get; }

    public TreatmentWork Stage => World.ComponentsOf<TreatmentWork>().Single();

    public T Tool<T>() where T : Behaviour => World.ComponentsOf<T>().Single();

    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"no {path} in the scene");

    /// <summary>
    /// Arrives at the treatment scene as the ring does: the mode set as the menu sets it and the ring standing at
    /// the treatment scene's place, before the stage first runs.
    /// </summary>
    public void Arrive(string mode)
    {
        World.StartWith(TreatmentContent.Name);
        var manager = GameManager.Instance!;
        manager.ModeType = mode;
        manager.current_scene = 1;
        Host.Step();
    }

    /// <summary>Taps an object in the middle of its rectangle, as a finger would.</summary>
    public void Tap(SceneObject o) => Host.Tap(o);

    /// <summary>The fill shown by a tool's progress bar.</summary>
    public static float Fill(SceneObject bar) => bar.GetChild(0).GetComponent<Image>()!.FillAmount;

    /// <summary>Rubs the bubble sponge over a foam drop, leaving it far enough each time to make the next pass a new contact.</summary>
    public void RubAway(SpongeCleaner sponge, SceneObject drop)
    {
        TreatmentPlay.DragOnto(Host, sponge.Object, drop, release: false);
        for (var i = 0; i < 20 && !drop.IsRemoved; i++) TreatmentPlay.RubBackAndForth(Host, 1, new Vector2(0, -300));
        Host.Release();
        Host.Step();
        // The sponge floats home before it is picked up again.
        Host.RunSeconds(1.1);
    }

    public void Dispose() => _rig.Dispose();
}
