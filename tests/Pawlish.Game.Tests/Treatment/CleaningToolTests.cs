/*
 * Plays three tools of the treatment stage with a simulated finger: the drop cleaner, the foam
 * sponge and the scratch sponge. A test gets a fresh scene from TreatmentFixture through AtPlace,
 * which skips the stage to the tool's place (2, 3 or 4), then moves the tool with the
 * TreatmentPlay gestures. Results are read from the scene itself: the tool's count, the bar's
 * fill, object alphas, started sounds, log lines and the stage's _tool. The place must match the
 * tool type asked for, since the tools follow the stage order set in the fixture.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Interaction;
using Pawlish.Game.Treatment;
using static Pawlish.Game.Tests.Treatment.TreatmentPlay;

namespace Pawlish.Game.Tests.Treatment;

public class CleaningToolTests
{
    /// <summary>A challenge-mode stage at 50 frames a second (one contact step each), at the tool of a place.</summary>
    static TreatmentRig AtPlace(int place)
    {
        // At 0.02 s a step, limits such as 0.58 and 0.62 lie one step either side of the expected
        // 0.6 s.
        var rig = TreatmentFixture.Start(frameSeconds: 0.02f);
        // Longer than the 0.5 s of the hand's "In" slide, so that the targets are not moving when
        // a test aims at them.
        rig.Wait(0.6);
        rig.SkipTo(place);
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Relies on "Fill" being the first child the fixture gives a bar; a child added before it
    /// would break this lookup.
    /// </summary>
    static float Fill(SceneObject bar) => bar.GetChild(0).GetComponent<Image>()!.FillAmount;

    static float Alpha(SceneObject o) => o.GetComponent<Image>()!.Alpha;

    [Fact]
    public void Ten_drops_cleaned_by_hand_push_one_at_a_time_and_the_tenth_calls_Next_before_Work_Done()
    {
        var rig = AtPlace(2);
        var cleaner = rig.Tool<Cleaner>();
        var drag = cleaner.GetComponent<MyDragScript>()!;
        var bar = cleaner.Slider!;
        var fills = new List<float>();
        double contact = 0;

        // One pass takes one drop from contact to the next drop being ready, with its checks timed
        // from the moment of contact.
        for (var i = 0; i < 10; i++)
        {
            var drop = cleaner.Hands[i].Parent!;
            // The indexes follow the order in which the fixture adds "Splash", "Snap" and "Clean".
            // They are read before contact because the first two are removed during the pass.
            var (splash, snap, clean) = (drop.GetChild(0), drop.GetChild(1), drop.GetChild(2));
            Grab(rig.Host, cleaner.Object);
            Assert.True(GlideTo(rig.Host, ScreenOf(drop), () => cleaner.count == i + 1));
            contact = rig.World.Time;
            rig.Host.Release();
            // "In" lasts 0.3 s and a pass runs 0.82 s, so if it were playing at a later contact it
            // would have been started again.
            Assert.Equal(i == 0, bar.GetAnimation("In")!.IsPlaying);
            Assert.False(drag.Enabled);
            Assert.InRange(Vector3.Distance(snap.Position, cleaner.Object.Position), 0f, 1e-5f);
            Assert.True(cleaner.Pusher!.GetAnimation("Push")!.IsPlaying);
            Assert.True(splash.GetComponent<ParticleEffect>()!.IsAlive);
            Assert.Equal(i + 1, rig.Sounds.Count(8));
            Assert.True(cleaner.Hands[i].IsRemoved);
            fills.Add(Fill(bar));

            // Brackets the moment the clean picture appears: still hidden at 0.58 s, shown by 0.62
            // s after contact.
            rig.RunTo(contact + 0.58);
            Assert.False(clean.Shown);
            rig.RunTo(contact + 0.62);
            Assert.True(clean.Shown);
            // This matters on the tenth pass, where the stage must still be at 2 here and at 3
            // once the loop ends, which puts Next between 0.78 and 0.82 s.
            rig.RunTo(contact + 0.78);
            Assert.Equal(2, rig.Stage._tool);
            rig.RunTo(contact + 0.82);
            Assert.True(drag.Enabled);
            Assert.True(splash.IsRemoved);
            Assert.True(snap.IsRemoved);
            Assert.False(clean.IsRemoved);
            // The tenth drop has no follower, so Hands[i + 1] would run past the end of the list.
            if (i < 9)
            {
                Assert.True(cleaner.Hands[i + 1].Shown);
                Assert.Same(cleaner.Hands[i + 1], drag.IndicatorImg);
                Assert.True(cleaner.Hands[i + 1].Parent!.GetComponent<CircleContactArea>()!.Enabled);
            }
        }

        // The fills were read at contact, before the release delay, so the bar must jump by a
        // tenth at once. Rounding to four places removes float error before the exact comparison.
        Assert.Equal(Enumerable.Range(1, 10).Select(k => k / 10f), fills.Select(f => MathF.Round(f, 4)));
        Assert.Equal(3, rig.Stage._tool);
        var lines = rig.World.Log.Lines.Select(l => l.Text).ToList();
        // The stage number and the tool's own message go to the same log, so their positions show
        // which ran first.
        Assert.True(lines.IndexOf("3") < lines.IndexOf("Work Done"));
        Assert.True(bar.GetAnimation("Out")!.IsPlaying);
        Assert.True(cleaner.Object.GetAnimation("Out")!.IsPlaying);
        Assert.Empty(rig.World.Log.Errors);
    }

    [Fact]
    public void A_drop_that_reports_through_two_areas_at_once_is_cleaned_once()
    {
        var rig = AtPlace(2);
        var cleaner = rig.Tool<Cleaner>();
        var drop = cleaner.Hands[0].Parent!;
        // The fixture gives a drop both a box and a circle area and leaves them off. With the box
        // on too, one touch can be reported twice.
        drop.GetComponent<BoxContactArea>()!.Enabled = true;

        DragOnto(rig.Host, cleaner.Object, drop);
        // A cleaning is over after about 0.8 s, so a second one started by the same touch would
        // show in the counts by now.
        rig.Wait(1);
        Assert.Equal(1, cleaner.count);
        Assert.Equal(1, rig.Sounds.Count(8));
        Assert.Equal(0.1f, MathF.Round(Fill(cleaner.Slider!), 4));
        Assert.True(cleaner.Hands[1].Shown);
    }

    [Fact]
    public void A_foam_drop_fades_a_tenth_per_entry_and_goes_at_the_tenth_while_its_foam_grows()
    {
        var rig = AtPlace(3);
        var sponge = rig.Tool<SpongeCleaner>();
        var drop = FoamDrops(rig.World)[0];
        // The bubbles hang beside the drop under the same group, not below it, so they outlive its
        // removal. They start at alpha 0.
        var foam = drop.Parent!.Find("Bubbles")!.Children;
        var seen = new List<(float Drop, float Foam, float Fill)>();

        // The finger stays down, so this first contact is entry one and the nine rubs below make
        // ten.
        DragOnto(rig.Host, sponge.Object, drop, release: false);
        seen.Add((Alpha(drop), Alpha(foam[0]), Fill(sponge.Slider!)));
        for (var i = 1; i < 10; i++)
        {
            // The areas have radii 10 and 18 and touch up to 28 apart, so a stroke of 40 from the
            // centre parts them and the way back is a new entry.
            RubBackAndForth(rig.Host, 1, new Vector2(0, -40));
            Assert.All(foam, b => Assert.Equal(Alpha(foam[0]), Alpha(b)));
            // A removed drop is recorded as 0, the value the tenth fade would reach.
            seen.Add((drop.IsRemoved ? 0 : Alpha(drop), Alpha(foam[0]), Fill(sponge.Slider!)));
            Assert.Equal(i == 9, drop.IsRemoved);
        }

        // After entry 3, for example, the drop is at 0.7, the foam at 0.3 and the bar at 0.03,
        // because a whole drop is worth a tenth of the bar.
        for (var k = 1; k <= 10; k++)
        {
            Assert.Equal(1f - k / 10f, seen[k - 1].Drop, 4);
            Assert.Equal(k / 10f, seen[k - 1].Foam, 4);
            Assert.Equal(k / 100f, seen[k - 1].Fill, 4);
        }
        // The count goes up by finished drops, not by entries.
        Assert.Equal(1, sponge.count);
        Assert.True(sponge.Slider!.Shown);
    }

    /// <summary>
    /// Sound 9 lasts 0.5 s in the fixture. A pause of 0.6 s lets it end before the next rub, while
    /// with no pause some rubs fall inside it.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.6, true)]
    public void The_rub_sound_is_skipped_while_the_effects_channel_still_plays(double pauseBetween, bool everyEntryPlays)
    {
        var rig = AtPlace(3);
        var sponge = rig.Tool<SpongeCleaner>();
        var drop = FoamDrops(rig.World)[0];
        DragOnto(rig.Host, sponge.Object, drop, release: false);
        for (var i = 1; i < 6; i++)
        {
            rig.Wait(pauseBetween);
            RubBackAndForth(rig.Host, 1, new Vector2(0, -40));
        }

        var plays = rig.Sounds.Started.Where(s => s.Clip == "sfx9").Select(s => s.Time).ToArray();
        // Six is the first contact plus five rubs. Comparing with the flag also demands that the
        // case without pauses does not reach six.
        Assert.Equal(everyEntryPlays, plays.Length == 6);
        // With fewer than two plays the spacing check below would have no pair to compare.
        Assert.True(plays.Length >= 2);
        // Each play starts only once the one before it (0.5 s long) is over.
        Assert.All(plays.Zip(plays.Skip(1)), p => Assert.True(p.Second - p.First >= TreatmentFixture.ClipSeconds(9) - 1e-6));
    }

    [Fact]
    public void The_tenth_foam_drop_fills_the_bar_stops_the_rub_sound_and_calls_Next()
    {
        var rig = AtPlace(3);
        var sponge = rig.Tool<SpongeCleaner>();
        var drops = FoamDrops(rig.World);
        foreach (var drop in drops.Take(9)) RubAway(rig.Host, sponge, drops[drops.IndexOf(drop)]);
        Assert.Equal(9, sponge.count);

        var last = drops[9];
        DragOnto(rig.Host, sponge.Object, last, release: false);
        // The drag was entry one, so eight rubs bring the drop to nine and leave the tenth for the
        // measured rub.
        for (var i = 0; i < 8; i++) RubBackAndForth(rig.Host, 1, new Vector2(0, -40));
        // Lets the 0.5 s rub sound run out, so a busy channel cannot be the reason that the tenth
        // entry adds no play.
        rig.Wait(0.6);
        var ninesBefore = rig.Sounds.Count(9);
        RubBackAndForth(rig.Host, 1, new Vector2(0, -40));

        Assert.True(last.IsRemoved);
        Assert.Equal(10, sponge.count);
        Assert.Equal(1f, Fill(sponge.Slider!));
        Assert.Equal(ninesBefore, rig.Sounds.Count(9));
        Assert.Equal(4, rig.Stage._tool);
        Assert.Equal(1, rig.World.Log.Count("Done Work"));
        Assert.True(sponge.Slider!.GetAnimation("Out")!.IsPlaying);
        Assert.True(sponge.Object.GetAnimation("Out")!.IsPlaying);
        Assert.Empty(rig.World.Log.Errors);
    }

    [Fact]
    public void Holding_the_scratch_sponge_fades_the_due_scratch_step_by_step_and_moves_to_the_next()
    {
        var rig = AtPlace(4);
        var sponge = rig.Tool<SpongeScratch>();
        var drag = sponge.GetComponent<MyDragScript>()!;
        var scratch = sponge.Hands[0].Parent!;
        var alphas = new List<float>();

        Grab(rig.Host, sponge.Object);
        // The glide ends at the first fade step, which is why the first recorded alpha is 0.99 and
        // not 1.
        Assert.True(GlideTo(rig.Host, ScreenOf(scratch), () => Alpha(scratch) < 1f));
        Assert.True(sponge.Slider!.Shown);
        var steps = 0;
        // The cap of 200 is twice the expected number of steps and keeps a scratch that never goes
        // from hanging the test.
        while (!scratch.IsRemoved && steps < 200)
        {
            alphas.Add(Alpha(scratch));
            Assert.False(sponge.Hands[0].Shown);
            rig.Host.Step();
            steps++;
        }

        // A hundred steps of 0.01 fade the scratch out (float steps leave 7e-7, which counts as 0); the 101st removes it.
        Assert.Equal(0.99f, alphas[0], 4);
        Assert.Equal(100, alphas.Count);
        Assert.InRange(alphas[^1], 0f, 1e-4f);
        // No step may raise the alpha or take more than 0.01, with a little room for float error.
        Assert.All(alphas.Zip(alphas.Skip(1)), p => Assert.InRange(p.First - p.Second, 0f, 0.0101f));
        Assert.Equal(1, sponge.count);
        Assert.Equal(0.2f, Fill(sponge.Slider), 2);
        Assert.True(sponge.Hands[1].Shown);
        Assert.Same(sponge.Hands[1], drag.IndicatorImg);
        Assert.True(sponge.Hands[1].Parent!.GetComponent<BoxContactArea>()!.Enabled);
        // Sound 7 lasts 0.2 s, or ten steps, so about 2 s of fading has room for some ten plays
        // end to end. The range rules out both a single play and one per step.
        Assert.InRange(rig.Sounds.Count(7), 2, 20);
        rig.Host.Release();
    }

    [Fact]
    public void The_fifth_scratch_completes_the_sponge_in_the_same_step_with_no_hint_left()
    {
        var rig = AtPlace(4);
        var sponge = rig.Tool<SpongeScratch>();
        for (var i = 0; i < 4; i++) ScrubNextScratch(rig.Host, sponge);
        var last = sponge.Hands[4].Parent!;
        DragOnto(rig.Host, sponge.Object, last, release: false);
        // One scratch takes about 2 s to fade at this step length, so 5 s leaves ample room.
        Assert.True(rig.Host.RunUntil(() => last.IsRemoved, maxSeconds: 5));

        Assert.Equal(5, sponge.count);
        Assert.Equal(5, rig.Stage._tool);
        Assert.All(sponge.Hands, h => Assert.True(h.IsRemoved));
        Assert.Equal(1, rig.World.Log.Count("Work Done"));
        var lines = rig.World.Log.Lines.Select(l => l.Text).ToList();
        // The order is the reverse of the drop cleaner's: here the tool logs its message before
        // the stage number.
        Assert.True(lines.IndexOf("Work Done") < lines.IndexOf("5"));
        Assert.True(sponge.Slider!.GetAnimation("Out")!.IsPlaying);
        Assert.True(sponge.Object.GetAnimation("Out")!.IsPlaying);
        // The scratch sound must be cut off on completion, not left to run out.
        Assert.Contains(rig.Sounds.Stopped, s => s.Clip == "sfx7");
        Assert.Empty(rig.World.Log.Errors);
        rig.Host.Release();
    }
}
