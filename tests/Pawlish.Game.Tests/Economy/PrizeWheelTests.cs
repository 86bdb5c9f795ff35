/*
 * Checks the prize wheel: how a piece is chosen, laid out and brought to rest, what it pays, and
 * how spins come from adverts and the daily timer. Wheel stores the spin count and last grant time
 * and starts the screen without running a frame, so a test can still set the random source, the
 * labels or the cooldown before its first Step, in which the wheel builds its pieces and checks
 * the timer. Timer tests move two clocks: game.Clock for the calendar, and RunSeconds for the game
 * time that has to pass before the wheel looks at the calendar again.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Flow;

namespace Pawlish.Game.Tests.Economy;

/// <summary>Chance that answers from a list: the wheel's draws in the order it makes them.</summary>
internal sealed class ListedChance(params double[] draws) : Random
{
    int _next;

    /// <summary>
    /// Starts again at the end of the list, so a list of two draws serves a second spin just like
    /// the first.
    /// </summary>
    public override double NextDouble() => draws[_next++ % draws.Length];

    /// <summary>
    /// Overridden too, because the base class would not take its numbers from this list. A draw of
    /// 0.75 with a maxValue of 2 gives 1.
    /// </summary>
    public override int Next(int maxValue) => (int)(NextDouble() * maxValue);
}

public class PrizeWheelTests
{
    /// <summary>The wheel screen as the content builds it, with one piece per chance given.</summary>
    static SpineWorld Wheel(float[] chances, bool timer = false, int spins = 0, string? lastClaim = null)
    {
        var game = new SpineWorld();
        // Zero spins and a null grant time leave their keys unset, so the wheel meets the store of
        // a fresh install.
        if (spins > 0) game.World.Settings.SetInt("SpinChance", spins);
        if (lastClaim is not null) game.World.Settings.SetString("SpinlastClaimTime", lastClaim);
        game.Scenes["MainMenu"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var counter = SpineWorld.Counter(canvas, "Coins", new(0, 850));
            canvas.Add(new Targets { Text_Targets = [counter] });
            var screen = canvas.Add("Wheel");
            var root = screen.Add("Root");
            var circle = root.Add("Circle");
            var pieces = circle.Add("Pieces");
            var lines = circle.Add("Lines");
            var template = screen.Add("PieceTemplate");
            var content = template.Add("Content");
            content.AnchoredPosition = new Vector2(0, 200);
            // The order of these three children matters: the layout test reads the label as child
            // 1 and the amount as child 2.
            content.Add("Icon").Add(new Image());
            content.Add("Label").Add(new TextLabel());
            content.Add("Amount").Add(new TextLabel());
            template.Hide();
            var line = screen.Add("LineTemplate");
            line.Add(new Image());
            line.Hide();
            var status = new[] { screen.Add("Status1").Add(new TextLabel()), screen.Add("Status2").Add(new TextLabel()) };
            var wheel = screen.Add(new WheelSpin
            {
                wheelCircle = circle,
                wheelPieceTemplate = template,
                wheelPiecesParent = pieces,
                lineTemplate = line,
                linesParent = lines,
                wheelRoot = root,
                wheelSize = 0.9f,
                wheelPieces = [.. chances.Select((c, i) => new WheelPiece { Chance = c, Label = $"Prize {i}", Amount = 10 * i })],
                audioSource = screen.Add("Tick").Add(new AudioChannel()),
                tickAudioClip = SpineWorld.Clip("tick", 0.05f),
                No_ofSpins = screen.Add("Spins").Add(new TextLabel()),
                SpinBtn = SpineWorld.Button(screen, "Spin", new(0, -600)),
                CloseBtn = SpineWorld.Button(screen, "Close", new(300, -750)),
                RewardBtn = SpineWorld.Button(screen, "Watch", new(-300, -750)),
                Reward_Button = true,
                SetTimer = timer,
            });
            wheel.Time.Status = [.. status];
        };
        game.World.StartWith("MainMenu");
        return game;
    }

    static WheelSpin Spinner(SpineWorld game) => game.World.ComponentsOf<WheelSpin>().Single();

    static SceneObject Find(SpineWorld game, string name) => game.World.Find("Canvas/Wheel/" + name)!;

    static string Status(SpineWorld game) => Find(game, "Status1").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_weighted_choice_never_picks_a_piece_without_chance_and_picks_the_others_evenly()
    {
        var game = Wheel([100, 100, 0, 100]);
        var wheel = Spinner(game);
        // A fixed seed keeps the counts the same from run to run, so the limits below cannot fail
        // by chance.
        wheel.rand = new Random(20261223);
        game.Host.Step();

        var counts = new int[4];
        for (var i = 0; i < 3000; i++) counts[wheel.GetRandomPieceIndex()]++;
        Assert.Equal(0, counts[2]);
        // Three equal chances share 3000 picks, about 1000 each, with 100 allowed either way.
        foreach (var piece in new[] { 0, 1, 3 }) Assert.InRange(counts[piece], 900, 1100);
    }

    [Fact]
    public void The_pieces_and_lines_are_laid_out_clockwise_from_the_pointer_and_sized_for_their_number()
    {
        // Piece 2 has twice the chance of the others but must not become wider: the loop below
        // expects 360 / 8 = 45 degrees for each piece.
        var game = Wheel([100, 100, 200, 100, 100, 100, 100, 100]);
        game.Host.Step();
        var pieces = game.World.Find("Canvas/Wheel/Root/Circle/Pieces")!.Children;
        var lines = game.World.Find("Canvas/Wheel/Root/Circle/Lines")!.Children;

        // The child list can still hold removed objects, so they are filtered out before counting
        // and indexing.
        Assert.Equal(8, pieces.Count(p => !p.IsRemoved));
        Assert.Equal(8, lines.Count);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), Find(game, "Root").LocalScale);
        for (var i = 0; i < 8; i++)
        {
            var content = pieces.Where(p => !p.IsRemoved).ElementAt(i).GetChild(0);
            // Placed round the wheel, but upright, so its words never read upside down.
            var offset = content.LocalPosition;
            // The angle is measured from straight up and falls clockwise: piece 2 lies at -90, to
            // the right of the centre. Wrap brings both sides to the same form, since -315 for
            // piece 7 and a measured 45 are the same direction.
            Assert.Equal(SceneObject.Wrap(-45f * i), SceneObject.Wrap(MathF.Atan2(-offset.X, offset.Y) * 180 / MathF.PI), 2);
            Assert.Equal(0, content.Angle, 3);
            Assert.Equal($"Prize {i}", content.GetChild(1).GetComponent<TextLabel>()!.Text);
            Assert.Equal((10 * i).ToString(), content.GetChild(2).GetComponent<TextLabel>()!.Text);
            // Piece 0 has an amount of 0, and its amount label is filled in but hidden.
            Assert.Equal(i > 0, content.GetChild(2).Shown);
            Assert.Equal(106.2f, content.Size.X, 3);
            Assert.Equal(172.8f, content.Size.Y, 3);
            // A line marks the border half a piece past the piece's centre: -22.5 for piece 0,
            // -67.5 for piece 1.
            Assert.Equal(-(22.5f + 45f * i), lines[i].LocalAngle, 3);
        }
    }

    public static TheoryData<int, double> Rests => new()
    {
        // chosen piece of eight, the draw that places the wheel within the piece
        { 5, 0.0 },
        { 5, 0.5 },
        { 5, 0.9999 },
        { 2, 0.25 },
    };

    [Theory]
    [MemberData(nameof(Rests))]
    public void A_spin_costs_a_spin_locks_the_buttons_and_rests_with_the_chosen_piece_under_the_pointer(int chosen, double within)
    {
        var chances = new float[8];
        // With chance on one piece only, the first draw of 0.3 can pick no other; the second draw
        // then decides where within that piece the wheel rests.
        chances[chosen] = 100;
        var game = Wheel(chances, spins: 1);
        Spinner(game).rand = new ListedChance(0.3, within);
        game.Host.Step();
        var buttons = new[] { "Spin", "Close", "Watch" }.Select(n => Find(game, n).GetComponent<Button>()!).ToArray();

        var won = 0;
        Wallet.Of(game.World).Changed += change => won += change;
        game.Tap(Find(game, "Spin"));
        var spun = game.World.Time;
        Assert.True(Spinner(game).IsSpinning);
        // The spin is paid for at the tap and not when the wheel stops.
        Assert.Equal(0, game.World.Settings.GetInt("SpinChance"));
        Assert.Equal("0", Find(game, "Spins").GetComponent<TextLabel>()!.Text);
        Assert.All(buttons, b => Assert.False(b.Interactable));

        var tick = Find(game, "Tick").GetComponent<AudioChannel>()!;
        var ticks = 0;
        game.Host.RunUntil(() =>
        {
            // Counts a tick only in the frame in which it starts, so one that sounds over several
            // frames is not counted twice.
            ticks += tick.Voices.Count(v => v.StartTime == game.World.Time);
            return game.World.Time >= spun + 7.9;
        });
        Assert.True(Spinner(game).IsSpinning);
        // Still spinning after 7.9 s and at rest within another 0.2 s: a spin lasts about eight
        // seconds.
        Assert.True(game.Host.RunUntil(() => !Spinner(game).IsSpinning, 0.2));
        // About sixteen turns pass 130 piece borders; at full speed a frame may pass more than one.
        Assert.InRange(ticks, 20, 134);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        var a = 45f * chosen;
        // Piece n is laid out at -45n, so turning the circle by 45n brings it under the pointer.
        // The piece reaches 22.5 degrees to each side, but the wheel rests within 16.875, three
        // quarters of that, and so keeps clear of the borders. Piece 5 rests between 208.125 and
        // 241.875.
        Assert.InRange(Find(game, "Root/Circle").WrappedLocalAngle, a - 16.875f - 1e-3f, a + 16.875f + 1e-3f);
        // The prize chime waits for silence: after the coin prize's own coin sound it is dropped.
        Assert.Contains(game.Sound.audio_src_Other!.Voices, v => v.Clip.Name == (chosen == 2 ? "effect3" : "effect1"));

        // Piece 5 gives item 70; 0 stands for a prize that is no item.
        var item = chosen == 5 ? 70 : 0;
        Assert.Equal(item == 0 ? 0 : 1, game.World.Settings.GetInt("Unlock_Item70"));
        if (chosen == 2)
        {
            Assert.True(game.World.Log.Contains("Coin"));
            // These 30 coins belong to the piece at index 2. The Amount that Wheel gives this
            // piece is 20 and only fills its label.
            Assert.Equal(30, game.World.Settings.GetInt("CoinCounter"));
            Assert.Equal(30, won);
            game.Host.RunFrames(15);
            // The counter rises by one a frame, so it is about halfway after 15 frames and has
            // reached 30 after 35.
            Assert.InRange(int.Parse(SpineWorld.Label(game.World.Find("Canvas/Coins")!)), 10, 20);
            game.Host.RunFrames(20);
            Assert.Equal("30", SpineWorld.Label(game.World.Find("Canvas/Coins")!));
        }
    }

    [Theory]
    [InlineData(4, WheelPrizeNote.CoinsLabel, "You won 50 coins!")]
    [InlineData(6, "Leopard", "You won the Leopard print!")]
    public void The_prize_note_names_the_piece_the_wheel_stopped_on_for_a_wheel_of_seven_pieces(int chosen, string label, string told)
    {
        var chances = new float[7];
        chances[chosen] = 100;
        var game = Wheel(chances, spins: 2);
        var wheel = Spinner(game);
        // Done before the first Step, so the pieces are built with these values. Amounts differ by
        // 10 from piece to piece, so the 50 of piece 4 would read 40 or 60 if the note took a
        // neighbour.
        for (var i = 0; i < 7; i++) (wheel.wheelPieces[i].Label, wheel.wheelPieces[i].Amount) = (i == chosen ? label : "Prize", 10 * (i + 1));
        // The draw of 0.9 rests the wheel well away from the middle of the piece, where a misread
        // angle would most easily name the next one.
        wheel.rand = new ListedChance(0.3, 0.9);
        SceneObject note = null!;
        TextLabel text = null!;
        game.World.Build(() =>
        {
            var screen = Find(game, "Root").Parent!;
            note = screen.Add("PrizeNote");
            text = note.Add(new TextLabel());
            screen.Add(new WheelPrizeNote { Wheel = wheel, Note = note, Text = text });
        });
        game.Host.Step();
        // The note was built visible, so WheelPrizeNote must have hidden it by the first frame.
        Assert.False(note.Shown);

        game.Tap(Find(game, "Spin"));
        Assert.True(game.Host.RunUntil(() => !wheel.IsSpinning, 10));
        Assert.True(note.Shown);
        Assert.Equal(told, text.Text);

        // Uses the second of the two stored spins: a new spin must take the old prize off the
        // screen as soon as it starts.
        game.Tap(Find(game, "Spin"));
        Assert.True(wheel.IsSpinning);
        Assert.False(note.Shown);
    }

    [Fact]
    public void A_draw_of_zero_on_a_first_piece_without_chance_falls_back_to_a_piece_with_chance()
    {
        var game = Wheel([0, 100, 100], spins: 1);
        // The first draw of 0.0 falls at the very start of the range, where piece 0 lies with a
        // chance of 0. The choice has to move on to a piece that has a chance, here piece 2.
        Spinner(game).rand = new ListedChance(0.0, 0.75, 0.5);
        game.Host.Step();
        game.Tap(Find(game, "Spin"));
        game.Host.RunSeconds(8.1);

        // Three pieces: 120 degrees each, piece 2 rests within 45 degrees of 240.
        Assert.InRange(Find(game, "Root/Circle").WrappedLocalAngle, 195f, 285f);
        Assert.True(game.World.Log.Contains("Coin"));
        Assert.Equal(30, game.World.Settings.GetInt("CoinCounter"));
    }

    [Fact]
    public void Without_spins_the_spin_button_only_clicks_and_a_watched_advert_adds_one()
    {
        var game = Wheel([100, 100, 100, 100]);
        game.Host.Step();
        game.Tap(Find(game, "Spin"));
        Assert.False(Spinner(game).IsSpinning);
        Assert.Equal(0, game.World.Settings.GetInt("SpinChance"));
        Assert.Contains(game.Sound.audio_src_Other!.Voices, v => v.Clip.Name == "effect0");

        game.Tap(Find(game, "Watch"));
        Assert.Equal(["Rewarded"], game.Adverts.Calls);
        // Asking for the advert gives nothing yet; the spin is added when the reward is granted.
        Assert.Equal(0, game.World.Settings.GetInt("SpinChance"));
        game.Adverts.GrantRewards();
        Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));
        Assert.Equal("1", Find(game, "Spins").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void All_pieces_without_chance_is_a_configuration_error_and_a_wrong_count_is_named()
    {
        var game = Wheel([0, 0]);
        game.Host.Step();
        Assert.Contains(game.World.Log.Errors, l => l.Text == "You can't set all pieces chance to zero");
        // Runs in a world of its own, so the error found here cannot come from the first wheel's
        // log.
        var few = Wheel([100]);
        few.Host.Step();
        Assert.Contains(few.World.Log.Errors, l => l.Text == "[ Gyrodialwheel ]  pieces length must be between 2 and 12");
    }

    /// <summary>
    /// The cooldown is 24 hours. A grant at 23:30:00 the day before is 10:00:00.25 old, which
    /// leaves 13:59:59.75, shown as 13:59:59. Grant times are stored in whole seconds, so a grant
    /// made now also starts at 23:59:59. After several missed days there is still one spin, and a
    /// time that cannot be read counts as a grant that is due.
    /// </summary>
    public static TheoryData<string?, int, string, string?> Grants => new()
    {
        // stored grant time (the clock reads 2026-03-14 09:30:00.25 UTC), spins after the first check, label, stored time after
        { null, 1, "23:59:59", "2026-03-14 09:30:00" },
        { "2026-03-13 03:30:00", 1, "23:59:59", "2026-03-14 09:30:00" },
        { "2026-03-10 05:30:00", 1, "23:59:59", "2026-03-14 09:30:00" },
        { "2026-03-13 23:30:00", 0, "13:59:59", "2026-03-13 23:30:00" },
        // A grant time still to come (the clock was set back) counts as a grant now: no spin, a whole cooldown to go.
        { "2026-03-14 14:30:00", 0, "23:59:59", "2026-03-14 09:30:00" },
        { "2026-03-14 09:30:01", 0, "23:59:59", "2026-03-14 09:30:00" },
        { "2027-01-01 00:00:00", 0, "23:59:59", "2026-03-14 09:30:00" },
        { "the day before yesterday", 1, "23:59:59", "2026-03-14 09:30:00" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void The_daily_timer_grants_a_spin_on_a_fresh_install_and_once_a_day_and_counts_down_otherwise(
        string? stored, int spins, string label, string? after)
    {
        var game = Wheel([100, 100], timer: true, lastClaim: stored);
        game.Host.Step();
        Assert.Equal(spins, game.World.Settings.GetInt("SpinChance"));
        Assert.Equal(label, Status(game));
        Assert.Equal(label, Find(game, "Status2").GetComponent<TextLabel>()!.Text);
        Assert.Equal(after, game.World.Settings.GetString("SpinlastClaimTime"));
        Assert.Equal(spins.ToString(), Find(game, "Spins").GetComponent<TextLabel>()!.Text);

        // Moves the calendar for the countdown and then the game time for the next check; the
        // label must change without a further spin.
        game.Clock.Advance(TimeSpan.FromSeconds(3));
        game.Host.RunSeconds(1.0);
        Assert.Equal(spins, game.World.Settings.GetInt("SpinChance"));
        Assert.NotEqual(label, Status(game));
    }

    [Fact]
    public void Setting_the_clock_back_after_each_grant_gives_no_spin_and_a_far_future_time_holds_one_cooldown_at_most()
    {
        var game = Wheel([100, 100], timer: true, lastClaim: "2099-12-31 23:59:59");
        game.Host.Step();
        Assert.Equal(0, game.World.Settings.GetInt("SpinChance"));

        // The first check replaced the far future time with the present one, so 24 hours are
        // enough for a spin.
        game.Clock.Advance(TimeSpan.FromHours(24));
        game.Host.RunSeconds(1.0);
        Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));

        for (var round = 0; round < 3; round++)
        {
            // Going back 25 hours puts the stored grant time ahead of the clock. The check then
            // starts a whole cooldown from the present time and gives no spin, so the count stays
            // at 1 in each round.
            game.Clock.Advance(TimeSpan.FromHours(-25));
            game.Host.RunSeconds(1.0);
            Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));
            Assert.Equal("23:59:59", Status(game));
        }
        // Completes the cooldown that began at the last step back, so the second spin arrives.
        game.Clock.Advance(TimeSpan.FromHours(24));
        game.Host.RunSeconds(1.0);
        Assert.Equal(2, game.World.Settings.GetInt("SpinChance"));
    }

    [Fact]
    public void A_cooldown_of_more_than_a_day_counts_down_with_its_days()
    {
        var game = Wheel([100, 100], timer: true);
        // The cooldown is in hours: 50 hours less a fraction of a second read 2d 01:59:59.
        Spinner(game).Time.claimCooldown = 50f;
        Spinner(game).Time.claimDeadLine = 100f;
        game.Host.Step();
        Assert.Equal("2d 01:59:59", Status(game));

        // Of the 50 hours 24 are left, less the same fraction, so the day part disappears from the
        // label.
        game.Clock.Advance(TimeSpan.FromHours(26));
        game.Host.RunSeconds(1.0);
        Assert.Equal("23:59:59", Status(game));
        Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));
    }

    [Fact]
    public void The_timer_goes_on_when_the_wheel_screen_is_closed_and_opened_again()
    {
        var game = Wheel([100, 100], timer: true);
        game.Host.Step();
        Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));
        var screen = game.World.Find("Canvas/Wheel")!;

        screen.Hide();
        game.Host.RunSeconds(2);
        // The day passes while the screen is hidden, so the spin has to be found due when the
        // screen is shown again.
        game.Clock.Advance(TimeSpan.FromHours(24));
        screen.Show();
        game.Host.Step();
        Assert.Equal(2, game.World.Settings.GetInt("SpinChance"));
        Assert.Equal("23:59:59", Status(game));

        game.Clock.Advance(TimeSpan.FromHours(24));
        // No reopening this time: the regular check must be running again after the screen was
        // shown.
        game.Host.RunSeconds(1.1);
        Assert.Equal(3, game.World.Settings.GetInt("SpinChance"));
    }

    [Fact]
    public void A_check_grants_at_most_one_spin_even_without_a_cooldown()
    {
        var game = Wheel([100, 100], timer: true);
        // With no cooldown a spin is due at each check, so the count tells how many checks ran:
        // one in the first frame and two more in 2.05 s, at one a second.
        Spinner(game).Time.claimCooldown = 0f;
        game.Host.Step();
        Assert.Equal(1, game.World.Settings.GetInt("SpinChance"));
        game.Host.RunSeconds(2.05);
        Assert.Equal(3, game.World.Settings.GetInt("SpinChance"));
    }
}
