using System.Numerics;
using System.Text.RegularExpressions;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes;
using Pawlish.Engine;

namespace Pawlish.Tests.Autoplay;

public sealed partial class PlayerBotTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), $"pawlish-bot-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    (int Code, string Output, string Errors, World World) Play(Func<SceneList> scenes, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        World? world = null;
        var code = Launcher.Run(["--headless", "--data-dir", _dir, .. args], scenes, w => world = w, output, errors);
        return (code, output.ToString(), errors.ToString(), world!);
    }

    [GeneratedRegex(@"^autoplay: 2 rings \(1 free, 1 challenge\), (\d+) coins earned, \d+ spent, (\d+) photos, game time [\d.]+ s, wall time [\d.]+ s$", RegexOptions.Multiline)]
    private static partial Regex Summary();

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Two_rings_play_free_then_challenge_from_the_splash_and_end_with_the_summary(int seed)
    {
        var (code, output, errors, world) = Play(GameScenes.Create, "--autoplay", "2", "--seed", seed.ToString());

        Assert.True(code == 0, errors + output);
        var summary = Summary().Match(output.TrimEnd().Split('\n')[^1]);
        Assert.True(summary.Success, output);
        // Free play's photograph pays 50 and the challenge's customer 30 or 60 at the till; every photo the bot
        // counted is a file in the gallery.
        Assert.Contains(int.Parse(summary.Groups[1].Value) - WheelCoins(output), new[] { 80, 110 });
        var photos = Directory.GetFiles(Path.Combine(_dir, "Pictures", "Pawlish"), "*.png");
        Assert.Equal(int.Parse(summary.Groups[2].Value), photos.Length);
        foreach (var scene in new[] { "MainMenu", "TreatmentScene", "DesignScene", "DecorationScene", "CustomerScene" })
            Assert.Contains($"scene end {scene}: objects ", output);
        Assert.DoesNotContain("error: ", File.ReadAllText(Path.Combine(_dir, "pawlish.log")));
        Assert.Equal("", errors);
        Assert.True(world.Log.Contains("Switch Scene   0"), "the challenge went back to the customer");
    }

    /// <summary>
    /// The challenge of the second ring: the bot reads the order off the card and makes it, or makes something
    /// else, as the seed has it. The free ring's photo pays 50; the till 60 for a match, 30 for a miss.
    /// </summary>
    [Theory]
    [InlineData(3, "match", 60, 110)]
    [InlineData(22, "match", 60, 110)]
    [InlineData(8, "miss", 30, 80)]
    public void A_challenge_made_to_the_order_is_paid_the_full_price_and_one_made_otherwise_the_lower(int seed, string intent, int price, int earned)
    {
        var (code, output, errors, _) = Play(GameScenes.Create, "--autoplay", "2", "--seed", seed.ToString());

        Assert.True(code == 0, errors + output);
        Assert.Contains($"choice order {intent}", output);
        Assert.Contains($"choice paid {price}", output);
        Assert.Equal(earned, int.Parse(Summary().Match(output.TrimEnd().Split('\n')[^1]).Groups[1].Value) - WheelCoins(output));
    }

    [Fact]
    public void The_bot_turns_the_waiting_daily_spin_and_looks_through_the_album_picking_a_photo_and_a_picture()
    {
        var (code, output, errors, world) = Play(GameScenes.Create, "--autoplay", "2", "--seed", "17");

        Assert.True(code == 0, errors + output);
        // A fresh install has its daily spin waiting: turned, it is gone, and its print is unlocked on disk.
        Assert.Contains("choice wheel You won the Stars print!", output);
        Assert.Equal(0, world.Settings.GetInt("SpinChance"));
        Assert.Equal(1, world.Settings.GetInt("Unlock_Item" + PrizeItem("Stars")));
        // The grid's cell and the picker's picture are photos the bot took in the free ring before.
        var photos = Directory.GetFiles(Path.Combine(_dir, "Pictures", "Pawlish"), "*.png").Select(Path.GetFileName).ToList();
        Assert.Contains(AlbumChoice().Match(output).Groups[1].Value, photos);
        var picked = PickerChoice().Match(output).Groups[1].Value;
        Assert.Contains(picked, photos);
        Assert.True(world.Log.Contains("Image path: " + Path.Combine(_dir, "Pictures", "Pawlish", picked)), "the picker answered with the picture");
        Assert.Contains("scene end Album: objects ", output);
    }

    [GeneratedRegex(@"choice album (\S+\.png)")]
    private static partial Regex AlbumChoice();

    [GeneratedRegex(@"choice picker (\S+\.png)")]
    private static partial Regex PickerChoice();

    [GeneratedRegex(@"choice wheel You won (\d+) coins!")]
    private static partial Regex WheelCoinsWon();

    /// <summary>The wheel's coins count as earned too: what the rings earned is the summary's figure without them.</summary>
    static int WheelCoins(string output) => WheelCoinsWon().Matches(output).Sum(m => int.Parse(m.Groups[1].Value));

    static int PrizeItem(string print) => PrizeWheel.Pieces.First(p => !p.Coins && TextureSwatches.NameOf(TextureSwatches.PageForItem(p.Value)) == print).Value;

    [Fact]
    public void A_scene_the_bot_cannot_play_and_that_never_moves_on_stops_it_after_30_s_with_the_reason()
    {
        static SceneList Stall() => new SceneList().Add("Stall", w =>
        {
            var ui = new SceneObject(w, "Ui");
            ui.Add<Canvas>();
            ui.Add("Nothing").Size = new Vector2(100, 100);
        });

        var (code, output, errors, world) = Play(Stall, "--autoplay", "1", "--seed", "1");

        Assert.Equal(1, code);
        Assert.Contains("autoplay stuck in Stall after 0 rings: nothing to do for 30 s of game time, waiting for Stall to move on by itself", errors);
        Assert.InRange(world.Time, 30, 31);
        Assert.DoesNotContain("autoplay: ", output);
    }
}
