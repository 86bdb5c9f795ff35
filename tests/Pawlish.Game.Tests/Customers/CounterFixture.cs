using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Customers;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;
using Pawlish.Game.Tests.Treatment;

namespace Pawlish.Game.Tests.Customers;

/// <summary>
/// A small customer counter on a 1080 × 1920 screen (one canvas unit is one pixel): the order panel with two
/// customers (no animators: their walks are the content's) and one order picture per design, the till at
/// (300, −300) with its display, lamps, button and a particle burst of <see cref="BurstSize"/> long-lived
/// particles, and under "Money" the three notes "1", "3", "2" at the left, each draggable back to its place.
/// The list sizes are the test's: more designs than an order may name, and as many colours, prints,
/// stickers and stones as asked. The managers are the treatment fixture's, in challenge mode.
/// </summary>
internal sealed class CounterFixture
{
    public const int BurstSize = 5;
    public const int DesignLists = 20;

    public CounterFixture(int seed = 3, int colours = 12, int textures = 12, int stickers = 12, int stones = 10, bool orderDone = false)
    {
        var world = new World(new WorldOptions { Seed = seed });
        Host = new HeadlessHost(world);
        Rig = new TreatmentRig(Host);
        world.Build(() =>
        {
            TreatmentFixture.AddManagers(world, Rig, GameManager.ChallengeMode);
            world.ComponentsOf<GameManager>().Single().orderDone = orderDone;
            Build(world, colours, textures, stickers, stones);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TreatmentRig Rig { get; }

    public World World => Host.World;

    public GameManager Manager => World.Single<GameManager>()!;

    public Order Order { get; private set; } = null!;

    public PriceMachine Till { get; private set; } = null!;

    public ParticleEffect Burst { get; private set; } = null!;

    public SceneObject Note(string name) => World.Find("Canvas/Money/" + name)!;

    /// <summary>Drags a note onto the till and lets go, as a finger does.</summary>
    public void DropInTill(string note) => Host.Drag(Note(note), Till.Object);

    public string Display => Till.Amount!.Text;

    void Build(World world, int colours, int textures, int stickers, int stones)
    {
        var root = new SceneObject(world, "Canvas");
        var canvas = root.Add(new Canvas());
        static List<Picture> Pictures(string name, int n) => [.. Enumerable.Range(0, n).Select(i => new Picture(new PixelTexture(2, 2), $"{name}{i}"))];

        var panel = root.Add("Order");
        var order = new Order
        {
            Nail_design_Texture = [.. Enumerable.Range(0, DesignLists).Select(d => new Nail_color { Color = Pictures($"nail{d}c", colours), Textures = Pictures($"nail{d}t", textures) })],
            sticker_sp = Pictures("sticker", stickers),
            diamond_sp = Pictures("stone", stones),
        };
        for (var d = 0; d < DesignLists; d++)
        {
            var nail = panel.Add("Design" + d);
            nail.Add(new Image());
            foreach (var part in new[] { "Texture", "Sticker", "Stone" }) nail.Add(part).Add(new Image());
            nail.Hide();
            order.All_Nail_Design.Add(nail);
        }
        for (var i = 0; i < 2; i++)
        {
            var cat = panel.Add("Customer" + i);
            var content = cat.Add("SimpleFace");
            var sad = cat.Add("SadFace");
            sad.Hide();
            order.Characters.Add(cat.Add(new Customer { SimpleFace = content, SadFace = sad }));
            cat.Hide();
        }

        var tillObject = root.Add("PriceMachine");
        tillObject.Size = new Vector2(300, 300);
        tillObject.AnchoredPosition = new Vector2(300, -300);
        tillObject.Add(new BoxContactArea { Size = tillObject.Size });
        tillObject.Add<Body>();
        var amount = tillObject.Add("Amount").Add(new TextLabel { Text = "0" });
        var marks = Enumerable.Range(1, 3).Select(i =>
        {
            var mark = tillObject.Add("Price" + i);
            mark.Hide();
            return mark;
        }).ToArray();
        var burst = tillObject.Add("Burst").Add(new ParticleEffect
        {
            PlayOnEnable = false,
            Duration = 0.1f,
            Bursts = [new ParticleBurst(0, BurstSize)],
            Lifetime = 100f,
        });
        var button = tillObject.Add("Machine");
        button.Size = new Vector2(200, 80);
        button.Add(new Image());
        var machineButton = button.Add(new Button { Interactable = false });
        Till = tillObject.Add(new PriceMachine { Amount = amount, Machine = machineButton, Part = burst, Price1 = marks[0], Price2 = marks[1], Price3 = marks[2] });
        Burst = burst;

        var money = root.Add("Money");
        foreach (var (name, y) in new[] { ("1", 300f), ("3", 0f), ("2", -300f) })
        {
            var note = money.Add(name);
            note.Size = new Vector2(200, 100);
            note.AnchoredPosition = new Vector2(-300, y);
            note.Add(new Image());
            note.Add(new BoxContactArea { Size = note.Size });
            note.Add<Body>();
            note.Add(new MyDragScript { canvas = canvas, ClampType = Clamping.NonClamp, Position = OnUpPosition.StartPosition, MovetoStart = Movement.Fast, Type = PositionType.LocalPosition });
            note.Hide();
        }
        money.Hide();

        order.Money = money;
        order.price = Till;
        order.Machine = machineButton;
        order.Open = tillObject.Add("Open");
        order.Open.Hide();
        order.Close = tillObject.Add("Close");
        order.Indicator = root.Add("Indicator");
        order.Indicator.Hide();
        order.OrderButtons = root.Add("OrderButtons");
        order.OrderDisplay = root.Add("OrderDisplay");
        machineButton.OnClick.Bind(order, o => o.machineButton());
        Order = panel.Add(order);
    }
}
