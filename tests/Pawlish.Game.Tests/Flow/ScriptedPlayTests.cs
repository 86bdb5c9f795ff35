/*
 * Plays a whole free play round by running a script file against a headless game. The scenes are
 * built with labelled buttons, wired to the real mode panel, GotoScene, loading screen and
 * GameManager. The script then drives the host until it ends, and the test checks its exit code
 * and error output along with the state the game was left in.
 */
using System.Runtime.CompilerServices;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

/// <summary>Stands for the photograph scene's start in free play: the ring goes back to its first position.</summary>
internal sealed class RingRestart : Behaviour
{
    /// <summary>
    /// Relies on the GameManager being there already, which holds because SpineWorld builds the
    /// game-wide objects before a scene's own.
    /// </summary>
    protected override void OnFirstRun() => GameManager.Instance!.current_scene = 0;
}

public class ScriptedPlayTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so scripts are read from the Scripts
    /// folder beside it. The source tree must therefore be present when the tests run.
    /// </summary>
    static string ScriptPath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Scripts", name);

    static Button Labelled(SceneObject parent, string text, System.Numerics.Vector2 position)
    {
        var button = SpineWorld.Button(parent, text, position);
        // The label is a child stretched over the whole button, and its text equals the button
        // object's name.
        var label = button.Object.Add("Label");
        label.Stretch();
        label.Add(new TextLabel { Text = text });
        return button;
    }

    [Fact]
    public void A_free_play_round_from_the_menu_comes_back_to_the_treatment_scene_and_home()
    {
        using var game = new SpineWorld();
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var go = canvas.Add(new GotoScene());
            var modes = canvas.Add("ModeSelection").Add(new ModeSelection { _scene = go });
            Labelled(canvas, "Free Play", new(0, 200)).OnClick.Bind(modes, m => m.FreeMode(true));
            Labelled(canvas, "Quit", new(0, -600)).OnClick.Bind(go, g => g.GOBack());
        };
        game.Scenes["Loading"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var note = canvas.Add("LoadinAd");
            note.Size = new(400, 100);
            note.Add(new TextLabel { Text = "An advert is coming" });
            canvas.Add(new Loading { LoadinAd = note, Slider = canvas.Add("Bar").Add(new Image { FillAmount = 0 }) });
        };
        foreach (var name in SpineWorld.Ring)
            game.Scenes[name] = w =>
            {
                var canvas = SpineWorld.Canvas(w);
                var go = canvas.Add(new GotoScene());
                // DecorationScene is the last ring position, 3. Setting the ring to 0 there makes
                // the next forward switch lead to position 1, the treatment scene.
                if (name == "DecorationScene") canvas.Add(new RingRestart());
                Labelled(canvas, "Next", new(0, -500)).OnClick.Bind(GameManager.Instance!, m => m.SceneSwitch(true, false));
                Labelled(canvas, "Home", new(0, 700)).OnClick.Bind(go, g => g.GOBack());
            };
        // Calls the world directly, without the extra step that SpineWorld.StartWith takes, so the
        // script sees the game from its first frame.
        game.World.StartWith("MainMenu");

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = game.Host.Run(ScriptRunner.FromText(File.ReadAllText(ScriptPath("free-play-round.pawscript")), output, errors), 100_000);

        // Checked before the exit code, so a failing script shows its own message in the test
        // result.
        Assert.Equal("", errors.ToString());
        Assert.Equal(0, code);
        Assert.True(game.World.QuitRequested);
        Assert.Equal("Free_Mode", game.Manager.ModeType);
        // One advert comes from the Free Play button, which passes true, and one from going Home,
        // which loads the menu with an advert.
        Assert.Equal(2, game.World.Log.Count("Load Inter Ad"));
        // Back in the menu, the mode panel has set the ring to its start again.
        Assert.Equal(0, game.Manager.current_scene);
    }
}
