/*
 * Plays the end of the decoration stage, from the tap on Next through the photo set to the scene
 * that follows. Each test arrives in a mode, uses six tools so that Next is up, and taps it. From
 * there one test watches a placed sticker lose its press and burst parts, one opens the leave
 * popup with Escape, and one takes the photograph. The fixed waits matter, because the burst and
 * the move to the photo set run on the game's clock.
 */
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>The done control: the placed items' finishing burst, and the photograph that follows in both modes.</summary>
public class FinishingTests
{
    [Fact]
    public void Done_makes_every_placed_item_sparkle_and_after_the_burst_it_stays_where_it_is_but_takes_no_press()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        var sticker = game.UseSixTools();
        var at = sticker.LocalPosition;
        var burst = sticker.Find("Burst")!.GetComponent<ParticleEffect>()!;

        game.Host.Tap("DecorationScene/Next");
        Assert.True(burst.IsPlaying);
        // The two waits bracket the end of the burst: at 1.8 seconds the sticker still has its
        // button and press listener, and by 2.1 seconds both must be gone.
        game.Host.RunSeconds(1.8);
        Assert.NotNull(sticker.GetComponent<ButtonLongPressListener>());
        Assert.NotNull(sticker.GetComponent<Button>());
        game.Host.RunSeconds(0.3);

        Assert.Null(sticker.GetComponent<ButtonLongPressListener>());
        Assert.Null(sticker.GetComponent<Button>());
        Assert.Null(sticker.GetComponent<Delparticles>());
        Assert.True(burst.Object.IsRemoved);
        Assert.False(sticker.IsRemoved);
        Assert.Equal(at, sticker.LocalPosition);
        // Every finger of the paw shows its copy of the sticker, finished the same way.
        Assert.All(game.Stage.Hand_Fingers, f => Assert.Null(f.GetComponentInChildren<Delparticles>(includeHidden: true)));
        Assert.Empty(game.World.Log.Errors);
    }

    [Fact]
    public void Esc_in_the_photo_set_asks_before_leaving_and_Stay_keeps_the_set()
    {
        using var game = new DecorationGame();
        game.Arrive(GameManager.ChallengeMode);
        game.UseSixTools();
        game.Host.Tap("DecorationScene/Next");
        game.Host.RunSeconds(1.5);
        var leave = game.Manager.AllPopups[PopupNumber.Leave];

        game.Host.Key(Keys.Escape);
        game.Host.RunSeconds(0.5);

        Assert.True(leave.ShownInHierarchy);
        // No pending load shows that Escape only opened the popup and did not start leaving behind
        // it.
        Assert.False(game.World.IsLoadPending);
        game.Host.Tap(leave.Find("Panel/Stay")!);
        game.Host.RunSeconds(0.5);
        Assert.True(game.Find("DecorationScene/UI/Controls/Photo").ShownInHierarchy);
        Assert.Equal("DecorationScene", game.World.ActiveSceneName);
    }

    [Theory]
    [InlineData(GameManager.ChallengeMode, "CustomerScene", 0)]
    [InlineData(GameManager.FreeMode, "TreatmentScene", 50)]
    public void The_photograph_of_the_paw_ends_a_challenge_at_the_customer_and_free_play_with_fifty_coins_at_the_treatment(string mode, string next, int coins)
    {
        using var game = new DecorationGame();
        game.Arrive(mode);
        game.UseSixTools();
        game.Host.Tap("DecorationScene/Next");
        game.Host.RunSeconds(1.5);
        // The paw poses in the set where it was presented, over the set's background.
        Assert.Equal("DecorationScene/UI/PawSpot/Hand", game.Stage.Hand!.Path);
        Assert.Equal(-20, game.Stage.Hand.LocalPosition.X, 2);

        game.Host.Tap("DecorationScene/UI/Controls/Photo");
        // Only the challenge waits for a tap on Next after the photograph; free play has to reach
        // the treatment by itself within the 16 seconds below.
        if (mode == GameManager.ChallengeMode)
        {
            Assert.True(game.Host.RunUntil(() => game.Find("DecorationScene/UI/Controls/Next").ShownInHierarchy, 5));
            game.Host.Tap("DecorationScene/UI/Controls/Next");
        }

        Assert.True(game.Host.RunUntil(() => game.World.ActiveSceneName == next, 16));
        Assert.Equal(mode == GameManager.ChallengeMode, game.Manager.orderDone);
        Assert.Equal(coins, game.World.Settings.GetInt(Game.Economy.CoinManager.BalanceKey));
    }
}
