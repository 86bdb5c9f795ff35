/*
 * Plays a small stage through the headless host, driven by a script, to check that a break opens
 * the promotion panel and that skipping hands control back. StageEnd passes the continuation to
 * the promotion manager, which runs it after the skip and so writes the log line the test counts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Promotion;

/// <summary>A stand-in for a stage's end: its button hands the game's continuation to the promotions.</summary>
public sealed class StageEnd : Behaviour
{
    public void Next() => CP_Manager.instance!.Show_CP_withAction(() => Log("Break over"));
}

public sealed class PromotionScriptTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so the script is looked up beside it and
    /// not in the build output.
    /// </summary>
    static string ScriptPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "break-with-promotions.pawscript");

    [Fact]
    public void A_scripted_break_shows_the_panel_and_skipping_goes_on()
    {
        var log = new DevLog();
        var world = new World(new WorldOptions { Seed = 5, Log = log });
        world.Services.Set<IWeb>(ScriptedPromotions.Serve(world));
        world.Services.Set<IAddressOpener>(new RecordingAddressOpener(log));
        world.Services.Set(new AppOptions { PromoUrl = PromotionStage.Base, Headless = true });
        world.Scenes.Add("Stage", w =>
        {
            var canvas = new SceneObject(w, "Canvas");
            canvas.Add(new Canvas());
            var next = canvas.Add("Next");
            next.Size = new Vector2(500, 160);
            next.AnchoredPosition = new Vector2(0, -700);
            next.Add(new Image());
            var end = next.Add(new StageEnd());
            next.Add(new Button()).OnClick.Bind(end, e => e.Next());
            var label = next.Add("Label");
            label.Size = next.Size;
            label.Add(new TextLabel { Text = "Next Stage" });
            PromotionContent.Build(w);
        });
        world.StartWith("Stage");
        var output = new StringWriter();
        var runner = ScriptRunner.FromText(File.ReadAllText(ScriptPath()), output, output);

        var code = new HeadlessHost(world).Run(runner, maxFrames: 3000);

        Assert.True(code == 0, output.ToString());
        // The script has to go through two breaks: a lost continuation gives fewer lines, one run
        // twice gives more.
        Assert.Equal(2, log.Count("Break over"));
        Assert.Empty(log.Errors);
    }
}
