/*
 * Checks the timing of the last two tools, the water bowl at place 5 and the laser at place 6,
 * against the world clock. Each test skips the stage to its tool, notes a start time t0 and
 * compares what is shown, heard and logged at set distances from it. The bowl runs by itself once
 * its place is reached, while the laser waits for a tap on its button. Both end by moving the
 * stage on, which is read from _tool.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Treatment;
using static Pawlish.Game.Tests.Treatment.TreatmentPlay;

namespace Pawlish.Game.Tests.Treatment;

public class WaterBowlAndLaserTests
{
    /// <summary>A challenge-mode stage stepped at 50 frames a second, one contact step each, at the tool of a place.</summary>
    static TreatmentRig AtPlace(int place, Action<TreatmentRig>? before = null)
    {
        var rig = TreatmentFixture.Start(frameSeconds: 0.02f);
        rig.Wait(0.6);
        // The hook runs before the stage moves on, so a test can change a tool's setup before that
        // tool comes into play.
        before?.Invoke(rig);
        rig.SkipTo(place);
        return rig;
    }

    [Fact]
    public void The_water_bowl_soaks_on_its_own_timing_from_its_first_run()
    {
        SceneObject emptyEntry = null!;
        var rig = AtPlace(5, r =>
        {
            // An entry whose marks holder is empty only writes its log line.
            var hand = r.Find("Hand");
            emptyEntry = hand.Add("Marks3");
            emptyEntry.Add("Spots3");
            r.Tool<WaterBowl>().Drops.Add(emptyEntry);
        });
        var bowl = rig.Tool<WaterBowl>();
        var bar = bowl.Slider!;
        var fill = bar.GetChild(0).GetComponent<Image>()!;
        var dust = bowl.Dust!;
        // Only the first two entries have marks, three each, so this holds six; the entry added
        // above is left out.
        var spots = bowl.Drops.Take(2).SelectMany(e => e.GetChild(0).Children).ToArray();
        rig.Host.Step();
        var t0 = rig.World.Time;
        Assert.Equal(0f, fill.FillAmount);

        rig.RunTo(t0 + 0.1);
        Assert.True(bar.GetAnimation("In")!.IsPlaying);
        // Events are checked in pairs, one 0.02 s frame before and one after: 2.48 and 2.52
        // enclose the start of the soak at 2.5 s. The pairs around 9.5, 12.5 and 13.5 work the
        // same way.
        rig.RunTo(t0 + 2.48);
        Assert.False(bar.Shown);
        Assert.False(bowl.Waterlayer!.Shown);
        Assert.Equal(Vector3.One, bowl.MainHand!.LocalScale);
        Assert.Equal(1f, dust.GetComponent<Image>()!.Alpha);
        Assert.Equal(0, rig.Sounds.Count(10));
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.StartsWith("Spots", StringComparison.Ordinal));

        rig.RunTo(t0 + 2.52);
        Assert.True(bar.Shown);
        Assert.True(bowl.Waterlayer.Shown);
        Assert.Equal(1, rig.Sounds.Count(10));
        Assert.Equal(["Spots1  3", "Spots2  3", "Spots3  0"], rig.World.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Spots", StringComparison.Ordinal)));
        rig.RunTo(t0 + 2.8);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), bowl.MainHand.LocalScale);

        rig.RunTo(t0 + 9.48);
        Assert.All(spots, s => Assert.True(s.Shown));
        rig.RunTo(t0 + 9.52);
        Assert.All(spots, s => Assert.False(s.Shown));
        Assert.All(spots, s => Assert.Equal(0f, s.GetComponent<Image>()!.Alpha));
        // The dust has faded out by now but its object stays until the soak ends at 12.5 s, so
        // alpha and removal are checked apart.
        rig.RunTo(t0 + 10.52);
        Assert.Equal(0f, dust.GetComponent<Image>()!.Alpha);

        rig.RunTo(t0 + 12.48);
        Assert.True(bowl.Waterlayer.Shown);
        Assert.False(dust.IsRemoved);
        Assert.InRange(fill.FillAmount, 0.99f, 1f);
        rig.RunTo(t0 + 12.52);
        Assert.False(bowl.Waterlayer.Shown);
        Assert.True(dust.IsRemoved);
        // Drops still includes the empty entry, so that one has to be removed with the others.
        Assert.All(bowl.Drops, d => Assert.True(d.IsRemoved));
        Assert.Equal(1f, fill.FillAmount);
        rig.RunTo(t0 + 12.8);
        Assert.Equal(Vector3.One, bowl.MainHand.LocalScale);

        rig.RunTo(t0 + 13.48);
        Assert.Equal(5, rig.Stage._tool);
        rig.RunTo(t0 + 13.52);
        Assert.Equal(6, rig.Stage._tool);
        Assert.True(bar.GetAnimation("Out")!.IsPlaying);
        Assert.True(bowl.Object.GetAnimation("Out")!.IsPlaying);
        Assert.Empty(rig.World.Log.Errors);
    }

    [Fact]
    public void The_laser_counts_down_from_its_button_lights_up_in_turn_and_ends_at_16_and_a_half_seconds()
    {
        var rig = AtPlace(6);
        var laser = rig.Tool<Laser>();
        var button = rig.Find("LaserStart");
        var texts = new List<(string Text, double At)>();
        var lightsOn = new double?[3];

        Tap(rig.Host, button);
        var t0 = rig.World.Time;
        Assert.True(laser.laser!.GetAnimation("laser")!.IsPlaying);
        var last = laser.Timer!.Text;
        while (rig.Stage._tool < 7 && rig.World.Time < t0 + 20)
        {
            // A second tap about three seconds in must not restart the countdown; a restart would
            // upset the list of texts and their times below.
            if (rig.World.Time > t0 + 3 && rig.World.Time < t0 + 3.05) Tap(rig.Host, button);
            rig.Host.Step();
            // Only changes are recorded, so the text shown at the tap is not in the list.
            if (laser.Timer.Text != last) texts.Add((last = laser.Timer.Text, rig.World.Time - t0));
            for (var i = 0; i < 3; i++)
                if (lightsOn[i] is null && laser.light[i].Shown) lightsOn[i] = rig.World.Time - t0;
        }

        Assert.Equal(Enumerable.Range(0, 16).Select(i => $"0:{15 - i}"), texts.Select(t => t.Text));
        Assert.Equal("0:9", texts[6].Text);
        // Text i is due i + 1 seconds after the tap: "0:15" at 1 s, "0:9" at 7 s and "0:0" at 16
        // s.
        Assert.All(texts.Select((t, i) => (t.At, i)), x => Assert.InRange(x.At, x.i + 1 - 0.01, x.i + 1 + 0.03));
        Assert.Equal(16, rig.Sounds.Count(11));
        // The lights come on at 5, 10 and 16 s, together with the texts "0:11", "0:6" and "0:0",
        // so the last gap is a second longer.
        Assert.Collection(lightsOn,
            a => Assert.InRange(a!.Value, 4.99, 5.03),
            a => Assert.InRange(a!.Value, 9.99, 10.03),
            a => Assert.InRange(a!.Value, 15.99, 16.03));
        Assert.Equal(2, laser.count);
        Assert.InRange(rig.World.Time - t0, 16.49, 16.53);
        Assert.True(laser.Object.GetAnimation("Out")!.IsPlaying);
        Assert.Equal(1, rig.World.Log.Count("WorkDone"));
        // A second report of the end would take _tool to 8, and these two seconds give it time to
        // show.
        rig.Wait(2);
        Assert.Equal(7, rig.Stage._tool);
        Assert.Empty(rig.World.Log.Errors);
    }
}
