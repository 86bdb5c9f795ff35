/*
 * Plays the customer scene headless, by script-like taps and drags, from a cat's arrival to a
 * skipped order or the pay at the till, and follows the order card into the later stages. Most
 * tests drive it through CounterGame, which steps the world by simulated time; the last one starts
 * a stage directly in a ContentWorld. The state that outlives a scene load is in GameManager and
 * the stored coin balance, while scene objects such as the order, the till and the customers are
 * looked up again after a load.
 */
using Pawlish.Content.Art.Customer;
using Pawlish.Content.Art.Nails;
using Pawlish.Content.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.CustomerScene;

public class CustomerSceneTests
{
    [Fact]
    public void The_first_customer_is_the_second_cat_and_skips_bring_the_other_one_each_time_without_touching_the_order_flag()
    {
        var counter = new CounterGame();
        var seen = new List<int>();
        for (var visit = 0; visit < 3; visit++)
        {
            counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
            // Looked up inside the loop because the next visit comes with a new Order, which is
            // how RunUntilNextCustomer recognises it.
            var customer = counter.Current;
            seen.Add(counter.Manager.character);
            Assert.True(customer.Object.ShownInHierarchy);
            // There are two cats, at indices 0 and 1, so 1 minus the current index is the one that
            // must stay hidden.
            Assert.False(counter.Order.Characters[1 - counter.Manager.character].Object.Shown);
            Assert.Equal("Order", customer.anim!.CurrentState);
            Assert.True(counter.Find("Order/OrderBubble").ShownInHierarchy);
            Assert.True(counter.Order.All_Nail_Design[counter.Manager.design].Shown);

            counter.Press("OrderButtons/Skip");
            Assert.False(counter.Manager.orderDone);
            Assert.True(customer.SadFace!.Shown);
            Assert.False(customer.SimpleFace!.Shown);
            // The faces are checked straight after the press, the walk-out animation after one
            // further step.
            counter.Host.Step();
            Assert.Equal("WalkOut", customer.anim.CurrentState);
            Assert.True(counter.RunUntilNextCustomer(), "the next customer never came");
            Assert.False(counter.Manager.orderDone);
        }

        Assert.Equal([1, 0, 1], seen);
        Assert.Empty(counter.Game.Errors);
    }

    [Fact]
    public void A_new_orders_pictures_are_made_on_a_worker_while_the_cat_walks_in_before_the_bubble_opens()
    {
        var counter = new CounterGame(seed: 23);
        var bubble = counter.Find("Order/OrderBubble");
        // Stops as soon as the cat is visible, well before ArrivalSeconds, so that the bubble is
        // still closed when it is checked.
        Assert.True(counter.Host.RunUntil(() => counter.Current.Object.ShownInHierarchy, 2), "no cat came in");
        counter.Host.Step();
        counter.Host.Step();

        Assert.False(bubble.ShownInHierarchy);
        // The wait below blocks this thread and steps no frame, so the pictures must already be in
        // a worker's hands by now; work driven by frames would time out.
        var pictures = OrderShown.PicturesOf(OrderShown.Of(counter.Manager));
        // The headless host never draws, so only the worker can have made them.
        Assert.True(SpinWait.SpinUntil(() => pictures.All(p => p.IsMade), TimeSpan.FromSeconds(10)),
            $"not made: {string.Join(", ", pictures.Where(p => !p.IsMade))}");
        Assert.Empty(counter.Game.Errors);
    }

