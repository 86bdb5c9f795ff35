/*
 * Checks the SoundManager's volumes, its effect and tool channels, and its life across scene
 * loads, inside a SpineWorld game. Settings starts that game on a menu whose two sliders are wired
 * to a SounOnOff, optionally with values stored beforehand to stand for a later start. Tests then
 * compare three places that have to agree: the stored setting, the slider and the volume of the
 * audio channel.
 */
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Tests.Flow;

namespace Pawlish.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>A settings screen with the two volume sliders of the content (0 to 1).</summary>
    static SpineWorld Settings(StoredSettings? stored = null)
    {
        var game = new SpineWorld(settings: stored);
        // The scene is only registered here; StartWith below names it, so the registration has to
        // come first.
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var panel = canvas.Add("Settings");
            var sound = Slider(panel, "Sound", 200);
            var music = Slider(panel, "Music", -200);
            panel.Add(new SounOnOff { Sound = sound, Music = music });
        };
        game.StartWith("MainMenu");
        return game;
    }

    /// <summary>
    /// The sliders keep their default range and lie 400 units apart, so a pointer on one does not
    /// touch the other.
    /// </summary>
    static Slider Slider(SceneObject parent, string name, float y)
    {
        var o = parent.Add(name);
        o.Size = new(800, 80);
        o.AnchoredPosition = new(0, y);
        o.Add(new Image());
        return o.Add(new Slider());
    }

    [Fact]
    public void The_first_start_writes_the_default_volumes_once()
    {
        var game = Settings();
        var settings = game.World.Settings;
        // The log entry and the SetSound flag both mark a first start: the entry is written once,
        // and a start that finds the flag at 1 does not write it.
        Assert.Equal(1, game.World.Log.Count("Check"));
        Assert.Equal(1, settings.GetInt("SetSound"));
        Assert.Equal(1.0f, settings.GetFloat("Sound"));
        Assert.Equal(0.5f, settings.GetFloat("Music"));
        Assert.Equal(1.0f, game.Sound.audio_src_Other!.Volume);
        Assert.Equal(0.5f, game.Sound.audio_src_Bg!.Volume);
        Assert.Equal(0.5f, game.World.Find("Canvas/Settings/Music")!.GetComponent<Slider>()!.Value);
    }

    [Theory]
    // stored effects and music volumes, the volumes the game plays with
    [InlineData(0.3f, 0f, 0.3f, 0f)]
    [InlineData(1.5f, -0.5f, 1f, 0f)]
    [InlineData(float.NaN, float.NaN, 1f, 0.5f)]
    public void A_later_start_keeps_the_stored_volumes_within_nothing_and_full(float sound, float music, float playedSound, float playedMusic)
    {
        // With SetSound already 1 the stored volumes are used, but not blindly: 1.5 is cut to 1
        // and -0.5 to 0, while NaN falls back to the defaults, 1 for effects and 0.5 for music.
        var stored = new StoredSettings();
        stored.SetInt("SetSound", 1);
        stored.SetFloat("Sound", sound);
        stored.SetFloat("Music", music);
        var game = Settings(stored);
        Assert.False(game.World.Log.Contains("Check"));
        Assert.Equal(playedSound, game.Sound.audio_src_Other!.Volume);
        Assert.Equal(playedMusic, game.Sound.audio_src_Bg!.Volume);
        Assert.Equal(playedSound, game.World.Find("Canvas/Settings/Sound")!.GetComponent<Slider>()!.Value);
        // The corrected volume is also written back: a stored -0.5 reads 0 afterwards.
        Assert.Equal(playedMusic, stored.GetFloat("Music"));
    }

    [Fact]
    public void Dragging_the_music_slider_sets_and_stores_the_music_alone()
    {
        var game = Settings();
        var music = game.World.Find("Canvas/Settings/Music")!;
        var corners = music.WorldCorners();
        // Corners 0 and 3 bound the left edge and corners 1 and 2 the right, so the two points are
        // the ends of the slider's middle line.
        var left = game.World.Camera.WorldToScreen((corners[0] + corners[3]) / 2);
        var right = game.World.Camera.WorldToScreen((corners[1] + corners[2]) / 2);

        // Presses where the value already is, 0.5, so the change comes from the drag to 0.2.
        game.Host.Press(System.Numerics.Vector2.Lerp(left, right, 0.5f));
        game.Host.Step();
        game.Host.MoveTo(System.Numerics.Vector2.Lerp(left, right, 0.2f));
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();

        Assert.InRange(game.World.Settings.GetFloat("Music"), 0.15f, 0.25f);
        Assert.Equal(game.World.Settings.GetFloat("Music"), game.Sound.audio_src_Bg!.Volume);
        Assert.Equal(1.0f, game.World.Settings.GetFloat("Sound"));
        Assert.Equal(1.0f, game.Sound.audio_src_Other!.Volume);
        // The tool channel has a level of its own, which the music slider must leave alone.
        Assert.Equal(0.7f, game.Sound.audio_src_Tool!.Volume);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0f)]
    public void A_request_that_waits_for_silence_is_dropped_while_any_effect_sounds_whatever_the_volume(float volume)
    {
        var game = Settings();
        var sound = game.Sound;
        // At volume 0 the effects are inaudible but still playing, and the waiting request must
        // look at the playing.
        sound.SetSound(volume);
        var effects = sound.audio_src_Other!;

        sound.PlaySingleSound(6, false);
        // True asks to play only in silence. Effect 6 is sounding, so this request is dropped,
        // while effect 3, which does not ask, plays on top of it.
        sound.PlaySingleSound(1, true);
        sound.PlaySingleSound(3, false);
        Assert.Equal(["effect6", "effect3"], effects.Voices.Select(v => v.Clip.Name));

        game.Host.RunSeconds(0.55);
        // Nothing plays once both clips have ended, so the dropped request was not queued for
        // later.
        Assert.False(effects.IsPlaying);
        sound.PlaySingleSound(1, true);
        Assert.Equal(["effect1"], effects.Voices.Select(v => v.Clip.Name));
        sound.StopSingleSound();
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void The_tool_channel_restarts_its_clip_on_each_start_and_any_stop_stops_it()
    {
        var game = Settings();
        var sound = game.Sound;
        var tool = sound.audio_src_Tool!;

        sound.PlayToolSound(0, true);
        game.Host.RunSeconds(1.5);
        // Starts the same clip again halfway. The check comes 2.5 seconds after the first start
        // but only 1 second after this one.
        sound.PlayToolSound(0, true);
        game.Host.RunSeconds(1.0);
        Assert.True(tool.IsPlaying);
        Assert.Equal("laser", tool.Clip!.Name);

        sound.PlayToolSound(1, true);
        Assert.Equal("water", tool.Clip!.Name);
        // The stop names clip 7 while clip 1 is playing, so the number is ignored when stopping.
        sound.PlayToolSound(7, false);
        Assert.False(tool.IsPlaying);
    }

    [Fact]
    public void The_first_sound_manager_lives_across_loads_and_a_later_copy_removes_itself()
    {
        var game = Settings();
        var first = game.Sound;
        game.World.LoadScene("TreatmentScene");
        // Gives a second manager brought in by the load time to remove itself before they are
        // counted.
        game.Host.RunFrames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(game.World.ComponentsOf<SoundManager>());
    }
}
