namespace Pawlish.Engine;

/// <summary>
/// Draws the house adverts: an interstitial card, a rewarded card with its countdown, and the banner strip.
/// Implemented by the game's content; the policy in <see cref="HouseAdverts"/> decides when and what.
/// </summary>
public interface IAdvertCardPresenter
{
    /// <summary>Called when a card opens; draw it until <see cref="AdvertCard.IsOpen"/> turns false.</summary>
    void ShowCard(AdvertCard card);

    /// <summary>Called when the banner is shown or hidden.</summary>
    void SetBannerShown(bool shown);
}

public enum AdvertCardKind
{
    Interstitial,
    Rewarded,
}

/// <summary>An open advert card. The presenter reads its countdown and closes it when the player taps close.</summary>
public sealed class AdvertCard
{
    readonly HouseAdverts _owner;

    internal AdvertCard(HouseAdverts owner, AdvertCardKind kind, double openedAt, double countdown, AdvertReward? reward = null)
    {
        _owner = owner;
        Kind = kind;
        Reward = reward;
        OpenedAt = openedAt;
        Countdown = countdown;
    }

    public AdvertCardKind Kind { get; }

    /// <summary>What a rewarded card gives, in its caller's words; null for an interstitial or a card given none.</summary>
    public AdvertReward? Reward { get; }

    /// <summary>Play time at which the card opened.</summary>
    public double OpenedAt { get; }

    /// <summary>Seconds to watch before a rewarded card grants; 0 for an interstitial.</summary>
    public double Countdown { get; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>True once a rewarded card has been watched to the end and its reward granted.</summary>
    public bool Rewarded { get; internal set; }

    /// <summary>Seconds of the countdown still to run, never below 0.</summary>
    public double SecondsLeft => Math.Max(0, Countdown - (_owner.PlayTime - OpenedAt));

    // Frame times add up in binary fractions: 300 frames of 1/60 s must count as 5 s.
    public bool IsCountdownOver => SecondsLeft <= HouseAdverts.Slack;

    /// <summary>The player closes the card. A rewarded card closed before its countdown ends grants nothing.</summary>
    public void Close() => _owner.Close(this);
}

/// <summary>
/// The game's pace for its house adverts, in seconds of play: no interstitial in the first
/// <paramref name="InterstitialGrace"/>, at most one per <paramref name="InterstitialInterval"/>, none within
/// <paramref name="CelebrationQuiet"/> after a celebration starts; a rewarded card counts down
/// <paramref name="RewardedCountdown"/> before it grants.
/// </summary>
public sealed record AdvertTimings(double InterstitialGrace, double InterstitialInterval, double CelebrationQuiet, double RewardedCountdown);

/// <summary>
/// The desktop's advert policy: house adverts drawn by the game, paced by the game's <see cref="AdvertTimings"/>.
/// An interstitial is ready only between rings of play: in a <see cref="BreakScenes"/> scene (the loading
/// screen) or in the first <see cref="SceneStartBreak"/> seconds of an <see cref="OpeningBreakScenes"/> scene
/// (the menu), never inside a ring, where a card would cut the work from its payoff; never while the pointer
/// is down or a drag is on, never just after a celebration started, never early in play, not again too soon,
/// and never once the player has turned house adverts off. The game asks at many moments; this says "not now"
/// at all but the few that do not get in the player's way. A rewarded card counts down and grants only then,
/// once; the player asks for it, so it is shown whatever the setting. Play time is the world's game time. One
/// card is open at a time.
/// </summary>
public sealed class HouseAdverts : IAdverts
{
    public const double SceneStartBreak = 0.5;

    /// <summary>Stored int: 1 once the player has turned house adverts (interstitials and the banner) off.</summary>
    public const string TurnedOffKey = "HouseAdvertsOff";

    internal const double Slack = 1e-6;

    readonly World _world;
    double? _lastInterstitial;
    double? _lastCelebration;
    Action? _reward;

    public HouseAdverts(World world, AdvertTimings timings, IAdvertCardPresenter? presenter = null)
    {
        _world = world;
        Timings = timings;
        Presenter = presenter;
    }

    public AdvertTimings Timings { get; }

    /// <summary>The content's card drawer; without one no card can be shown (and no reward earned).</summary>
    public IAdvertCardPresenter? Presenter { get; set; }

