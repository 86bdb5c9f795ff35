using Pawlish.Engine;
using Pawlish.Game.Treatment;

namespace Pawlish.Game.Tests.Treatment;

/// <summary>A running treatment scene with what the tests listen to: the sounds started, the adverts asked for, the web.</summary>
internal sealed class TreatmentRig
{
    public TreatmentRig(HeadlessHost host)
    {
        Host = host;
        Sounds = new SoundRecorder(host.World);
        Adverts = new TimedAdverts(host.World);
        Web = new ScriptedWeb(host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TreatmentWork Stage { get; set; } = null!;

    public SoundRecorder Sounds { get; }

    public TimedAdverts Adverts { get; }

    public ScriptedWeb Web { get; }

    public SceneObject Find(string name) => World.Find(name) ?? throw new InvalidOperationException($"no {name} in the scene");

    public T Tool<T>() where T : Behaviour => World.ComponentsOf<T>().Single();

    public void Wait(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the world clock reaches <paramref name="time"/>.</summary>
    public void RunTo(double time) => Host.RunUntil(() => World.Time >= time - 1e-6, maxSeconds: Math.Max(0, time - World.Time) + 1);

    /// <summary>
    /// Brings the stage to the tool at <paramref name="place"/> as the earlier tools would: each reports done and
    /// goes, as its own "Out" would take it away.
    /// </summary>
    public void SkipTo(int place)
    {
        while (Stage._tool < place)
        {
            if (Stage._tool >= 1) Stage.Tools[Stage._tool - 1].Hide();
            Stage.Next();
        }
    }
}

/// <summary>The sound device as the tests hear it: every voice started or stopped early, with the world time.</summary>
internal sealed class SoundRecorder(World world) : IAudioDevice
{
    public List<(string Clip, double Time)> Started { get; } = [];

    public List<(string Clip, double Time)> Stopped { get; } = [];

    /// <summary>How often effect <paramref name="number"/> started.</summary>
    public int Count(int number) => Started.Count(s => s.Clip == $"sfx{number}");

    public void Start(AudioVoice voice) => Started.Add((voice.Clip.Name, world.Time));

    public void Stop(AudioVoice voice) => Stopped.Add((voice.Clip.Name, world.Time));

    public void Release(AudioVoice voice)
    {
    }

    public void ChannelChanged(AudioChannel channel)
    {
    }
}

/// <summary>An advert service that notes the world time of every interstitial asked for.</summary>
internal sealed class TimedAdverts(World world) : IAdverts
{
    public List<double> Interstitials { get; } = [];

    public bool BannerExists => false;

    public bool IsInterstitialReady => true;

    public List<double> Celebrations { get; } = [];

    public void ShowInterstitial() => Interstitials.Add(world.Time);

    public void CelebrationStarted() => Celebrations.Add(world.Time);

    public void ShowRewarded(Action rewarded, AdvertReward? reward = null)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
