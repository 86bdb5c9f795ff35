/*
 * Follows the fur index in GameManager.skin_Color as play moves from scene to scene. Each stop
 * looks up the paw or finger image and compares its picture by reference with the entry the index
 * selects. One test walks a whole challenge, one repeats only the taking of an order over several
 * seeds, and one enters free play from the menu. Every scene change is waited for before its
 * objects are looked up.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;
using DecorationContent = Pawlish.Content.Scenes.Decoration.DecorationScene;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>The paw's fur round a challenge ring: the customer's colour from the counter to the design, the player's pick on into the decoration.</summary>
public class FurColourTests
{
    /// <summary>
    /// Each row ties a skin button to the index of its art: tapping SkinGrey must lead to
    /// art.Paws[2]. The customer's own colour is read at run time, so the rows don't fix it per
    /// seed.
    /// </summary>
    [Theory]
    [InlineData(3, "Grey", 2)]
    [InlineData(8, "Ginger", 1)]
    [InlineData(21, "Cream", 0)]
    public void The_customers_fur_shows_in_the_treatment_and_the_design_and_the_fur_picked_there_is_drawn_in_the_decoration(int seed, string pick, int picked)
    {
        using var counter = new CounterGame(seed);
        counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
        counter.Press("OrderButtons/Take");
        Assert.True(counter.Game.RunUntilScene("TreatmentScene"));
        var m = counter.Manager;
        var brought = m.skin_Color;
        Assert.Same(m.hands[brought], counter.Game.Find("TreatmentScene/Hand").GetComponent<Image>()!.Picture);

        // The treatment done (and the fade from the counter over), the ring goes on to the design stage.
        counter.Host.RunSeconds(3.2);
        m.SceneSwitch(false, false);
        Assert.True(counter.Game.RunUntilScene("DesignScene"));
        counter.Host.RunSeconds(0.2);
        Assert.Equal(brought, m.skin_Color);
        Assert.Same(m.fingers[brought], counter.Game.Find("DesignScene/Finger").GetComponent<Image>()!.Picture);

        counter.Game.Tap(counter.Game.Find("DesignScene/Skins/Skin" + pick));
        counter.Game.Tap(counter.Game.Find("ShapeSquare"));
        var next = counter.Game.Find("DesignScene/Next");
        Assert.True(counter.Host.RunUntil(() => next.ShownInHierarchy, 2));
        counter.Game.Tap(next);
        Assert.True(counter.Game.RunUntilScene(DecorationContent.Name, 8));

        var art = DecorationContent.Art;
        Assert.Same(art.Paws[picked], counter.Game.Find("DecorationScene/Hand").GetComponent<Image>()!.Picture);
        Assert.Same(art.Fingers[picked], counter.Game.Find("DecorationScene/Finger/Toe").GetComponent<Image>()!.Picture);
        Assert.Empty(counter.Game.Errors);
    }

    [Fact]
    public void Customers_bring_every_colour_and_the_same_seed_brings_the_same_one()
    {
        static int Brought(int seed)
        {
            using var counter = new CounterGame(seed);
            counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
            counter.Press("OrderButtons/Take");
            return counter.Manager.skin_Color;
        }
        // ToList plays the first twelve games here; the Select in the last assertion is lazy and
        // plays twelve new ones while it is compared.
        var furs = Enumerable.Range(1, 12).Select(Brought).ToList();

        Assert.Equal([0, 1, 2], furs.Distinct().Order());
        Assert.Equal(furs, Enumerable.Range(1, 12).Select(Brought));
    }

    [Fact]
    public void Free_play_from_the_menu_starts_with_the_first_fur_whatever_the_last_customer_brought()
    {
        var game = new Scenes.ContentWorld();
        game.StartAtMenu();
        // A leftover index of 2 makes the reset visible: if it carried over, the treatment would
        // show hands[2] instead of hands[0].
        GameManager.Instance!.skin_Color = 2;

        game.TapText("Free Play");

        Assert.True(game.RunUntilScene("TreatmentScene"));
        Assert.Same(GameManager.Instance.hands[0], game.Find("TreatmentScene/Hand").GetComponent<Image>()!.Picture);
    }
}
