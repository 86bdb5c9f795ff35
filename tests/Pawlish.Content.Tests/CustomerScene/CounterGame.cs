using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Customers;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using CustomerContent = Pawlish.Content.Scenes.Customer.CustomerScene;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>
/// The real customer scene in the whole game, headless: a challenge at the counter, with the work brought
/// back the way the ring brings it (the made values set by the stages, the order flag set by the
/// photograph's Next, and the customer scene loaded again).
/// </summary>
internal sealed class CounterGame : IDisposable
{
    /// <summary>Long enough for a cat to walk in and the take and skip buttons to pop up.</summary>
    public const double ArrivalSeconds = 3.6;

    public CounterGame(int seed = 11, StoredSettings? settings = null)
    {
        Game = new ContentWorld(settings: settings, seed: seed);
        Game.StartWith(CustomerContent.Name);
        Manager.ModeType = GameManager.ChallengeMode;
    }

    public ContentWorld Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public GameManager Manager => GameManager.Instance!;

    public Order Order => World.ComponentsOf<Order>().Single();

    public PriceMachine Till => World.ComponentsOf<PriceMachine>().Single();

    public Customer Current => Order.Characters[Manager.character];

    public int Coins => World.Settings.GetInt(CoinManager.BalanceKey);

    public SceneObject Find(string path) => Game.Find("CustomerScene/" + path);

    /// <summary>Taps a button of the scene once it can be pressed.</summary>
    public void Press(string path)
    {
        var button = Find(path).GetComponent<Button>()!;
        Assert.True(Host.RunUntil(() => button.Interactable && button.Object.ShownInHierarchy, 10), $"{path} never came up");
        Host.Tap(button.Object);
    }

    /// <summary>
    /// The work comes back: the stages made the order's values but <paramref name="wrong"/> (the first ones of
    /// design, colour, texture, sticker, stone), and the photograph's Next brought the ring back here.
    /// </summary>
    public void BringWorkBack(int wrong)
    {
        var m = Manager;
        int[] wanted = [m.design, m.color, m.texture, m.sticker, m.diamond];
        var made = wanted.Select((v, i) => i < wrong ? v + 1 : v).ToArray();
        (m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp) = (made[0], made[1], made[2], made[3], made[4]);
        m.orderDone = true;
        m.current_scene = 0;
        World.LoadScene(CustomerContent.Name);
        Host.Step();
    }

    /// <summary>Drags the shown money notes into the till, one after another, as a player does.</summary>
    public void PayIn(IEnumerable<string> notes)
    {
        foreach (var note in notes)
        {
            Host.Drag(Find("Money/" + note), Till.Object);
            Host.RunSeconds(0.2);
        }
    }

    public void Dispose() => Game.Dispose();

    public bool RunUntilNextCustomer(double maxSeconds = 10)
    {
        var order = Order;
        return Host.RunUntil(() => World.ComponentsOf<Order>().Any(o => o != order) && !World.IsLoadPending, maxSeconds);
    }
}
