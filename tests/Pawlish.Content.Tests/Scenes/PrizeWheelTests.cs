/*
 * Tests the prize wheel in the daily spin popup: its layout, a whole turn, the odds of the draw
 * and the state of the Spin button. OpenWheel starts a seeded world and opens the popup, so a
 * given seed stops the wheel on the same piece each time. Items, Prints and the wheel's own piece
 * icons share one index, the piece number clockwise from the pointer, and the tests work out the
 * expected prize from the angle at which the wheel stopped.
 */
using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Tests.Scenes;

public class PrizeWheelTests
{
    const string Wheel = "GameManager/Popups/SpinWheelPopup/Panel/WheelSpin";
    /// <summary>
    /// The item number each piece unlocks, by piece. The 0 at index 2 marks the coin piece, which
    /// unlocks nothing and pays 30 coins.
    /// </summary>
    static readonly int[] Items = [28, 32, 0, 88, 63, 70, 49, 47];
    /// <summary>
    /// The print names in the same order as Items; the blank at index 2 keeps the two in step and
    /// is not read, because the coin piece has its own message.
    /// </summary>
    static readonly string[] Prints = ["Hearts", "Stars", "", "Confetti", "Waves", "Flowers", "Leopard", "Chevron"];

    static ContentWorld OpenWheel(int seed = 11)
    {
        var game = new ContentWorld(seed: seed);
        game.StartAtMenu();
        game.TapText("Daily Spin");
        game.Run(0.5);
        return game;
    }

    static string Text(ContentWorld game, string path) => game.Find(path).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_wheel_lays_out_eight_prize_pieces_in_wheel_order_and_grants_the_first_daily_spin()
    {
        var game = OpenWheel();

        // Removed children can still be listed, so they are left out before counting and indexing.
        var pieces = game.Find(Wheel + "/WheelCircle/Pieces").Children.Where(p => !p.IsRemoved).ToList();
        Assert.Equal(8, pieces.Count);
        for (var i = 0; i < 8; i++)
        {
            Assert.Same(WheelPopup.Art.PieceIcons[i], pieces[i].GetChild(0).GetChild(0).GetComponent<Image>()!.Picture);
            // Piece i stands i eighths of a turn clockwise from the pointer, its picture and words upright.
            var content = pieces[i].GetChild(0);
            var offset = content.Position - game.Find(Wheel + "/WheelCircle").Position;
            // Atan2 of (-X, Y) measures the angle from straight up, counter-clockwise positive.
            // Piece 2 lies to the right, offset (r, 0), which gives -90, the same as -45 × 2. Both
            // sides are wrapped so that equal directions compare equal.
            Assert.Equal(SceneObject.Wrap(-45f * i), SceneObject.Wrap(MathF.Atan2(-offset.X, offset.Y) * 180 / MathF.PI), 0.01f);
            Assert.Equal(0, content.WrappedAngle, 0.01f);
        }
        Assert.Equal(8, game.Find(Wheel + "/WheelCircle/Lines").Children.Count(l => l.ShownInHierarchy));
        Assert.Equal("1", Text(game, "GameManager/Popups/SpinWheelPopup/Panel/Spins"));
        // Read just after the first spin was granted, the day-long countdown stands one second
        // short of 24 hours.
        Assert.Equal("23:59:59", Text(game, "GameManager/Popups/SpinWheelPopup/Panel/Countdown"));
    }

