namespace Pawlish.Engine;

/// <summary>
/// The advertising service. Found in <see cref="World.Services"/>. The game relies on no result of an
/// interstitial; a rewarded advert's callback runs only once the reward has been earned, and never otherwise.
/// </summary>
public interface IAdverts
{
    /// <summary>Shows an interstitial advert if one is ready; otherwise does nothing.</summary>
    void ShowInterstitial();

    /// <summary>Whether <see cref="ShowInterstitial"/> would show an advert now; a screen may promise one only then.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>A celebration has just started: the player should see it whole before any advert.</summary>
    void CelebrationStarted();

    /// <summary>
    /// Shows a rewarded advert; <paramref name="rewarded"/> runs once, when the reward is earned. The card says
    /// what it gives with <paramref name="reward"/>'s words, or in general words without them.
    /// </summary>
    void ShowRewarded(Action rewarded, AdvertReward? reward = null);

    void ShowBanner();

    void HideBanner();

    /// <summary>Whether a banner has been made (shown at least once), shown or hidden now.</summary>
    bool BannerExists { get; }
}

/// <summary>What a rewarded advert gives, in the card's words: a short headline and the line under it.</summary>
public sealed record AdvertReward(string Headline, string Pitch);

/// <summary>An advert service for tests: records every call, and grants pending rewards when told to.</summary>
public sealed class RecordingAdverts : IAdverts
{
    readonly List<Action> _pendingRewards = [];

    /// <summary>Call names in order: "Interstitial", "Celebration", "Rewarded", "ShowBanner", "HideBanner".</summary>
    public List<string> Calls { get; } = [];

    public bool BannerExists { get; set; }

    public bool BannerShown { get; private set; }

    public int PendingRewards => _pendingRewards.Count;

    /// <summary>What the recorder answers when asked whether an interstitial is ready; a test may say no.</summary>
    public bool IsInterstitialReady { get; set; } = true;

    public void ShowInterstitial() => Calls.Add("Interstitial");

    public void CelebrationStarted() => Calls.Add("Celebration");

    public void ShowRewarded(Action rewarded, AdvertReward? reward = null)
    {
        Calls.Add("Rewarded");
        _pendingRewards.Add(rewarded);
    }

    public void ShowBanner()
    {
        Calls.Add("ShowBanner");
        BannerExists = true;
        BannerShown = true;
    }

    public void HideBanner()
    {
        Calls.Add("HideBanner");
        BannerShown = false;
    }

    /// <summary>The player watched to the end: every pending reward callback runs, in order.</summary>
    public void GrantRewards()
    {
        var due = _pendingRewards.ToArray();
        _pendingRewards.Clear();
        foreach (var r in due) r();
    }

    /// <summary>The player closed the adverts early: the pending rewards are dropped.</summary>
    public void DeclineRewards() => _pendingRewards.Clear();
}
