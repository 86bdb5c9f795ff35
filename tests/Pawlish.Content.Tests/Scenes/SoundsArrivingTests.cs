/*
 * Checks that sounds finished late still reach a running SoundManager. The world is built with a
 * task that is still pending, run for some frames, then the task is completed and the manager is
 * read again.
 */
using Pawlish.Content.Scenes;
using Pawlish.Content.Sounds;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Content.Tests.Scenes;

public class SoundsArrivingTests
{
    [Fact]
    public void Sounds_made_after_the_first_scene_reach_the_manager_at_the_next_frame_and_the_music_starts()
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 3 }));
        var world = host.World;
        // Lets the test choose the moment the sounds are ready, with no real synthesis or waiting
        // on another thread.
        var synthesis = new TaskCompletionSource<SoundBank>();
        SoundManager manager = null!;
        SoundsArriving arriving = null!;
        world.Build(() =>
        {
            var root = new SceneObject(world, "SoundManager");
            manager = root.Add<SoundManager>();
            manager.audio_src_Bg = root.Add("Music").Add(new AudioChannel { Loop = true, PlayOnStart = true });
            manager.audio_src_Other = root.Add("Effects").Add<AudioChannel>();
            arriving = root.Add<SoundsArriving>();
            arriving.Manager = manager;
            arriving.Sounds = synthesis.Task;
        });

        // With the task pending, frames must pass without clips, and PlayOnStart must not make the
        // music count as playing.
        host.RunFrames(10);
        Assert.Empty(manager.SoundClips);
        Assert.False(manager.audio_src_Bg!.IsPlaying);

        synthesis.SetResult(ContentLibrary.Sounds);
        host.RunFrames(2);

        Assert.Equal(18, manager.SoundClips.Count);
        Assert.Equal(2, manager.ToolSoundClips.Count);
        Assert.True(manager.audio_src_Bg.IsPlaying);
        // Once the clips are handed over, the component takes itself away.
        Assert.True(arriving.IsRemoved);
        manager.PlaySingleSound(3, false);
        Assert.True(manager.audio_src_Other!.IsPlaying);
    }
}
