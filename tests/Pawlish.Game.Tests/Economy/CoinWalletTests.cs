/*
 * Checks the coin wallet by what it stores and shows. Wallet stores a balance, starts a MainMenu
 * screen with three counters and returns the running game; a test then sends a request through
 * CoinAnimation or a trigger button, lets frames run and compares. Two values have to be kept
 * apart: the balance under "CoinCounter", which a saving request changes at once, and the shown
 * value from Coinval, which follows as coins land or the count runs. Flying coins come from one
 * shared pool of eleven, so requests close together affect each other.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Flow;

namespace Pawlish.Game.Tests.Economy;

public class CoinWalletTests
{
    /// <summary>A screen with two balance counters, a simple counter and the developer row of coin triggers; 100 coins stored.</summary>
    static SpineWorld Wallet(int balance = 100, StoredSettings? settings = null)
    {
        var game = new SpineWorld(settings: settings);
        // Stored before StartWith, so that the wallet and the counters come up with it and Main
        // reads "100" before the first request.
        game.World.Settings.SetInt("CoinCounter", balance);
        // Kept as a builder, so loading MainMenu again makes new counters; the test of two flights
        // relies on that.
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var screen = canvas.Add("Screen");
            var main = SpineWorld.Counter(screen, "Main", new(-300, 800));
            var other = SpineWorld.Counter(screen, "Other", new(300, 800));
            var simple = SpineWorld.Counter(screen, "Simple", new(0, 600));
            // The order counts: Main, the first text target, is the counter that coins fly to and
            // that counts step by step, while Other takes the new balance at once.
            var targets = screen.Add(new Targets { Text_Targets = [main, other], Simple_Targets = [simple] });
            SpineWorld.Button(screen, "Fake", new(0, -800)).OnClick.Bind(targets, t => t.PlayAnim2_Fake());
            SpineWorld.Button(screen, "Fly", new(0, -600)).OnClick.Bind(targets, t => t.PlayAnim3());
        };
        game.StartWith("MainMenu");
        return game;
    }

    static SceneObject Counter(SpineWorld game, string name) => game.World.Find("Canvas/Screen/" + name)!;

    /// <summary>
    /// Holds the hidden coins too, so its length is the size of the pool; a coin in flight is one
    /// that is shown.
    /// </summary>
    static SceneObject[] Pool(SpineWorld game) => [.. game.World.Find("CoinManager/Coins")!.Children];

    /// <summary>
    /// Passes true as the sixth argument, which aims the request at the text counters. The test of
    /// the simple counter calls CoinAnimation itself to pass false.
    /// </summary>
    static void Request(SpineWorld game, int amount, ProcessType process, AnimWay way, AnimType type, bool save = true) =>
        game.Wallet.CoinAnimation(amount, new Vector2(0.5f, -1f), process, way, save, true, 0, type, Animation_Set.Original);

    /// <summary>
    /// At most ten coins fly and each adds a whole number: 25 sends ten coins worth 2, so the
    /// display stops at 120 while the balance is 125.
    /// </summary>
    public static TheoryData<int, int, int> Flights => new()
    {
        // amount, coins that fly, rise of the display when they have landed
        { 0, 0, 0 },
        { 3, 3, 3 },
        { 8, 8, 3 },
        { 10, 10, 10 },
        { 25, 10, 20 },
        { 50, 10, 50 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Coins_fly_from_a_pool_of_eleven_and_the_display_rises_by_what_they_are_worth_while_the_balance_rises_at_once(
        int amount, int flying, int rise)
    {
        using var game = Wallet();
        Assert.Equal(11, Pool(game).Length);

        Request(game, amount, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim);
        // Checked before a frame has run: the balance and Other change within the request itself,
        // while Main waits for the coins.
        Assert.Equal(100 + amount, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal((100 + amount).ToString(), SpineWorld.Label(Counter(game, "Other")));
        Assert.Equal("100", SpineWorld.Label(Counter(game, "Main")));

        // No coin is out after 0.45 s and all of them are after 0.55 s, so a change to the start
        // delay shows up here.
        game.Host.RunSeconds(0.45);
        Assert.DoesNotContain(Pool(game), c => c.Shown);
        game.Host.RunSeconds(0.1);
        Assert.Equal(flying, Pool(game).Count(c => c.Shown));
        // A coin leaves the queue while it flies, so shown and queued coins add up to eleven.
        Assert.Equal(11 - flying, game.Wallet.coins_Queue.Count);

        game.Host.RunSeconds(1.0);
        Assert.Equal(11, game.Wallet.coins_Queue.Count);
        Assert.DoesNotContain(Pool(game), c => c.Shown);
        Assert.Equal((100 + rise).ToString(), SpineWorld.Label(Counter(game, "Main")));
        Assert.Equal(100 + rise, game.Wallet.Coinval());
        var icon = Counter(game, "Main").GetChild(0).Position;
        // A landed coin is hidden but keeps its last position, so the coins lying on the icon tell
        // how many flew there.
        Assert.Equal(flying, Pool(game).Count(c => Vector3.Distance(c.Position, icon) < 1e-4f));
    }

    [Fact]
    public void Two_flights_at_once_share_the_pool_so_the_second_finds_one_coin_left_and_sends_none()
    {
        using var game = Wallet();
        Request(game, 25, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim);
        // The first flight has taken ten of the eleven coins, and the one left is not enough for
        // this request.
        Request(game, 25, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim);
        game.Host.RunSeconds(0.52);
        Assert.Equal(10, Pool(game).Count(c => c.Shown));

        game.Host.RunSeconds(1.0);
        Assert.Equal(150, game.World.Settings.GetInt("CoinCounter"));
        // Both grants are stored, 100 + 25 + 25 = 150, but only the first flight landed, with ten
        // coins worth 2: 100 + 20 = 120.
        Assert.Equal("120", SpineWorld.Label(Counter(game, "Main")));

        // The next screen's counters catch up with the balance.
        game.World.LoadScene("MainMenu");
        game.Host.Step();
        Assert.Equal("150", SpineWorld.Label(Counter(game, "Main")));
    }

    [Fact]
    public void Counting_down_moves_the_label_by_one_a_frame_to_the_new_balance()
    {
        using var game = Wallet();
        Request(game, 30, ProcessType.Subtract, AnimWay.Particles, AnimType.TextAnim);
        Assert.Equal(70, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal("70", SpineWorld.Label(Counter(game, "Other")));

        game.Host.Step();
        Assert.Equal("99", SpineWorld.Label(Counter(game, "Main")));
        // One frame and 28 more make 29 steps, from 100 to 71. The five frames after that are more
        // than the one step left, which proves that the count stops at 70.
        game.Host.RunFrames(28);
        Assert.Equal("71", SpineWorld.Label(Counter(game, "Main")));
        game.Host.RunFrames(5);
        Assert.Equal("70", SpineWorld.Label(Counter(game, "Main")));
        // With TextAnim no burst appears, even though the request asks for Particles; the next
        // test gets one with CoinAnim.
        Assert.DoesNotContain(game.World.Find("CoinManager")!.Children, c => c.Name == "CoinBurst" && c.Shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_particle_request_shows_its_burst_while_counting_and_two_seconds_more(int amount)
    {
        using var game = Wallet();
        game.Wallet.CoinAnimation(amount, new Vector2(1, 2), ProcessType.Add, AnimWay.Particles, true, true, 0, AnimType.CoinAnim, Animation_Set.Original);
        // A function and not a list, because the shown bursts have to be looked up again at each
        // assertion.
        var bursts = () => game.World.Find("CoinManager")!.Children.Where(c => c.Name == "CoinBurst" && c.Shown).ToArray();
        Assert.Single(bursts());
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), bursts()[0].Position) < 1e-4f);
        Assert.True(bursts()[0].GetComponent<ParticleEffect>()!.IsPlaying);

        // The count takes one frame a coin, so it ends here and the burst's two seconds begin:
        // still there after 1.9 s, gone after 2.1 s. With an amount of 0 no frame runs and the two
        // seconds count from the request.
        game.Host.RunFrames(amount);
        Assert.Equal((100 + amount).ToString(), SpineWorld.Label(Counter(game, "Main")));
        game.Host.RunSeconds(1.9);
        Assert.Single(bursts());
        game.Host.RunSeconds(0.2);
        Assert.Empty(bursts());
    }

    [Fact]
    public void A_request_that_does_not_save_shows_coins_and_leaves_the_stored_values()
    {
        using var game = Wallet();
        Request(game, 10, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim, save: false);
        game.Host.RunSeconds(0.52);
        Assert.Equal(10, Pool(game).Count(c => c.Shown));
        // Spoils the label in mid-flight, so the "100" found at the end proves that the landing
        // wrote the unchanged shown value back.
        CoinManager.LabelOf(Counter(game, "Main"))!.Text = "stale";

        game.Host.RunSeconds(1.0);
        Assert.Equal(100, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal(100, game.Wallet.Coinval());
        Assert.Equal("100", SpineWorld.Label(Counter(game, "Main")));
    }

    [Fact]
    public void A_real_request_to_a_simple_counter_writes_no_label_there_but_moves_the_shown_value_and_the_other_counters()
    {
        using var game = Wallet();
        // The false after the save flag sends the coins to the simple counter instead of Main.
        game.Wallet.CoinAnimation(20, Vector2.Zero, ProcessType.Add, AnimWay.Coins, true, false, 0, AnimType.CoinAnim, Animation_Set.Original);
        Assert.Equal("120", SpineWorld.Label(Counter(game, "Other")));
        Assert.Equal("100", SpineWorld.Label(Counter(game, "Main")));

        game.Host.RunSeconds(1.5);
        Assert.Equal("0", SpineWorld.Label(Counter(game, "Simple")));
        Assert.Equal("100", SpineWorld.Label(Counter(game, "Main")));
        // The shown value has moved although Main's label still reads "100", so after such a
        // request the two may differ until the counters are refreshed.
        Assert.Equal(120, game.Wallet.Coinval());
        var icon = Counter(game, "Simple").GetChild(0).Position;
        Assert.Equal(10, Pool(game).Count(c => Vector3.Distance(c.Position, icon) < 1e-4f));
    }

    [Fact]
    public void A_request_while_the_counters_are_disabled_changes_the_balance_and_shows_nothing()
    {
        using var game = Wallet();
        var screen = game.World.Find("Canvas/Screen")!;
        screen.Hide();

        Request(game, 40, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim);
        Request(game, 5, ProcessType.Add, AnimWay.Particles, AnimType.TextAnim);
        game.Host.RunSeconds(0.52);
        Assert.DoesNotContain(Pool(game), c => c.Shown);
        game.Host.RunSeconds(1.0);
        // Both requests reach the balance, 100 + 40 + 5 = 145, but the shown value stays at 100
        // until the counters are enabled again.
        Assert.Equal(145, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal(100, game.Wallet.Coinval());
        Assert.Equal("100", SpineWorld.Label(Counter(game, "Main")));

        screen.Show();
        Assert.Equal("145", SpineWorld.Label(Counter(game, "Main")));
    }

    [Theory]
    [InlineData("35", "235")]
    [InlineData("lots", "200")]
    public void The_fake_trigger_counts_a_simple_counter_up_from_what_it_shows_and_stores_nothing(string shown, string after)
    {
        using var game = Wallet();
        CoinManager.LabelOf(Counter(game, "Simple"))!.Text = shown;
        game.Tap(game.World.Find("Fake")!);
        // Two hundred steps at one a frame, with some frames to spare.
        game.Host.RunFrames(220);
        Assert.Equal(after, SpineWorld.Label(Counter(game, "Simple")));
        Assert.Equal(100, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal(100, game.Wallet.Coinval());
    }

    [Fact]
    public void The_flight_trigger_sends_ten_coins_worth_twenty_each_and_each_arrival_rings()
    {
        using var game = Wallet();
        game.Tap(game.World.Find("Fly")!);
        Assert.Equal(300, game.World.Settings.GetInt("CoinCounter"));
        var effects = game.Sound.audio_src_Other!;
        var rings = 0;
        game.Host.RunUntil(() =>
        {
            // A voice that started at the present time began in this frame, so a sound lasting
            // several frames is counted once.
            rings += effects.Voices.Count(v => v.Clip.Name == "effect3" && v.StartTime == game.World.Time);
            // The queue is also full before the first coin takes off; without the time condition
            // the wait would end at once with no rings counted.
            return game.Wallet.coins_Queue.Count == 11 && game.World.Time > 1;
        }, 3);
        Assert.Equal(10, rings);
        Assert.Equal("300", SpineWorld.Label(Counter(game, "Main")));
    }

    [Fact]
    public void The_first_wallet_keeps_its_pool_across_loads_and_a_copy_adds_no_coins()
    {
        using var game = Wallet();
        var first = game.Wallet;
        game.World.LoadScene("DesignScene");
        game.Host.RunFrames(2);
        Assert.Same(first, CoinManager.instance);
        Assert.Single(game.World.ComponentsOf<CoinManager>());
        Assert.Equal(11, Pool(game).Length);
    }

    /// <summary>
    /// The sum must stay at int.MaxValue where plain addition would turn negative. In the coin row
    /// ten coins bring 5 each, so two of them close the gap of 10 and the other eight must leave
    /// the value where it is.
    /// </summary>
    public static TheoryData<int, ProcessType, AnimWay, AnimType, int, int> Ends => new()
    {
        // stored balance, request, its amount, balance and shown value when the counters have caught up
        { int.MaxValue - 10, ProcessType.Add, AnimWay.Particles, AnimType.TextAnim, 50, int.MaxValue },
        { int.MaxValue - 10, ProcessType.Add, AnimWay.Coins, AnimType.CoinAnim, 50, int.MaxValue },
        { int.MaxValue, ProcessType.Add, AnimWay.Particles, AnimType.CoinAnim, 1, int.MaxValue },
        // A balance below nothing (a damaged file) is taken as none when the wallet comes up.
        { -5, ProcessType.Add, AnimWay.Particles, AnimType.TextAnim, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Coin_sums_stop_at_the_ends_instead_of_wrapping(int balance, ProcessType process, AnimWay way, AnimType type, int amount, int after)
    {
        using var game = Wallet(balance);
        Request(game, amount, process, way, type);
        Assert.Equal(after, game.World.Settings.GetInt("CoinCounter"));

        game.Host.RunSeconds(2);
        Assert.Equal(after, game.Wallet.Coinval());
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), SpineWorld.Label(Counter(game, "Main")));
    }

    [Fact]
    public void A_long_count_stores_the_shown_value_a_few_times_a_second_and_the_grant_at_once()
    {
        using var dir = new TempFolder();
        var log = new DevLog();
        // Opens settings backed by a real folder. Opening the same folder again later reads what
        // has reached the disk, not what this object holds in memory.
        var settings = StoredSettings.Open(dir.Path, log);
        using var game = Wallet(settings: settings);
        game.Host.RunFrames(2);
        // Lets the writes of the start finish first, so the difference taken below counts only
        // those caused by the request.
        settings.WaitForWrites();
        var before = settings.WriteAttempts;

        Request(game, 600, ProcessType.Add, AnimWay.Particles, AnimType.TextAnim);
        game.Host.Step();
        settings.WaitForWrites();
        Assert.Equal(700, StoredSettings.Open(dir.Path, log).GetInt("CoinCounter"));

        // Ten seconds of counting, one coin a frame; each frame waits for its write, as a real frame is long enough to.
        for (var frame = 0; frame < 600; frame++)
        {
            game.Host.Step();
            settings.WaitForWrites();
        }
        Assert.Equal(700, game.Wallet.Coinval());
        // Ten seconds allow one write per LazyInterval, with two to spare; a write for each coin
        // would make about 600.
        Assert.InRange(settings.WriteAttempts - before, 2, 10 / StoredSettings.LazyInterval + 2);

        game.World.Quit();
        // The shown value is stored under "Coins", and its last step must be on disk after
        // quitting even though such writes are held back during the count.
        Assert.Equal(700, StoredSettings.Open(dir.Path, log).GetInt("Coins"));
        Assert.Empty(log.Errors);
    }
}