    // With these seeds the wheel stops on the coin piece (1), on the first piece (4) and on piece 5 (8).
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_spin_turns_the_wheel_ticking_with_the_buttons_off_and_gives_the_prize_under_the_pointer(int seed)
    {
        var game = OpenWheel(seed);
        var spinner = game.Find(Wheel).GetComponent<WheelSpin>()!;
        var tick = game.Find(Wheel).GetComponent<AudioChannel>()!;

        game.TapText("Spin");
        Assert.False(game.Find("GameManager/Popups/SpinWheelPopup/Panel/PrizeNote").ShownInHierarchy);
        // The spin is used up when the turn starts, not when the prize is given.
        Assert.Equal("0", Text(game, "GameManager/Popups/SpinWheelPopup/Panel/Spins"));
        Assert.False(spinner.SpinBtn!.Interactable);
        Assert.False(spinner.CloseBtn!.Interactable);
        var ticks = 0;
        var sounding = false;
        // Stepping one frame at a time lets the ticks be counted. The limit of 540 frames ends the
        // loop if the wheel never stops, and the next assertion then fails.
        for (var frame = 0; frame < 60 * 9 && spinner.IsSpinning; frame++)
        {
            game.Host.Step();
            // Counts only the frames where the sound goes from silent to playing, so a tick that
            // lasts several frames counts once.
            if (tick.IsPlaying && !sounding) ticks++;
            sounding = tick.IsPlaying;
        }

        Assert.False(spinner.IsSpinning);
        Assert.True(spinner.SpinBtn.Interactable);
        // However far it turned, every piece still reads the right way up.
        Assert.All(game.Find(Wheel + "/WheelCircle/Pieces").Children.Where(p => !p.IsRemoved),
            p => Assert.InRange(SceneObject.Wrap(p.GetChild(0).Angle + 1), 0, 2));
        Assert.True(ticks > 20, $"only {ticks} ticks in a turn of many rounds");
        // Turns the resting angle into a piece number: 90 degrees gives 2, the coin piece. An
        // angle of 359 rounds to 8, and the remainder brings it back to piece 0.
        var under = (int)MathF.Round(spinner.wheelCircle!.WrappedLocalAngle / 45f) % 8;
        var settings = game.World.Settings;
        // Goes through every item, not only the won one, so a prize given twice or to the wrong
        // piece is caught.
        for (var i = 0; i < 8; i++)
            if (Items[i] > 0) Assert.Equal(i == under ? 1 : 0, settings.GetInt("Unlock_Item" + Items[i]));
        Assert.Equal(under == 2, game.Log.Contains("Coin"));
        Assert.Equal(under == 2 ? 30 : 0, settings.GetInt(CoinManager.BalanceKey));
        // The note appears a frame after the wheel has stopped.
        game.Host.Step();
        Assert.True(game.Find("GameManager/Popups/SpinWheelPopup/Panel/PrizeNote").ShownInHierarchy);
        Assert.Equal(under == 2 ? "You won 30 coins!" : $"You won the {Prints[under]} print!", Text(game, "GameManager/Popups/SpinWheelPopup/Panel/PrizeNote/Text"));
        // The note shows the won piece's own picture: the print's swatch, or the coin.
        Assert.Same(WheelPopup.Art.PieceIcons[under], game.Find("GameManager/Popups/SpinWheelPopup/Panel/PrizeNote/Swatch").GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void The_coin_piece_comes_up_twice_as_often_as_each_item_piece()
    {
        var game = OpenWheel();
        var spinner = game.Find(Wheel).GetComponent<WheelSpin>()!;

        // The coin piece has two shares of nine and the other seven have one each, so about 2000
        // and 1000 of the 9000 draws. The margin of 0.02 is 180 draws, which keeps the two ranges,
        // 1820 to 2180 and 820 to 1180, well apart.
        const int draws = 9000;
        var counts = new int[8];
        for (var i = 0; i < draws; i++) counts[spinner.GetRandomPieceIndex()]++;

        for (var i = 0; i < 8; i++)
            Assert.InRange(counts[i] / (double)draws, (i == 2 ? 2 / 9.0 : 1 / 9.0) - 0.02, (i == 2 ? 2 / 9.0 : 1 / 9.0) + 0.02);
    }

    [Fact]
    public void With_no_spin_left_the_Spin_button_is_greyed_until_a_rewarded_spin_comes()
    {
        var game = OpenWheel();
        var spinner = game.Find(Wheel).GetComponent<WheelSpin>()!;
        var spin = spinner.SpinBtn!;
        // Reads the picture actually drawn for the button's current state, so the test sees what
        // the player sees and not just the Interactable flag.
        string Look() => spin.Object.GetComponent<Image>()!.DrawnPicture!.Name;
        var active = Look();

        game.TapText("Spin");
        // Runs until the wheel is still, for at most 12 seconds; the button is off during the turn
        // anyway, so its greyed look means something only afterwards.
        Assert.True(game.Host.RunUntil(() => !spinner.IsSpinning, 12));
        game.Host.Step();
        Assert.Equal(0, spinner.No_of_spins);
        Assert.False(spin.Interactable);
        Assert.NotEqual(active, Look());
        Assert.EndsWith("Greyed", Look());

        Assert.True(game.Find("GameManager/Popups/SpinWheelPopup/Panel/PrizeNote").ShownInHierarchy);

        game.TapText("Free spin");
        // The tap only asks for the rewarded advert. The spin comes when the recorder grants the
        // reward and a frame has run.
        game.Recorded.GrantRewards();
        game.Host.Step();
        Assert.Equal(1, spinner.No_of_spins);
        // The last turn's news goes with the new spin.
        Assert.False(game.Find("GameManager/Popups/SpinWheelPopup/Panel/PrizeNote").ShownInHierarchy);
        Assert.True(spin.Interactable);
        Assert.Equal(active, Look());
    }
}
