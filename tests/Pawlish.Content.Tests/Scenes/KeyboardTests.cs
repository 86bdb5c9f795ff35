using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

/// <summary>Menus and popups by keyboard: the focus's way through the shown buttons, and its press.</summary>
public class KeyboardTests
{
    static string? Focused(ContentWorld game) => game.World.Focus.Current?.Object.Name;

    static void Key(ContentWorld game, string key)
    {
        game.Host.Key(key);
        game.Host.Step();
    }

    [Fact]
    public void A_script_tabs_to_Free_Play_and_presses_it_with_Enter()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        var output = new StringWriter();

        var code = game.Host.Run(ScriptRunner.FromText("wait 0.5\nkey tab\nkey enter\nwaitfor scene TreatmentScene 10\n", output, output));

        Assert.True(code == 0, output.ToString());
        Assert.Equal(GameManager.FreeMode, GameManager.Instance!.ModeType);
    }

    [Fact]
    public void The_focus_goes_through_the_menu_in_reading_order_both_ways_and_round()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        game.Run(0.5);

        var forward = new List<string?>();
        for (var i = 0; i < 9; i++)
        {
            Key(game, Keys.Tab);
            forward.Add(Focused(game));
        }

        // Free Play first; then left to right, row by row; past the last it comes round again.
        Assert.Equal(["FreePlay", "Challenge", "Settings", "DailySpin", "Album", "Privacy", "MoreGames", "Quit", "FreePlay"], forward);
        Key(game, Keys.ShiftTab);
        Assert.Equal("Quit", Focused(game));
        Key(game, Keys.Up);
        Assert.Equal("MoreGames", Focused(game));
        Key(game, Keys.Right);
        Assert.Equal("Quit", Focused(game));
    }

    [Fact]
    public void Over_a_popup_the_focus_starts_at_its_main_action_and_stays_among_its_buttons()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        game.Run(0.5);
        Key(game, Keys.Escape);
        game.Run(0.5);

        Key(game, Keys.Tab);
        Assert.Equal("Stay", Focused(game));
        var seen = new HashSet<string?>();
        for (var i = 0; i < 4; i++)
        {
            Key(game, Keys.Tab);
            seen.Add(Focused(game));
        }
        // The menu under the dimmer cannot take the focus.
        Assert.Equal(["Close", "Quit", "Stay"], seen.Order());

        Key(game, Keys.Space);
        game.Run(0.5);
        Assert.False(GameManager.Instance!.AllPopups[PopupNumber.Quit].ShownInHierarchy);
        Assert.False(game.World.QuitRequested);
        // The button under the focus went with its popup: the next Tab starts again at the menu's main action.
        Key(game, Keys.Tab);
        Assert.Equal("FreePlay", Focused(game));
    }

    [Fact]
    public void A_touch_hides_the_focus_and_Enter_then_presses_nothing()
    {
        var game = new ContentWorld();
        game.StartAtMenu();
        game.Run(0.5);
        Key(game, Keys.Tab);
        Assert.NotNull(game.World.Focus.Current);

        game.TapAt(new System.Numerics.Vector2(10, 10));
        Key(game, Keys.Enter);
        game.Run(0.5);

        Assert.Null(game.World.Focus.Current);
        Assert.Equal("MainMenu", game.World.ActiveSceneName);
        Assert.False(game.World.IsLoadPending);
    }
}
