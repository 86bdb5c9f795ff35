/*
 * Drives HouseAdverts through a headless world to check when cards open, when rewards are granted
 * and what the presenter is told. The constructor registers three empty scenes, starts on the
 * loading scene and gives the adverts a recording presenter. A test moves game time with PlayUntil
 * or by stepping the host, calls the adverts, then reads the open card, the recorded calls or the
 * log. xUnit builds a new instance for each case, so no card, setting or clock carries over.
 */
using System.Numerics;

namespace Pawlish.Engine.Tests.Platform;

public sealed class HouseAdvertsTests
{
    readonly DevLog _log = new();
    readonly HeadlessHost _host;
    readonly CardRecorder _cards = new();
    readonly HouseAdverts _adverts;

    // A minute's grace, three minutes apart, three quiet seconds after a celebration, a five-second countdown.
    static readonly AdvertTimings Pace = new(60, 180, 3, 5);

    public HouseAdvertsTests()
    {
        var scenes = new SceneList().Add(Loading, _ => { }).Add(Menu, _ => { }).Add(Play, _ => { });
        _host = new HeadlessHost(new World(new WorldOptions { Log = _log, Scenes = scenes }));
        _host.World.StartWith(Loading);
        // Loading counts as a break for as long as it lasts, Menu only just after it opens, and
        // Play is in neither list, so it never counts as one.
        _adverts = new HouseAdverts(_host.World, Pace, _cards) { BreakScenes = [Loading], OpeningBreakScenes = [Menu] };
    }

    const string Loading = "Loading", Menu = "Menu", Play = "Play";

    /// <summary>
    /// Keeps what the presenter is told, in order, so a repeated or missing call shows up as a
    /// wrong list and not just a wrong final state.
    /// </summary>
    sealed class CardRecorder : IAdvertCardPresenter
    {
        public List<AdvertCard> Cards { get; } = [];
        public List<bool> Banner { get; } = [];

        public void ShowCard(AdvertCard card) => Cards.Add(card);

        public void SetBannerShown(bool shown) => Banner.Add(shown);
    }

    /// <summary>Runs frames until the game time reaches <paramref name="seconds"/>.</summary>
    void PlayUntil(double seconds)
    {
        while (_host.World.Time + 1e-9 < seconds) _host.Step();
    }

    [Fact]
    public void An_interstitial_is_ready_after_the_first_minute_and_then_once_per_three_minutes()
    {
        var shownAt = new List<double>();
        // On the loading screen, a break as a whole, the game asks every second for seven minutes.
        for (var t = 0; t <= 420; t++)
        {
            // PlayUntil accepts a time within 1e-9 s of the target, so rounding in the summed
            // frame times does not cost an extra frame.
            PlayUntil(t);
            _adverts.ShowInterstitial();
            if (_adverts.OpenCard is { } card)
            {
                shownAt.Add(Math.Round(card.OpenedAt));
                // The card has to be closed here, because an open card keeps later interstitials
                // from opening.
                card.Close();
            }
        }
        // The grace ends at 60 s, and each three-minute gap adds 180: 60, 240, 420. The loop
        // includes second 420, so the third card is still caught.
        Assert.Equal([60, 240, 420], shownAt);
        Assert.All(_cards.Cards, c => Assert.Equal(AdvertCardKind.Interstitial, c.Kind));
    }

