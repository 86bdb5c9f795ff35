/*
 * Plays the nail cutter, the stage's first tool, with a simulated finger and checks its cutting
 * cycle against the clock. Cutting builds a fresh scene and returns the rig with the cutter, and
 * the tests then drag the tool onto nails through the TreatmentPlay gestures. From contact, the
 * cycle locks the drag, snaps the cutter to the nail, swaps pictures, and then either glides back
 * to the shelf or, after the fifth nail, calls Next. The remaining tests cover what must not
 * disturb that cycle: finger movement, wrong targets, a nail on the way back, and hiding the tool
 * midway.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Interaction;
using Pawlish.Game.Treatment;
using static Pawlish.Game.Tests.Treatment.TreatmentPlay;

namespace Pawlish.Game.Tests.Treatment;

public class NailCutterTests
{
    static (TreatmentRig Rig, NailCutter Cutter) Cutting()
    {
        var rig = TreatmentFixture.Start(frameSeconds: 0.02f);
        // The cutter is already the tool in play at the start, so no skip is needed, only time for
        // the hand's 0.5 s slide.
        rig.Wait(0.6);
        return (rig, rig.Tool<NailCutter>());
    }

    static float Fill(SceneObject bar) => bar.GetChild(0).GetComponent<Image>()!.FillAmount;

    [Fact]
    public void Five_nails_cut_by_hand_fill_the_bar_in_fifths_swap_the_pictures_and_call_Next_once_after_the_last()
    {
        var (rig, cutter) = Cutting();
        var bar = cutter.Slider!;
        // Collected up front through the hints, because a hint is removed as soon as its nail is
        // touched.
        var nails = cutter.Hands.Select(h => h.Parent!).ToArray();
        var fills = new List<float>();
        var nextCalls = new List<double>();
        var stage = rig.Stage;
        double lastContact = 0;

        for (var i = 0; i < 5; i++)
        {
            var nail = nails[i];
            // Read before contact, since "CutterPlace" is gone from the nail by the time the cut
            // is over.
            var place = nail.Find("CutterPlace")!.Position;
            Grab(rig.Host, cutter.Object);
            Assert.True(GlideTo(rig.Host, ScreenOf(nail), () => cutter.count == i + 1));
            lastContact = rig.World.Time;
            Assert.True(bar.Shown);
            // "In" plays from the first contact only.
            Assert.Equal(i == 0, bar.GetAnimation("In")!.IsPlaying);
            // The comparison is exact: the cutter must be put on the cutting point in the step of
            // contact, not moved towards it.
            Assert.Equal(place, cutter.Object.Position);
            Assert.False(cutter.GetComponent<MyDragScript>()!.Enabled);
            Assert.True(cutter.Hands[i].IsRemoved);
            rig.Host.Release();

            // By 0.41 s the cutter is closed and the nail has its cut picture; by 0.61 s the
            // cutter is open again.
            rig.RunTo(lastContact + 0.41);
            Assert.Same(TreatmentFixture.Pictures.CutterClosed, cutter.cutter_img!.Picture);
            var image = nail.GetComponent<Image>()!;
            var cut = nail.Name == "Thumb" ? TreatmentFixture.Pictures.CutThumb : TreatmentFixture.Pictures.CutNail;
            Assert.Same(cut, image.Picture);
            // The nail must take the size of its new picture, so a finger nail goes from 80 × 110
            // to 80 × 90 and the thumb to 90 × 80.
            Assert.Equal(new Vector2(cut.Width, cut.Height), nail.Size);
            Assert.Equal(i + 1, rig.Sounds.Count(6));

            rig.RunTo(lastContact + 0.61);
            fills.Add(Fill(bar));
            Assert.Same(TreatmentFixture.Pictures.CutterOpen, cutter.cutter_img.Picture);
            Assert.DoesNotContain(nail.Children, c => c.Name is "Cutting" or "CutterPlace" && !c.IsRemoved);
            // Without its area and body a cut nail can no longer report a contact.
            Assert.Null(nail.GetComponent<BoxContactArea>());
            Assert.Null(nail.GetComponent<Body>());

            rig.RunTo(lastContact + 0.77);
            // Holds for the fifth nail too: the stage may move on only after 0.77 s, and the check
            // after the loop wants it done by 0.81 s.
            Assert.Equal(1, stage._tool);
            // Only the first four nails are followed by a glide home and a next nail. The fifth
            // must skip both, and its 0.81 s check would come too late if time ran on to 1.02 s.
            if (i < 4)
            {
                rig.RunTo(lastContact + 1.02);
                Assert.Equal(Vector3.Zero, cutter.Object.LocalPosition);
                Assert.True(cutter.GetComponent<MyDragScript>()!.Enabled);
                Assert.Same(cutter.Hands[i + 1], cutter.GetComponent<MyDragScript>()!.IndicatorImg);
                Assert.True(nails[i + 1].GetComponent<BoxContactArea>()!.Enabled);
            }
        }
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1.0f], fills.Select(f => MathF.Round(f, 4)));

        rig.RunTo(lastContact + 0.81);
        Assert.Equal(2, stage._tool);
        // The last "CutterPlace" has been removed, so its position is worked out again from the
        // nail: 30 canvas units down, as in the fixture, scaled to world units.
        var lastPlace = nails[4].Position + new Vector3(0, -30 * rig.World.Camera.UnitsPerPixel, 0);
        Assert.True(bar.GetAnimation("Out")!.IsPlaying);
        Assert.True(cutter.Object.GetAnimation("Out")!.IsPlaying);
        // Shorter than the 0.3 s "Out", so the position is read while the cutter is still leaving.
        rig.Wait(0.2);
        // No glide back after the last nail: the cutter stays on its cutting point while it leaves.
        Assert.InRange(Vector3.Distance(lastPlace, cutter.Object.Position), 0f, 1e-4f);
        Assert.False(cutter.GetComponent<MyDragScript>()!.Enabled);
        // Gives a repeated Next time to show, as it would push the stage past 2.
        rig.Wait(2);
        Assert.Equal(2, stage._tool);
        Assert.Empty(rig.World.Log.Errors);
    }

    [Fact]
    public void While_a_nail_is_cut_the_finger_cannot_move_the_cutter_and_after_the_glide_it_can_again()
    {
        var (rig, cutter) = Cutting();
        Grab(rig.Host, cutter.Object);
        Assert.True(GlideTo(rig.Host, ScreenOf(cutter.Hands[0].Parent!), () => cutter.count == 1));
        var snapped = cutter.Object.Position;
        // The finger is still down here, so an unlocked drag would carry the cutter along.
        GlideTo(rig.Host, rig.Host.PointerPosition + new Vector2(-200, -100));
        Assert.Equal(snapped, cutter.Object.Position);
        rig.Host.Release();
        // The cycle with its glide ends by about 1.02 s, so the cutter is home and free again.
        rig.Wait(1.1);

        Assert.Equal(Vector3.Zero, cutter.Object.LocalPosition);
        Grab(rig.Host, cutter.Object);
        GlideTo(rig.Host, rig.Host.PointerPosition + new Vector2(0, 100));
        // One canvas unit is one pixel here, so 100 pixels of finger travel must give exactly 100
        // units.
        Assert.Equal(new Vector3(0, 100, 0), cutter.Object.LocalPosition);
    }

    [Fact]
    public void Touching_anything_but_the_due_nail_does_nothing()
    {
        var (rig, cutter) = Cutting();
        var drop = rig.Tool<Cleaner>().Hands[0].Parent!;
        // Drop areas start off. Switching this one on makes a real contact possible, so the cutter
        // itself has to ignore it.
        drop.GetComponent<CircleContactArea>()!.Enabled = true;
        DragOnto(rig.Host, cutter.Object, drop);
        DragOnto(rig.Host, cutter.Object, TreatmentPlay.FoamDrops(rig.World)[0]);
        // The second nail is a valid target later, but it is not due while the first is uncut.
        DragOnto(rig.Host, cutter.Object, cutter.Hands[1].Parent!);
        rig.Wait(1);

        Assert.Equal(0, cutter.count);
        Assert.False(cutter.Slider!.Shown);
        Assert.True(cutter.GetComponent<MyDragScript>()!.Enabled);
        Assert.Equal(0, rig.Sounds.Count(6));
    }

    [Fact]
    public void The_glide_back_over_the_next_nail_starts_no_second_cut()
    {
        var (rig, cutter) = Cutting();
        // The second nail stands right on the way from the first one back to the shelf.
        var first = cutter.Hands[0].Parent!;
        var second = cutter.Hands[1].Parent!;
        var shelf = cutter.Object.Parent!.Position;
        // Half way between nail and shelf, so the gliding cutter must pass over it just when its
        // turn has come.
        second.Position = Vector3.Lerp(first.Position, shelf, 0.5f);

        DragOnto(rig.Host, cutter.Object, first);
        rig.Wait(1.2);

        Assert.Equal(1, cutter.count);
        Assert.Equal(Vector3.Zero, cutter.Object.LocalPosition);
        Assert.True(cutter.GetComponent<MyDragScript>()!.Enabled);
        // A cut would have removed this area, so its presence shows that the nail is untouched.
        Assert.NotNull(second.GetComponent<BoxContactArea>());

        // The same nail must count when the finger brings the cutter, which shows that only the
        // glide was ignored.
        DragOnto(rig.Host, cutter.Object, second);
        rig.Wait(1.2);
        Assert.Equal(2, cutter.count);
        Assert.Equal(2, rig.Sounds.Count(6));
    }

    [Fact]
    public void Showing_the_cutter_again_empties_the_bar_but_keeps_the_count()
    {
        var (rig, cutter) = Cutting();
        CutNextNail(rig.Host, cutter);
        CutNextNail(rig.Host, cutter);
        Assert.Equal(0.4f, MathF.Round(Fill(cutter.Slider!), 4));

        // Hiding and showing with a step between makes the tool go through its start of use a
        // second time.
        cutter.Object.Hide();
        rig.Host.Step();
        cutter.Object.Show();
        // From here the bar and the count disagree, 0 against 2 nails. The due nail must follow
        // the count, so the third hint and its area are the ones in use.
        Assert.Equal(0f, Fill(cutter.Slider!));
        Assert.Equal(2, cutter.count);
        Assert.Same(cutter.Hands[2], cutter.GetComponent<MyDragScript>()!.IndicatorImg);
        Assert.True(cutter.Hands[2].Parent!.GetComponent<BoxContactArea>()!.Enabled);
    }
}
