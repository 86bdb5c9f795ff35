namespace Pawlish.Engine.Tests.Platform;

public sealed class HouseAdvertsTests
{
    readonly DevLog _log = new();
    readonly HeadlessHost _host;
    readonly CardRecorder _cards = new();
    readonly HouseAdverts _adverts;

    public HouseAdvertsTests()
    {
        _host = new HeadlessHost(new World(new WorldOptions { Log = _log }));
        _adverts = new HouseAdverts(_host.World, _cards);
    }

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
    public void An_interstitial_is_ready_after_the_first_minute_and_then_once_per_two_minutes()
    {
        var shownAt = new List<double>();
        // The game asks at every break; here it asks every second for five minutes.
        for (var t = 0; t <= 300; t++)
        {
            PlayUntil(t);
            _adverts.ShowInterstitial();
            if (_adverts.OpenCard is { } card)
            {
                shownAt.Add(Math.Round(card.OpenedAt));
                card.Close();
            }
        }
        Assert.Equal([60, 180, 300], shownAt);
        Assert.All(_cards.Cards, c => Assert.Equal(AdvertCardKind.Interstitial, c.Kind));
    }

    [Fact]
    public void No_interstitial_opens_over_another_card()
    {
        PlayUntil(61);
        _adverts.ShowRewarded(() => { });
        _adverts.ShowInterstitial();
        Assert.Single(_cards.Cards);
        Assert.False(_adverts.IsInterstitialReady);

        _adverts.OpenCard!.Close();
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

        if (closeAfter is { } after)
        {
            PlayUntil(10 + after);
            Assert.Equal(Math.Max(0, 5 - after), card.SecondsLeft, 6);
            card.Close();
        }
        PlayUntil(30);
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
        _host.RunFrames(299);
        Assert.Equal(-1.0, grantedAt);
        _host.Step();
        Assert.Equal(5.0, grantedAt, 6);
        Assert.True(_adverts.OpenCard!.IsOpen);
    }

    [Fact]
    public void Without_a_presenter_nothing_is_shown_and_nothing_granted()
    {
        var adverts = new HouseAdverts(_host.World);
        var granted = false;
        PlayUntil(70);

        adverts.ShowRewarded(() => granted = true);
        adverts.ShowInterstitial();
        PlayUntil(80);

        Assert.False(granted);
        Assert.Null(adverts.OpenCard);
        Assert.Contains(_log.Lines, l => l.Text.Contains("no card presenter"));
    }

    [Fact]
    public void The_banner_exists_once_shown_and_the_presenter_hears_only_changes()
    {
        Assert.False(_adverts.BannerExists);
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

        adverts.GrantRewards();
        adverts.GrantRewards();
        adverts.ShowRewarded(() => grants++);
        adverts.DeclineRewards();
        adverts.GrantRewards();

        Assert.Equal(1, grants);
        Assert.Equal(["Rewarded", "Interstitial", "Rewarded"], adverts.Calls);
    }
}