    /// <summary>Scenes that are a break as a whole (the loading screen), set by the content.</summary>
    public IReadOnlyCollection<string> BreakScenes { get; set; } = [];

    /// <summary>Scenes whose first moments are a break (the menu a ring returns to), set by the content.</summary>
    public IReadOnlyCollection<string> OpeningBreakScenes { get; set; } = [];

    /// <summary>The card open now, if any.</summary>
    public AdvertCard? OpenCard { get; private set; }

    public bool BannerExists { get; private set; }

    /// <summary>Whether the game wants the banner shown; it is drawn only while house adverts are on.</summary>
    public bool BannerShown { get; private set; }

    internal double PlayTime => _world.Time;

    /// <summary>The player's setting, kept in the stored settings; turning it off hides the banner at once.</summary>
    public bool TurnedOff
    {
        get => _world.Settings.GetInt(TurnedOffKey) == 1;
        set
        {
            if (value == TurnedOff) return;
            _world.Settings.SetInt(TurnedOffKey, value ? 1 : 0);
            if (BannerShown) Presenter?.SetBannerShown(!value);
        }
    }

    /// <summary>Whether <see cref="ShowInterstitial"/> would show a card now.</summary>
    public bool IsInterstitialReady =>
        Presenter is not null && OpenCard is null && !TurnedOff
        && AtBreak && !_world.Pointer.IsDown && !_world.Pointer.IsDragging
        && (_lastCelebration is not { } party || PlayTime - party + Slack >= Timings.CelebrationQuiet)
        && PlayTime + Slack >= Timings.InterstitialGrace
        && (_lastInterstitial is not { } last || PlayTime - last + Slack >= Timings.InterstitialInterval);

    bool AtBreak => BreakScenes.Contains(_world.ActiveSceneName)
        || (OpeningBreakScenes.Contains(_world.ActiveSceneName) && PlayTime - _world.SceneStartedAt < SceneStartBreak);

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady) return;
        _lastInterstitial = PlayTime;
        Open(new AdvertCard(this, AdvertCardKind.Interstitial, PlayTime, 0));
    }

    public void CelebrationStarted() => _lastCelebration = PlayTime;

    public void ShowRewarded(Action rewarded, AdvertReward? reward = null)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        if (Presenter is null || OpenCard is not null)
        {
            _world.Log.Warning(Presenter is null ? "No advert can be shown: no card presenter" : "A rewarded advert was asked for while another card is open");
            return;
        }
        _reward = rewarded;
        var card = new AdvertCard(this, AdvertCardKind.Rewarded, PlayTime, Timings.RewardedCountdown, reward);
        Open(card);
        Watch(card);
    }

    public void ShowBanner()
    {
        BannerExists = true;
        if (BannerShown) return;
        BannerShown = true;
        if (!TurnedOff) Presenter?.SetBannerShown(true);
    }

    public void HideBanner()
    {
        if (!BannerShown) return;
        BannerShown = false;
        if (!TurnedOff) Presenter?.SetBannerShown(false);
    }

    void Open(AdvertCard card)
    {
        OpenCard = card;
        Presenter!.ShowCard(card);
    }

    // Checks the countdown at the start of every frame while the rewarded card stays open.
    void Watch(AdvertCard card)
    {
        if (!card.IsOpen || card.Rewarded) return;
        if (!card.IsCountdownOver)
        {
            _world.MainThread.Post(() => Watch(card));
            return;
        }
        Grant(card);
    }

    void Grant(AdvertCard card)
    {
        card.Rewarded = true;
        var reward = _reward;
        _reward = null;
        _world.Log.Info("Rewarded advert watched to the end");
        reward?.Invoke();
    }

    internal void Close(AdvertCard card)
    {
        if (!card.IsOpen) return;
        // Closed in the frame the countdown ran out, before the watcher's next look: it was watched to the end.
        if (card.Kind == AdvertCardKind.Rewarded && !card.Rewarded && card.IsCountdownOver) Grant(card);
        card.IsOpen = false;
        if (OpenCard == card) OpenCard = null;
        if (card.Kind == AdvertCardKind.Rewarded && !card.Rewarded)
        {
            _reward = null;
            _world.Log.Info("Rewarded advert closed early: no reward");
        }
    }
}
