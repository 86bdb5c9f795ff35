/*
 * Pins down when the engine calls a behaviour's lifecycle methods and in what order. Most tests
 * attach Journals that write to one LineBook, run frames on a headless host, and compare the whole
 * list, so an extra or misplaced call fails as surely as a missing one. Small behaviours such as
 * Spawner and Remover act from inside a frame, where timing matters. Created and enabled come as
 * soon as an object is shown or its build ends, the first run waits for a frame, and removal takes
 * effect at the frame's end. Frame numbers in the expected lines start at 1.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_built_scene_gets_created_and_enabled_in_build_order_then_first_run_in_the_next_frame()
    {
        var lines = new LineBook();
        var scenes = new SceneList().Add("A", w =>
        {
            var a = new SceneObject(w, "a");
            a.Add(new Journal { Lines = lines, Tag = "a" });
            a.Add("b").Add(new Journal { Lines = lines, Tag = "b" });
        });
        var host = Fixtures.Host(scenes);
        host.World.StartWith("A");
        // No frame has run yet, so these four lines come from the build alone. Each behaviour is
        // created and enabled before the next one is created.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], lines);

        host.RunFrames(2);
        // Within a frame all first runs precede all frame calls, so b.first@1 stands before
        // a.frame@1.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled",
            "a.first@1", "b.first@1", "a.frame@1", "b.frame@1", "a.frame@2", "b.frame@2"], lines);
    }

    [Fact]
    public void Content_references_are_in_place_when_created_runs_during_a_build()
    {
        SceneObject? seen = null;
        var scenes = new SceneList().Add("A", w =>
        {
            var probe = new Probe();
            // The probe is attached before Other and Seen are set. If OnCreated ran at this Add,
            // it would call the empty default and seen would stay null, so creation has to wait
            // for the build.
            new SceneObject(w, "first").Add(probe);
            probe.Other = new SceneObject(w, "later");
            probe.Seen = o => seen = o;
        });
        var host = Fixtures.Host(scenes);
        host.World.StartWith("A");
        Assert.Equal("later", seen?.Name);
    }

    sealed class Probe : Behaviour
    {
        public SceneObject? Other;
        public Action<SceneObject?> Seen = _ => { };
        protected internal override void OnCreated() => Seen(Other);
    }

    [Fact]
    public void A_hidden_object_is_created_when_first_shown_and_runs_first_in_the_following_frame()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var o = new SceneObject(host.World, "o") { Shown = false };
        o.Add(new Journal { Lines = lines, Tag = "o" });
        // These frames still count, which is why the first run below carries number 3.
        host.RunFrames(2);
        Assert.Empty(lines);

        o.Show();
        Assert.Equal(["o.created", "o.enabled"], lines);
        host.RunFrames(1);
        Assert.Equal(["o.created", "o.enabled", "o.first@3", "o.frame@3"], lines);

        o.Hide();
        host.RunFrames(1);
        o.Show();
        // Hiding and showing again gives disabled and enabled but no second created. No frame
        // follows the last Show, so no frame line follows it either.
        Assert.Equal(["o.created", "o.enabled", "o.first@3", "o.frame@3", "o.disabled", "o.enabled"], lines);
    }

    [Fact]
    public void An_object_cloned_during_a_frame_first_runs_in_the_next_frame()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var template = new SceneObject(host.World, "template") { Shown = false };
        template.Add(new Journal { Lines = lines, Tag = "t" });
        var spawner = new SceneObject(host.World, "spawner").Add(new Spawner { Template = template });
        host.RunFrames(1);
        // The copy was made and shown during frame 1, so it is created at once, yet it takes no
        // part in the frame already under way.
        Assert.Equal(["t.created", "t.enabled"], lines);

        host.RunFrames(1);
        Assert.Equal(["t.created", "t.enabled", "t.first@2", "t.frame@2"], lines);
        Assert.NotNull(spawner.Copy);
    }

    sealed class Spawner : Behaviour
    {
        public SceneObject Template = null!;
        public SceneObject? Copy;

        protected internal override void OnFrame(float dt)
        {
            // Allows a single clone. Without it each frame would add another copy, whose lines
            // would mix with those of the first.
            if (Copy is not null) return;
            Copy = World.Clone(Template, null);
            Copy.Show();
        }
    }

    [Fact]
    public void Switching_a_behaviour_off_stops_its_frames_and_on_again_resumes_without_a_second_first_run()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var j = new SceneObject(host.World, "o").Add(new Journal { Lines = lines, Tag = "j" });
        host.RunFrames(1);
        j.Enabled = false;
        host.RunFrames(2);
        j.Enabled = true;
        host.RunFrames(1);
        // Frames 2 and 3 pass while the behaviour is off, so its next frame line is number 4, with
        // no new first run.
        Assert.Equal(["j.created", "j.enabled", "j.first@1", "j.frame@1", "j.disabled", "j.enabled", "j.frame@4"], lines);
    }

    [Fact]
    public void Removal_reads_as_unset_at_once_and_happens_at_the_end_of_the_frame()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var parent = new SceneObject(host.World, "parent");
        parent.Add(new Journal { Lines = lines, Tag = "p", RunFrames = false });
        var child = parent.Add("child");
        child.Add(new Journal { Lines = lines, Tag = "c", RunFrames = false });
        var remover = new SceneObject(host.World, "remover").Add(new Remover { Target = parent });
        host.RunFrames(1);
        // Drops the creation lines, so the list below holds nothing but what the removal caused.
        lines.Clear();

        remover.Armed = true;
        host.RunFrames(1);
        Assert.True(remover.SawUnset);
        // The parent goes before its child, and each is disabled before it is destroyed.
        Assert.Equal(["p.disabled", "p.destroyed", "c.disabled", "c.destroyed"], lines);
        Assert.Null(host.World.Find("parent"));

        // Removing an object that is already gone adds no lines, so the count stays at 4.
        parent.Remove();
        host.RunFrames(1);
        Assert.Equal(4, lines.Count);
    }

    sealed class Remover : Behaviour
    {
        public SceneObject Target = null!;
        public bool Armed;
        public bool SawUnset;

        protected internal override void OnFrame(float dt)
        {
            if (!Armed || SawUnset) return;
            Target.Remove();
            // Read straight after Remove, in the same frame. The child can still be reached
            // through its parent, yet it and its Journal must already read as unset, although only
            // the parent was removed.
            SawUnset = Target.GetChild(0).IsUnset() && Target.GetChild(0).GetComponent<Journal>().IsUnset();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_removed_earlier_in_the_frame_gets_no_first_run_or_frame_call(bool byPointer)
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var canvas = Fixtures.Canvas(host.World);
        var button = Fixtures.Box(canvas, "button", Vector2.Zero, new Vector2(200, 200));
        // Made before the target objects, so in the armed case its frame call comes before theirs
        // and can still forestall them.
        var remover = button.Add(new TapRemover());
        var running = new SceneObject(host.World, "running");
        running.Add(new Journal { Lines = lines, Tag = "r" });
        // Lets the running object have its first run now, so in frame 3 only the fresh one has a
        // first run due.
        host.RunFrames(2);
        // Created after the last frame, so its first run would fall in the removal's frame.
        var fresh = new SceneObject(host.World, "fresh");
        fresh.Add(new Journal { Lines = lines, Tag = "f" });
        remover.Targets = [running, fresh];
        lines.Clear();

        // A press is handled at the start of the step, before first runs and frame calls, so it
        // stops the fresh object's first run as well.
        if (byPointer) host.Press(Fixtures.ScreenCentre(button));
        else remover.Armed = true;
        host.Step();

        // All first runs come before all frame calls, so a removal from a frame call follows the fresh one's first run.
        string[] firstRun = byPointer ? [] : ["f.first@3"];
        Assert.Equal([.. firstRun, "r.disabled", "r.destroyed", "f.disabled", "f.destroyed"], lines);
    }

    /// <summary>Removes its targets on a tap, or from its own frame call (it was created before them) once armed.</summary>
    sealed class TapRemover : Behaviour, IPointerDownHandler
    {
        public SceneObject[] Targets = [];
        public bool Armed;

        public void OnPointerDown(PointerEvent e) => RemoveAll();

        protected internal override void OnFrame(float dt)
        {
            if (Armed) RemoveAll();
        }

        void RemoveAll()
        {
            foreach (var t in Targets) t.Remove();
        }
    }

    [Fact]
    public void Removing_a_single_behaviour_leaves_its_object_and_siblings()
    {
        var lines = new LineBook();
        var host = Fixtures.Host();
        var o = new SceneObject(host.World, "o");
        var a = o.Add(new Journal { Lines = lines, Tag = "a", RunFrames = false });
        o.Add(new Journal { Lines = lines, Tag = "b", RunFrames = false });
        host.RunFrames(1);
        o.RemoveComponent(a);
        Assert.True(a.IsUnset());
        // The removed Journal was added first, so finding "b" shows that GetComponent skips it
        // before the frame has ended.
        Assert.Equal("b", o.GetComponent<Journal>()!.Tag);
        host.RunFrames(1);
        Assert.Contains("a.destroyed", lines);
        Assert.DoesNotContain("b.destroyed", lines);
        Assert.Single(o.Components);
    }
}
