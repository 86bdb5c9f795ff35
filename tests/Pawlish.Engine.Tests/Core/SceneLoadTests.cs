/*
 * Checks when a requested scene load takes effect and what survives it. Scenes are registered as
 * builder functions in a list; a headless host starts one, steps frames, and the tests look at the
 * active name, the objects found and small behaviours that record what they saw. A load asked for
 * during play waits for the end of the frame, or, when scenes are built apart, for the host or the
 * next step.
 */
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Game-wide state that a handler writes after asking for a load.</summary>
    sealed class Holder : Behaviour
    {
        public string Mode = "Mode";
    }

    sealed class Asker : Behaviour, IPointerClickHandler
    {
        public Holder Holder = null!;

        public void OnPointerClick(PointerEvent e)
        {
            // The load is asked for before the mode is written. The handler finishes in the old
            // scene, so the new one must find "Free_Mode" and not "Mode".
            World.LoadScene("Next");
            Holder.Mode = "Free_Mode";
        }
    }

    sealed class Reader : Behaviour
    {
        /// <summary>
        /// Static, so that the test can read it without reaching into a scene that is built later.
        /// Null means that no first run has happened yet.
        /// </summary>
        public static string? SeenAtFirstRun;
        protected internal override void OnFirstRun() => SeenAtFirstRun = World.Find("Keeper")!.GetComponent<Holder>()!.Mode;
    }

    [Fact]
    public void A_load_takes_effect_after_the_frame_and_the_new_scene_sees_what_the_handler_wrote_after_asking()
    {
        var scenes = new SceneList()
            .Add("First", w =>
            {
                var keeper = new SceneObject(w, "Keeper");
                var holder = keeper.Add(new Holder());
                // The child is added after this call and must still survive, so keeping covers
                // what hangs below the object at the time of the load.
                w.KeepAcrossLoads(keeper);
                keeper.Add("Child");
                var canvas = Fixtures.Canvas(w);
                Fixtures.Box(canvas, "Button", new(0, 0), new(300, 300)).Add(new Asker { Holder = holder });
            })
            .Add("Next", w => new SceneObject(w, "Stage").Add(new Reader()));
        var host = Fixtures.Host(scenes);
        host.World.StartWith("First");
        host.RunFrames(1);

        // The click needs a press and a release in separate frames. The load follows the second
        // one: the new scene is then active, but its behaviours first run in the step after.
        host.Press(Fixtures.ScreenCentre(host.World.Find("Canvas/Button")!));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal("Next", host.World.ActiveSceneName);
        Assert.Null(host.World.Find("Canvas"));
        Assert.NotNull(host.World.Find("Keeper/Child"));
        Assert.Null(Reader.SeenAtFirstRun);

        host.Step();
        Assert.Equal("Free_Mode", Reader.SeenAtFirstRun);
    }

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame(float dt) => Frames++;
    }

    /// <summary>
    /// The waiting scene is built either by the host's own call or, failing that, by the next step;
    /// both ways must end the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_that_builds_scenes_apart_gets_the_scene_between_frames_and_never_a_frame_in_between(bool hostBuilds)
    {
        var scenes = new SceneList()
            .Add("Old", w => new SceneObject(w, "OldStage").Add(new Counter()))
            .Add("New", w => new SceneObject(w, "NewStage").Add(new Counter()));
        var host = Fixtures.Host(scenes);
        host.World.BuildsScenesApart = true;
        host.World.StartWith("Old");
        host.RunFrames(2);
        // Held from here on, because the object can no longer be found once the new scene is
        // built, and its count is checked after that.
        var old = host.World.Find("OldStage")!.GetComponent<Counter>()!;

        host.World.LoadScene("New");
        host.Step();
        // The frame ran whole in the old scene; its removals and the build wait for the host.
        Assert.Equal(("Old", 3), (host.World.ActiveSceneName, old.Frames));
        Assert.True(host.World.IsSceneWaiting);
        Assert.True(host.World.IsLoadPending);

        if (hostBuilds) host.World.BuildWaitingScene();
        host.Step();
        Assert.Equal("New", host.World.ActiveSceneName);
        Assert.False(host.World.IsSceneWaiting);
        Assert.False(host.World.IsLoadPending);
        Assert.Null(host.World.Find("OldStage"));
        // The old count stays at 3, two frames plus the one that asked for the load, so no frame
        // ran in the old scene while the new one waited.
        Assert.Equal(3, old.Frames);
        // The new scene's behaviours run from the first frame after their build, as after any load.
        Assert.Equal(1, host.World.Find("NewStage")!.GetComponent<Counter>()!.Frames);
    }

    [Fact]
    public void Loads_by_position_and_unknown_names_are_logged_errors()
    {
        var scenes = new SceneList().Add("Zero", _ => { }).Add("One", _ => { });
        var host = Fixtures.Host(scenes);
        host.World.StartWith("Zero");
        // Positions count from zero, so 1 is "One". The name changes only after the step.
        host.World.LoadScene(1);
        Assert.Equal("Zero", host.World.ActiveSceneName);
        host.Step();
        Assert.Equal("One", host.World.ActiveSceneName);

        // Neither an unknown name nor a position past the end throws. Each logs one error and
        // leaves the active scene as it is.
        host.World.LoadScene("Nowhere");
        host.World.LoadScene(5);
        host.Step();
        Assert.Equal("One", host.World.ActiveSceneName);
        Assert.Equal(2, host.World.Log.Errors.Count());
    }

    [Fact]
    public void Quit_stops_the_host()
    {
        var host = Fixtures.Host();
        host.World.Quit();
        // After quitting, asking for ten frames runs none, so the frame index stays at 0.
        host.RunFrames(10);
        Assert.Equal(0, host.World.FrameIndex);
    }
}
