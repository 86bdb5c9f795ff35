/*
 * Plays a scene change from end to end: a click on a moving button starts a fade to black, its
 * completion callback loads the next scene and starts the fade back, and the second callback frees
 * the screen for clicks again. The fader lives on an object kept across loads, so its tweens go on
 * when the first scene is taken down.
 */
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Tweening;

public class FadeChainTests
{
    /// <summary>A game-wide fader: darken, load the next scene from the completion callback, then brighten.</summary>
    sealed class Fader : Behaviour
    {
        public Image Fade = null!;
        public List<string> Seen = [];

        public void Switch(string scene)
        {
            Fade.HitTest = true;
            Fade.TweenAlpha(1f, 2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Seen.Add($"dark@{World.FrameIndex}");
                World.LoadScene(scene);
                Fade.TweenAlpha(0f, 2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    Seen.Add($"bright@{World.FrameIndex}");
                    Fade.HitTest = false;
                });
            });
        }
    }

    sealed class SwitchButton : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => World.Find("Manager")!.GetComponent<Fader>()!.Switch("Second");
    }

    [Fact]
    public void A_completion_callback_chains_the_next_fade_and_the_chain_outlives_the_scene_load()
    {
        var scenes = new SceneList()
            .Add("First", w =>
            {
                var manager = Fixtures.Canvas(w, "Manager");
                manager.GetComponent<Canvas>()!.SortOrder = 10;
                var fade = manager.Add("Fade");
                fade.Stretch();
                // HitTest starts off so that the press gets through the stretched image to the
                // button; Switch turns it on for the length of the change.
                var image = fade.Add(new Image { Color = Color.Black with { A = 0f }, HitTest = false });
                manager.Add(new Fader { Fade = image });
                w.KeepAcrossLoads(manager);

                var canvas = Fixtures.Canvas(w);
                Fixtures.Box(canvas, "Button", new(0, 0), new(300, 300)).Add(new SwitchButton());
                // This 30 s tween is still running when its scene goes, which gives the final
                // count of running tweens something to catch.
                canvas.Find("Button")!.TweenLocalMoveX(200f, 30f);
            })
            .Add("Second", w => Fixtures.Canvas(w));
        var host = Fixtures.Host(scenes);
        host.World.StartWith("First");
        host.RunFrames(1);
        var fader = host.World.Find("Manager")!.GetComponent<Fader>()!;
        var fade = fader.Fade;

        host.Press(Fixtures.ScreenCentre(host.World.Find("Canvas/Button")!));
        host.Step();
        host.Release();
        host.Step();
        var clicked = host.World.FrameIndex;
        Assert.True(fade.HitTest);

        // At 60 frames a second the 1 s delay ends here, the fade is half done after 60 more
        // frames and complete at 180, when the callback loads the scene. The way back takes the
        // same 180, ending at 360.
        host.RunFrames(60);
        Assert.Equal(0f, fade.Alpha, 3);
        host.RunFrames(60);
        Assert.Equal(0.5f, fade.Alpha, 3);
        host.RunFrames(60);
        Assert.Equal([$"dark@{clicked + 180}"], fader.Seen);
        Assert.Equal("Second", host.World.ActiveSceneName);
        Assert.Equal(1f, fade.Alpha);

        host.RunFrames(60);
        Assert.Equal(1f, fade.Alpha);
        Assert.True(fade.HitTest);
        host.RunFrames(120);

        Assert.Equal([$"dark@{clicked + 180}", $"bright@{clicked + 360}"], fader.Seen);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.HitTest);
        Assert.Equal(0, host.World.Tweens.RunningCount);
        Assert.Empty(host.World.Log.Errors);
    }
}
