/*
 * Runs a one-object scene for each timing case and checks when its clip starts. The frame callback
 * turns new voices on the channel into a list of times, which is compared with the expected
 * seconds once the run ends.
 */
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Tests.Flow;

namespace Pawlish.Game.Tests.Audio;

public class SoundPlayTimeTests
{
    /// <summary>
    /// With wait 1 and interval 2, a repeating clip starts at 1, 3, 5, or at 0, 2, 4 when played at
    /// start; the next would fall after 5.5.
    /// </summary>
    public static TheoryData<bool, bool, float, float, double[]> Plays => new()
    {
        // play at start, repeat, wait, interval, the seconds at which the clip starts within 5.5 s
        { true, false, 1f, 2f, [0] },
        { false, false, 1f, 2f, [1] },
        { false, true, 1f, 2f, [1, 3, 5] },
        { true, true, 1f, 2f, [0, 2, 4] },
        { false, false, 2.5f, 0f, [2.5] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Plays_at_start_or_after_its_wait_and_repeats_at_its_interval_only_when_asked(
        bool playOnAwake, bool loopCheck, float waitTime, float loopWaitTime, double[] starts)
    {
        using var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var o = new SceneObject(w, "Bird");
            o.Add(new AudioChannel());
            o.Add(new SoundPlayTime { playOnAwake = playOnAwake, loopCheck = loopCheck, waitTime = waitTime, loopWaitTime = loopWaitTime, sound01 = SpineWorld.Clip("chirp", 0.2f) });
        };
        game.World.StartWith("MainMenu");
        var channel = game.World.Find("Bird")!.GetComponent<AudioChannel>()!;
        var heard = new List<double>();
        var startTime = -1.0;
        game.Host.RunUntil(() =>
        {
            // Set before the voice check, so a clip starting on this same frame is recorded as 0.
            if (startTime < 0 && game.World.FrameIndex > 0) startTime = game.World.Time;
            // A voice whose start time equals the current time began this frame, so a sounding
            // clip is counted once.
            if (channel.Voices.Any(v => v.StartTime == game.World.Time)) heard.Add(game.World.Time - startTime);
            return game.World.Time >= 5.5;
        });

        Assert.Equal(starts.Length, heard.Count);
        for (var i = 0; i < starts.Length; i++) Assert.InRange(heard[i], starts[i] - 0.02, starts[i] + 0.04);
        // The component must remain only when repeating.
        Assert.Equal(loopCheck, game.World.Find("Bird")!.GetComponent<SoundPlayTime>() is not null);
    }
}
