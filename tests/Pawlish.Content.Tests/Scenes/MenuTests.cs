using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

public class MenuTests
{
    public static TheoryData<string, Func<ContentWorld, bool>> Buttons => new()
    {
        { "Settings", g => g.Find("GameManager/Popups/SettingsPopup").ShownInHierarchy },
        { "Daily Spin", g => g.Find("GameManager/Popups/SpinWheelPopup").ShownInHierarchy },
        { "Privacy", g => g.Opener.Opened.SequenceEqual([Targets.PrivacyPolicyAddress]) },
        { "More Games", g => g.Opener.Opened.SequenceEqual([Targets.MoreGamesAddress]) },
        { "Album", g => g.World.ActiveSceneName == "Album" },
        { "Quit", g => g.World.QuitRequested },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_menu_button_does_what_its_label_says(string label, Func<ContentWorld, bool> done)
    {
        var game = new ContentWorld();
        game.StartAtMenu();

        game.TapText(label);
        game.Run(0.2);

        Assert.True(done(game), $"tapping \"{label}\" did not do its job");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("Free Play", "TreatmentScene", "Free_Mode", 1)]
    [InlineData("Challenge", "CustomerScene", "Challenge_Mode", 0)]
    public void A_mode_button_goes_through_the_loading_screen_with_an_advert(string label, string first, string mode, int position)
    {
        var game = new ContentWorld();
        game.StartAtMenu();

        game.TapText(label);
        Assert.True(game.RunUntilScene("Loading"));
        Assert.True(game.Find("Loading/LoadinAd").ShownInHierarchy);
        Assert.True(game.RunUntilScene(first));

        var manager = GameManager.Instance!;
        Assert.Equal(mode, manager.ModeType);
        Assert.Equal(position, manager.current_scene);
        Assert.Contains("Interstitial", game.Recorded.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coin_animation_triggers_show_only_in_developer_mode(bool dev)
    {
        var game = new ContentWorld(dev);
        game.StartAtMenu();

        Assert.Equal(dev, game.Find("MainMenu/DeveloperRow").ShownInHierarchy);
        if (!dev) return;
        game.TapText("Fly");
        game.Run(3);
        Assert.Equal(200, game.World.Settings.GetInt(CoinManager.BalanceKey));
        Assert.Equal("200", game.Find("MainMenu/CoinCounter/Amount").GetComponent<TextLabel>()!.Text);
    }
}
