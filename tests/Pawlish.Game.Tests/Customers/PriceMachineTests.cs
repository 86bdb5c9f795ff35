/*
 * Drives the shop till through a headless game. OpenTill brings a finished order to the point
 * where its price is set, waits until the till accepts a tap and taps it; each test then drops
 * objects into the till and lets game time run. The results are read from the till's count, the
 * display text, the dropped objects, the sounds and the particles.
 */
namespace Pawlish.Game.Tests.Customers;

public class PriceMachineTests
{
    /// <summary>Opens the till on a returned order whose judgement has set its price, with the notes of that price out.</summary>
    static CounterFixture OpenTill(int price)
    {
        var counter = new CounterFixture(orderDone: true);
        var m = counter.Manager;
        (m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp) = (m.design, m.color, m.texture, m.sticker, m.diamond);
        // With all five pairs equal the price is 60; putting sticker and diamond one off brings it
        // down to 30. These are the two prices this helper can produce, and the assertion below
        // stops on another one.
        if (price == 30) (m.sticker_cmp, m.diamond_cmp) = (m.sticker + 1, m.diamond + 1);
        counter.Host.RunSeconds(1.1);
        Assert.Equal(price, counter.Till.price_comp);
        // The till opens to the player once the judgement has been shown.
        Assert.True(counter.Host.RunUntil(() => counter.Till.Machine!.Interactable, 8));
        counter.Host.Tap(counter.Till.Machine!.Object);
        counter.Host.Step();
        return counter;
    }

    [Theory]
    [InlineData(30, new[] { "1", "2" })]
    [InlineData(30, new[] { "2", "1" })]
    [InlineData(60, new[] { "1", "2", "3" })]
    [InlineData(60, new[] { "3", "1", "2" })]
    public void The_button_comes_back_only_once_the_display_has_counted_up_to_the_price(int price, string[] notes)
    {
        var counter = OpenTill(price);
        var total = 0;
        foreach (var note in notes)
        {
            Assert.False(counter.Till.Machine!.Interactable);
            var item = counter.Note(note);
            counter.DropInTill(note);
            total += int.Parse(note) * 10;
            // The wait grows with the running total, 0.02 s a coin plus 0.2 s: notes 3, 1, 2 wait
            // 0.8, 1.0 and 1.4 s.
            counter.Host.RunSeconds(total * 0.02 + 0.2);
            Assert.True(item.IsRemoved);
            Assert.Equal(total.ToString(), counter.Display);
        }
        Assert.Equal(price, counter.Till.count);
        Assert.True(counter.Till.Machine!.Interactable);
        Assert.All(notes, n => Assert.True(counter.World.Find("Canvas/PriceMachine/Price" + n)!.Shown));
    }

    [Fact]
    public void A_note_of_10_on_a_display_at_20_counts_every_number_from_20_to_30_with_one_sound_and_one_burst_per_note()
    {
        var counter = OpenTill(30);
        counter.DropInTill("2");
        counter.Host.RunSeconds(0.6);
        Assert.Equal("20", counter.Display);

        var shown = new List<string>();
        // Adds the text only when it differs from the last one, so a number held for several
        // frames is listed once and a skipped number leaves a gap.
        counter.World.FrameDrawn += () =>
        {
            if (shown.Count == 0 || shown[^1] != counter.Display) shown.Add(counter.Display);
        };
        counter.DropInTill("1");
        counter.Host.RunSeconds(0.5);

        Assert.Equal(Enumerable.Range(20, 11).Select(n => n.ToString()), shown);
        Assert.Equal(2, counter.Rig.Sounds.Count(EffectNumber.Sparkle));
        Assert.Equal(2 * CounterFixture.BurstSize, counter.Burst.Particles.Count);
    }

    [Fact]
    public void Anything_but_a_money_note_touching_the_till_is_left_alone()
    {
        var counter = OpenTill(30);
        var pen = counter.Note("1");
        // The object is a genuine note apart from its name, so the name alone must make the till
        // refuse it.
        pen.Name = "Pen";
        counter.Host.Drag(pen, counter.Till.Object);
        counter.Host.RunSeconds(0.5);

        Assert.False(pen.IsRemoved);
        Assert.Equal(0, counter.Till.count);
        Assert.Equal("0", counter.Display);
        Assert.Equal(0, counter.Rig.Sounds.Count(EffectNumber.Sparkle));
    }
}
