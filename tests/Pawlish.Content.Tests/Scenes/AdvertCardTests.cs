using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Scenes;

public class AdvertCardTests
{
    static ContentWorld WithHouseAdverts() => new(adverts: w => new HouseAdverts(w));

    static string Spins(ContentWorld game) => game.Find("GameManager/Popups/SpinWheelPopup/Panel/Spins").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_banner_strip_comes_up_when_the_splash_bar_is_full_and_stays_on_the_menu()
    {
        var game = WithHouseAdverts();
        game.StartWith(SplashScene.Name);
        game.Run(4.5);
        Assert.False(game.Find("GameManager/Ad/Banner").ShownInHierarchy);

        Assert.True(game.RunUntilScene(MainMenuScene.Name));
        game.Run(0.5);
        Assert.True(game.Find("GameManager/Ad/Banner").ShownInHierarchy);
        Assert.True(((HouseAdverts)game.Adverts).BannerShown);
    }

    [Fact]
    public void A_rewarded_card_counts_down_and_gives_the_spin_only_when_watched_to_the_end()
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartAtMenu();
        game.TapText("Daily Spin");
        game.Run(0.5);
        Assert.Equal("1", Spins(game));

        game.TapText("Free spin");
        game.Run(1);
        Assert.StartsWith("Reward in ", game.Find("AdvertCard/Card/Countdown").GetComponent<TextLabel>()!.Text);
        game.TapText("Close");
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.Equal("1", Spins(game));

        game.TapText("Free spin");
        game.Run(HouseAdverts.RewardedCountdown + 0.1);
        Assert.Equal("Reward earned!", game.Find("AdvertCard/Card/Countdown").GetComponent<TextLabel>()!.Text);
        Assert.Equal("2", Spins(game));
        game.TapText("Collect");
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.Equal("2", Spins(game));
    }

    [Fact]
    public void An_interstitial_card_shows_on_the_loading_screen_outlives_the_load_and_closes_with_its_button()
    {
        var game = WithHouseAdverts();
        var adverts = (HouseAdverts)game.Adverts;
        game.StartAtMenu();
        game.Run(HouseAdverts.InterstitialGrace);
        game.TapText("Free Play");
        Assert.True(game.RunUntilScene(LoadingScene.Name));
        Assert.True(game.Host.RunUntil(() => game.Log.Contains("Load Inter Ad"), 3));
        game.Host.Step();
        Assert.Equal(AdvertCardKind.Interstitial, adverts.OpenCard?.Kind);

        Assert.True(game.RunUntilScene("TreatmentScene"));
        Assert.True(game.Find("AdvertCard/Card").ShownInHierarchy);
        game.TapText("Close");
        Assert.Null(adverts.OpenCard);
        Assert.Null(game.World.Find("AdvertCard"));
        Assert.Empty(game.Errors);
    }
}
