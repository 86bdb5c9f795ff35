/*
 * Runs a press through the headless host and checks what the listener does at the end of the hold
 * and at the release. Stage builds the objects and counts the firings; the theory covers an
 * accepted press, one on a button that is not interactable and one without a signal.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Tests.Decoration;

/// <summary>
/// The long-press listener on a small fixture: a 200 × 200 pressable item in the middle of a 1080 × 1920
/// canvas and a timer with its fill, hidden at first. A press is held there for a second.
/// </summary>
public class LongPressTests
{
    sealed class Stage
    {
        public Stage(bool interactable, bool withEvent)
        {
            Host = new HeadlessHost(new World(new WorldOptions { Seed = 3 }));
            Host.World.Build(() =>
            {
                var canvas = new SceneObject(Host.World, "Canvas");
                canvas.Add(new Canvas());
                var item = canvas.Add("Item");
                item.Size = new Vector2(200, 200);
                item.Add(new Image());
                item.Add(new Button { Interactable = interactable });
                Press = item.Add(new ButtonLongPressListener());
                Timer = canvas.Add("Timer");
                Timer.Hide();
                Press.Slider = Timer.Add("Fill").Add(new Image());
                // Without the event no signal is assigned, and the hold then counts as refused:
                // nothing fires and the timer stays up.
                if (!withEvent) return;
                Press.onLongPress = new Signal();
                Press.onLongPress.AddListener(() => Fired++);
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public ButtonLongPressListener Press { get; private set; } = null!;
        public SceneObject Timer { get; private set; } = null!;
        public int Fired { get; private set; }
    }

    [Theory]
    [InlineData(true, true, 1, false)]
    [InlineData(false, true, 0, true)]
    [InlineData(true, false, 0, true)]
    public void A_press_held_past_the_hold_fires_once_and_a_refused_one_leaves_the_timer_up_no_longer_filling(
        bool interactable, bool withEvent, int fired, bool timerStays)
    {
        var stage = new Stage(interactable, withEvent);
        stage.Host.Press(new Vector2(540, 960));
        stage.Host.RunSeconds(1);

        Assert.Equal(fired, stage.Fired);
        Assert.Equal(timerStays, stage.Timer.Shown);
        // After a full second the fill is just over half in all three cases, so it no longer grows
        // once the hold has ended, accepted or not.
        Assert.InRange(stage.Press.Slider!.FillAmount, 0.5f, 0.52f);
        // The release hides a timer that a refused press left up, and it must not add a firing.
        stage.Host.Release();
        stage.Host.Step();
        Assert.False(stage.Timer.Shown);
        Assert.Equal(fired, stage.Fired);
    }
}