    /// <summary>
    /// The number of wrong parts decides the price: 1 wrong leaves 4 of 5 and still pays 60, 2
    /// wrong leave 3 of 5 and pay 30. The rows for one price list the same notes in different
    /// orders, so the till has to take them in either.
    /// </summary>
    [Theory]
    [InlineData(0, 60, true, new[] { "1", "3", "2" })]
    [InlineData(1, 60, true, new[] { "3", "1", "2" })]
    [InlineData(2, 30, false, new[] { "2", "1" })]
    [InlineData(5, 30, false, new[] { "1", "2" })]
    public void Returned_work_is_judged_and_paid_at_the_till_with_the_money_that_makes_its_price(int wrong, int price, bool passed, string[] notes)
    {
        var counter = new CounterGame();
        counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
        var customer = counter.Current;
        // Later checks compare with this balance, so they hold whatever the wallet started with.
        var coins = counter.Coins;
        counter.BringWorkBack(wrong);
        // The scene was loaded again, so the same cat is recognised by its name and not by its
        // object.
        Assert.Equal(customer.Object.Name, counter.Current.Object.Name);
        counter.Host.RunSeconds(1.1);

        // The first judgement: the face, the price and the notes that make it.
        var till = counter.Till;
        // The reference taken before the reload belongs to the old scene, so the customer is
        // fetched anew.
        customer = counter.Current;
        Assert.Equal(price, till.price_comp);
        Assert.Equal(5 - wrong, counter.Order.marks);
        Assert.Equal(passed, customer.HappyFace!.Shown);
        Assert.False(customer.SimpleFace!.Shown);
        Assert.Equal(!passed, customer.SadFace!.Shown);
        Assert.Equal("Idle", customer.anim!.CurrentState);
        Assert.True(counter.Find("Indicator").ShownInHierarchy);
        Assert.False(counter.Find("Order/OrderBubble").Shown);
        Assert.False(counter.Find("OrderButtons").Shown);
        var money = counter.Find("Money");
        // Both sides are sorted because the notes are listed in paying order, not in the order of
        // the scene's children.
        Assert.Equal(notes.Order(), money.Children.Where(n => n.Shown).Select(n => n.Name).Order());

        // The judgement shows on the order before the till opens: a mark per part in turn, the score, the price.
        var marks = counter.Order.Marks;
        var shownInTurn = new List<int>();
        // The limit of 8 seconds below is counted in world time from here, so a slow machine does
        // not trip it.
        var back = counter.World.Time;
        while (!till.Machine!.Interactable)
        {
            Assert.True(counter.World.Time < back + 8, "the till never opened");
            counter.Host.Step();
            var shown = marks.Count(mk => mk.Shown);
            // Adds a count the first time it exceeds the entries so far: with one mark shown 1 is
            // added, and further frames with one mark add nothing. Two marks appearing in one step
            // would put 2 first and fail the comparison with 1 to 5.
            if (shown > shownInTurn.Count) shownInTurn.Add(shown);
        }
        Assert.Equal([1, 2, 3, 4, 5], shownInTurn);
        Assert.True(counter.Find("Order/OrderBubble").ShownInHierarchy);
        // BringWorkBack spoils parts from the front, so with 2 wrong the marks 0 and 1 carry
        // crosses and 2 to 4 carry ticks.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i >= wrong), marks.Select(mk => mk.Find("Tick")!.Shown));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < wrong), marks.Select(mk => mk.Find("Cross")!.Shown));
        Assert.Equal(passed ? $"{5 - wrong} of 5!" : $"{5 - wrong} of 5", counter.Order.Score!.Text);
        Assert.Equal($"{price} coins", counter.Order.Price!.Text);
        Assert.True(counter.Order.Price.Object.ShownInHierarchy);
        Assert.False(counter.Order.Pays!.Object.Shown);
        // A chip without a Lock child counts as unlocked, which is why a null is read as not
        // shown.
        Assert.All(counter.Find("Order/OrderBubble/Chips").Children.Select(p => p.Find("Lock")), l => Assert.False(l?.Shown ?? false));

        // Open the till; the button waits for the count, so pressing it again does nothing, and says why.
        counter.Press("PriceMachine/Machine");
        Assert.True(money.ShownInHierarchy);
        Assert.True(counter.Find("PriceMachine/Open").Shown);
        counter.Host.Step();
        var hint = counter.Find("TillHint").GetComponent<TextLabel>()!;
        Assert.True(hint.Object.ShownInHierarchy);
        Assert.Equal($"Drag the {notes.Length} notes into the till", hint.Text);
        // Tapped through the host and not with Press, which would wait for the button to become
        // interactable and fail.
        counter.Host.Tap(till.Machine!.Object);
        counter.PayIn(notes.SkipLast(1));
        Assert.False(till.Machine.Interactable);
        Assert.Equal("Drag the last note into the till", hint.Text);
        // Notes in the till do not reach the wallet; the balance moves when the player collects.
        Assert.Equal(coins, counter.Coins);
        counter.PayIn(notes.TakeLast(1));
        // Allows 0.02 seconds a coin for the amount to count up: 1.2 seconds for 60, 0.6 for 30.
        counter.Host.RunSeconds(price * 0.02);
        Assert.Equal(price.ToString(), till.Amount!.Text);
        Assert.False(hint.Object.Shown);

        // Collect: the price goes to the wallet once; the customer is judged again and leaves with the same face.
        counter.Press("PriceMachine/Machine");
        Assert.Equal(coins + price, counter.Coins);
        Assert.True(counter.Find("PriceMachine/Close").Shown);
        counter.Host.RunSeconds(0.6);
        Assert.False(counter.Manager.orderDone);
        Assert.Equal(passed, customer.HappyFace.Shown);
        Assert.Equal(!passed, customer.SadFace.Shown);
        // Remembered before the change of customer, so the last checks can tell that the other cat
        // came in.
        var left = counter.Manager.character;
        Assert.True(counter.RunUntilNextCustomer(), "the customer never left");
        // Runs on into the next visit to show that the price is not paid a second time.
        counter.Host.RunSeconds(4);
        Assert.Equal(coins + price, counter.Coins);
        Assert.Equal(1 - left, counter.Manager.character);
        Assert.Empty(counter.Game.Errors);
    }

