/*
 * Checks what a request to close the window does in each kind of scene. At brings a world to a
 * settled scene, Close sends the request and runs the frame that handles it, and the tests then
 * read QuitRequested and the leave popup. Scenes with work in hand must show the popup first and
 * quit only on its Quit choice or on a second request.
 */
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scenes;

/// <summary>The window's close button (and Alt+F4): it asks while a ring's work would be lost, and quits otherwise.</summary>
public class WindowCloseTests
{
    static void Close(ContentWorld game)
    {
        game.Host.AskToClose();
        // The request is handled when a frame runs, so without this step nothing would have
        // changed yet.
        game.Host.Step();
    }

    static ContentWorld At(string scene)
    {
        var game = new ContentWorld();
        // The menu has its own way in; any other scene is started directly by name.
        if (scene == "MainMenu") game.StartAtMenu();
        else game.StartWith(scene);
        game.Run(0.5);
        return game;
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Album")]
    [InlineData("CustomerScene")]
    public void With_no_work_in_hand_the_close_button_quits_at_once(string scene)
    {
        var game = At(scene);

        Close(game);

        Assert.True(game.World.QuitRequested);
    }

    [Theory]
    [InlineData("TreatmentScene")]
    [InlineData("DesignScene")]
    [InlineData("DecorationScene")]
    public void Mid_ring_the_close_button_asks_to_leave_with_a_quit_choice_and_a_second_close_quits(string scene)
    {
        var game = At(scene);
        var leave = GameManager.Instance!.AllPopups[PopupNumber.Leave];
        // Over an open settings popup too: the question is what the player sees.
        game.Tap(game.World.Find(scene + "/Settings") ?? game.Find(scene + "/Topbar/Settings"));
        game.Run(0.5);

        Close(game);
        game.Run(0.5);

        Assert.False(game.World.QuitRequested);
        Assert.True(leave.ShownInHierarchy);
        // The settings popup opened above has to give way, or it could cover the question.
        Assert.False(GameManager.Instance.AllPopups[1].ShownInHierarchy);
        Assert.True(leave.Find("Panel/Quit")!.ShownInHierarchy);
        // With the question already open, a second request counts as the answer, so a player can
        // always get out.
        Close(game);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void The_quit_choice_quits_and_Stay_puts_the_popup_back_to_its_two_choices()
    {
        var game = At("TreatmentScene");
        var leave = GameManager.Instance!.AllPopups[PopupNumber.Leave];
        // The close button opens the popup with its quit choice showing, and Stay has to hide that
        // choice again, which the next opening through Home proves.
        Close(game);
        game.Run(0.5);
        game.Tap(leave.Find("Panel/Stay")!);
        game.Run(0.5);
        Assert.False(leave.ShownInHierarchy);

        // Home opens the question without the quit choice; the stage stays put.
        game.Tap(game.Find("TreatmentScene/Home"));
        game.Run(0.5);
        Assert.True(leave.ShownInHierarchy);
        // Reads the button's own flag, not the one that depends on its parents: the popup is open
        // here, so the choice itself must be off.
        Assert.False(leave.Find("Panel/Quit")!.Shown);
        Assert.Equal("TreatmentScene", game.World.ActiveSceneName);
        game.Tap(leave.Find("Panel/Stay")!);
        game.Run(0.5);

        // The quit choice must come back after an opening without it, so the popup is set up anew
        // each time.
        Close(game);
        game.Run(0.5);
        game.Tap(leave.Find("Panel/Quit")!);
        Assert.True(game.World.QuitRequested);
    }
}
