namespace Pawlish.Game.Tests.Customers;

public class OrderTests
{
    [Fact]
    public void Orders_name_only_the_sixteen_designs_even_when_the_lists_hold_more()
    {
        var counter = new CounterFixture(seed: 21);
        var panel = counter.Order.Object;
        var designs = new HashSet<int>();
        for (var i = 0; i < 600; i++)
        {
            // Each new customer enables the panel again and draws a fresh order.
            panel.Hide();
            panel.Show();
            designs.Add(counter.Order._design);
            Assert.Equal(counter.Order._design, counter.Manager.design);
        }

        Assert.True(CounterFixture.DesignLists > 16);
        Assert.Equal(Enumerable.Range(0, 16), designs.Order());
    }

    [Fact]
    public void A_made_value_left_from_the_previous_order_counts_in_the_next_judgement()
    {
        // One print, sticker and stone to choose from: every order names the same three.
        var counter = new CounterFixture(textures: 1, stickers: 1, stones: 1);
        var m = counter.Manager;
        (m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp) = (m.design, m.color, m.texture, m.sticker, m.diamond);

        // The next customer; the player changes only the shape, and not the colour, this time.
        var panel = counter.Order.Object;
        panel.Hide();
        panel.Show();
        m.design_cmp = m.design;
        m.color_cmp = m.color + 1;
        m.orderDone = true;
        panel.Hide();
        panel.Show();
        counter.Host.RunSeconds(1.1);

        Assert.Equal(4, counter.Order.marks);
        Assert.Equal(60, counter.Till.price_comp);
    }
}