    [Fact]
    public void A_challenge_keeps_the_order_card_in_the_corner_of_the_next_stage_and_a_tap_brings_it_up_large()
    {
        var counter = new CounterGame();
        counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
        var m = counter.Manager;
        counter.Press("OrderButtons/Take");
        Assert.True(counter.Game.RunUntilScene("TreatmentScene"));

        var view = counter.World.ComponentsOf<OrderCardView>().Single();
        var card = view.Card!;
        Assert.True(card.ShownInHierarchy);
        Assert.Equal(NailShapes.Name(m.design), card.Find("Shape")!.GetComponent<TextLabel>()!.Text);
        // Same asks for the very picture object that OrderPictures hands out, so an equal-looking
        // copy on the card would fail.
        Assert.Same(OrderPictures.Painted(m.design, m.color), card.Find("Nail")!.GetComponent<Image>()!.Picture);
        Assert.Same(OrderPictures.Texture(m.design, m.texture), card.Find("Nail/Print")!.GetComponent<Image>()!.Picture);
        Assert.Same(OrderPictures.StickerPictures[m.sticker], card.Find("Nail/Sticker")!.GetComponent<Image>()!.Picture);
        Assert.Same(OrderPictures.StonePictures[m.diamond], card.Find("Nail/Stone")!.GetComponent<Image>()!.Picture);

        // In the corner the card keeps to pictures; its words, too small to read there, come with the large card.
        var pays = card.Find("Pays")!;
        var captions = card.Find("Chips")!.Children.Where(c => c.Name.StartsWith("Caption", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, captions.Count);
        Assert.False(pays.Shown);
        Assert.All(captions, c => Assert.False(c.Shown));

        // The fade catches touches until the stage is bright again.
        counter.Host.RunSeconds(3.2);
        // Measured on the small card as the reference for both the enlarged size and the return to
        // the corner.
        var small = card.LossyScale.X;
        counter.Host.Tap(card);
        // The card changes size over several frames, so its scale is read after a short run.
        counter.Host.RunSeconds(0.4);
        Assert.True(view.Large);
        Assert.True(card.LossyScale.X > 3 * small);
        Assert.True(view.Dim!.ShownInHierarchy);
        Assert.True(pays.ShownInHierarchy);
        Assert.Equal("4 of 5 matched: 60 coins, else 30", pays.GetComponent<TextLabel>()!.Text);
        Assert.All(captions, c => Assert.True(c.ShownInHierarchy));
        counter.Host.Tap(card);
        counter.Host.RunSeconds(0.4);
        Assert.False(view.Large);
        // Compared to three decimals, as the scale has been animated up and down again.
        Assert.Equal(small, card.LossyScale.X, 3);
        Assert.False(pays.Shown);
    }

    [Fact]
    public void A_tap_pops_a_balloon_seen_through_the_window_and_the_next_one_comes_up_but_not_through_the_wall()
    {
        var counter = new CounterGame();
        var balloon = counter.Find("Balloons/Balloon0");
        var number = balloon.Find("Number")!.GetComponent<TextLabel>()!;
        // Balloon 0 starts below the window's glass: a tap on the wall in front of it pops nothing.
        counter.Host.Step();
        counter.Host.Tap(balloon);
        Assert.Equal("1", number.Text);

        // The balloon's height here is local to its parent, while the comparison after the pop
        // uses its world position.
        Assert.True(counter.Host.RunUntil(() => balloon.LocalPosition.Y > 200, 10), "the balloon never rose into the window");
        var before = balloon.Position.Y;
        counter.Host.Tap(balloon);
        Assert.Equal("2", number.Text);
        // The same object serves as the next balloon: a pop raises its number and moves it back
        // down.
        Assert.True(balloon.Position.Y < before - 2, "a popped balloon starts again from below");
    }

    /// <summary>Each stage builds one card: a second one under it would stay small in the corner while the first is up large.</summary>
    [Theory]
    [InlineData("TreatmentScene")]
    [InlineData("DesignScene")]
    [InlineData("DecorationScene")]
    public void Each_stage_has_one_order_card_and_free_play_hides_it(string stage)
    {
        var game = new Scenes.ContentWorld();
        game.World.StartWith(stage);
        // Set after StartWith and before any frames are run here, so the half second below is the
        // card's time to follow the mode.
        GameManager.Instance!.ModeType = GameManager.FreeMode;
        game.Host.RunSeconds(0.5);

        // Single throws when there is no card or more than one, so this line checks the count as
        // well as the hiding.
        Assert.False(game.World.ComponentsOf<OrderCardView>().Single().Object.ShownInHierarchy);
    }
}