    /// <summary>Each row: what the player is doing at 70 s into the game, when the game asks for an advert.</summary>
    public static TheoryData<string, bool> Moments => new()
    {
        { "on the loading screen", true },
        { "in the first frames of the menu", true },
        { "a second into the menu", false },
        { "in the first frames of a stage of play", false },
        { "holding the pointer down on the loading screen", false },
        { "dragging on the loading screen", false },
        { "2.9 s after a celebration started", false },
        { "3 s after a celebration started", true },
        { "with house adverts turned off", false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void An_interstitial_is_ready_only_at_a_break_that_gets_in_no_ones_way(string moment, bool ready)
    {
        // 70 s is past the 60 s grace and no card has opened yet, so only the moment set up below
        // decides the result.
        PlayUntil(70);
        // The plain loading screen row has no case: the world is already there, and nothing more
        // needs doing.
        switch (moment)
        {
            case "in the first frames of the menu":
                _host.World.LoadScene(Menu);
                _host.RunFrames(2);
                break;
            case "a second into the menu":
                _host.World.LoadScene(Menu);
                _host.RunSeconds(1);
                break;
            case "in the first frames of a stage of play":
                _host.World.LoadScene(Play);
                _host.RunFrames(2);
                break;
            case "holding the pointer down on the loading screen":
                // The pointer is never released, so it is still down when the advert is asked for.
                _host.Press(new Vector2(100, 100));
                _host.Step();
                break;
            case "dragging on the loading screen":
                _host.Press(new Vector2(100, 100));
                _host.Step();
                _host.MoveTo(new Vector2(140, 100));
                _host.Step();
                break;
            case "2.9 s after a celebration started":
                _adverts.CelebrationStarted();
                _host.RunSeconds(2.9);
                break;
            case "3 s after a celebration started":
                _adverts.CelebrationStarted();
                _host.RunSeconds(3);
                break;
            case "with house adverts turned off":
                _adverts.TurnedOff = true;
                break;
        }

        _adverts.ShowInterstitial();

        Assert.Equal(ready, _adverts.OpenCard is not null);
        // A refused request must not reach the presenter at all, not even as a card that closes at
        // once.
        Assert.Equal(ready ? 1 : 0, _cards.Cards.Count);
    }

    [Fact]
    public void Turning_house_adverts_off_hides_the_banner_and_keeps_it_hidden_until_they_are_on_again()
    {
        _adverts.ShowBanner();
        _adverts.TurnedOff = true;
        _adverts.HideBanner();
        // This call changes nothing on screen while adverts are off, but it is remembered: it
        // overrides the hide before it, so turning adverts on again shows the banner.
        _adverts.ShowBanner();
        Assert.Equal(1, _host.World.Settings.GetInt(HouseAdverts.TurnedOffKey));

        _adverts.TurnedOff = false;

        // The first true is the first show, false comes from turning off, and the last true from
        // turning on. The hide and show in between are not reported.
        Assert.Equal([true, false, true], _cards.Banner);
    }

    [Fact]
    public void No_interstitial_opens_over_another_card()
    {
        // At 61 s the grace is over, so the open rewarded card is the only thing holding the
        // interstitial back.
        PlayUntil(61);
        _adverts.ShowRewarded(() => { });
        _adverts.ShowInterstitial();
        Assert.Single(_cards.Cards);
        Assert.False(_adverts.IsInterstitialReady);

        _adverts.OpenCard!.Close();
        // Ready again as soon as the card closes, so a rewarded card does not start the
        // three-minute gap between interstitials.
        Assert.True(_adverts.IsInterstitialReady);
    }

    [Theory]
    [InlineData(1.0, 0)]
    [InlineData(4.9, 0)]
    [InlineData(5.0, 1)]
    [InlineData(8.0, 1)]
    [InlineData(null, 1)]
    public void A_rewarded_card_grants_once_and_only_after_its_five_second_countdown(double? closeAfter, int expectedGrants)
    {
        PlayUntil(10);
        var grants = 0;
        _adverts.ShowRewarded(() => grants++);
        var card = Assert.Single(_cards.Cards);
        Assert.Equal(AdvertCardKind.Rewarded, card.Kind);
        Assert.Equal(5, card.SecondsLeft, 6);

        // The null row skips the early close and leaves the card open until 30 s, well past its
        // countdown.
        if (closeAfter is { } after)
        {
            PlayUntil(10 + after);
            // Closing after 4.9 s leaves 0.1 s on the countdown; after 8 s it rests at 0 and does
            // not go negative.
            Assert.Equal(Math.Max(0, 5 - after), card.SecondsLeft, 6);
            card.Close();
        }
        // Running on to 30 s shows that a card closed early stays forfeited: one closed at 11 s
        // grants nothing when its countdown would have ended at 15 s.
        PlayUntil(30);
        // Closing a closed card must be harmless, so the grant count is read only after these
        // repeats.
        card.Close();
        card.Close();

        Assert.Equal(expectedGrants, grants);
        Assert.Equal(expectedGrants == 1, card.Rewarded);
        Assert.False(card.IsOpen);
        Assert.Null(_adverts.OpenCard);
    }

    [Fact]
    public void The_reward_arrives_in_the_frame_the_countdown_runs_out()
    {
        var grantedAt = -1.0;
        _adverts.ShowRewarded(() => grantedAt = _host.World.Time);
        // At 60 frames a second, 299 frames make about 4.983 s, just short of the five; the next
        // step is the 300th and reaches 5.0.
        _host.RunFrames(299);
        Assert.Equal(-1.0, grantedAt);
        _host.Step();
        Assert.Equal(5.0, grantedAt, 6);
        // Granting the reward does not close the card; that is left to a call to Close.
        Assert.True(_adverts.OpenCard!.IsOpen);
    }

    [Fact]
    public void Without_a_presenter_nothing_is_shown_and_nothing_granted()
    {
        // A second instance on the same world, this time with no presenter; its message lands in
        // the log that the world was given.
        var adverts = new HouseAdverts(_host.World, Pace);
        var granted = false;
        PlayUntil(70);

        adverts.ShowRewarded(() => granted = true);
        adverts.ShowInterstitial();
        // Ten more seconds outlast the five-second countdown, so a reward that was merely delayed
        // would be noticed.
        PlayUntil(80);

        Assert.False(granted);
        Assert.Null(adverts.OpenCard);
        Assert.Contains(_log.Lines, l => l.Text.Contains("no card presenter"));
    }

    [Fact]
    public void The_banner_exists_once_shown_and_the_presenter_hears_only_changes()
    {
        Assert.False(_adverts.BannerExists);
        // Hiding a banner that was never shown is no change, so it adds no entry to the list.
        _adverts.HideBanner();
        _adverts.ShowBanner();
        _adverts.ShowBanner();
        _adverts.HideBanner();

        Assert.True(_adverts.BannerExists);
        Assert.False(_adverts.BannerShown);
        Assert.Equal([true, false], _cards.Banner);
    }

    [Fact]
    public void The_recording_double_grants_only_when_told()
    {
        var adverts = new RecordingAdverts();
        var grants = 0;
        adverts.ShowRewarded(() => grants++);
        adverts.ShowInterstitial();
        Assert.Equal(0, grants);

        // The first call runs the waiting reward and uses it up, so the second finds nothing to
        // grant.
        adverts.GrantRewards();
        adverts.GrantRewards();
        adverts.ShowRewarded(() => grants++);
        // Declining drops the second request, so the grant after it leaves the count at 1.
        adverts.DeclineRewards();
        adverts.GrantRewards();

        Assert.Equal(1, grants);
        Assert.Equal(["Rewarded", "Interstitial", "Rewarded"], adverts.Calls);
    }
}
