using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Customer;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Customers;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;
using TreatmentContent = Pawlish.Content.Scenes.Treatment.TreatmentScene;

namespace Pawlish.Content.Scenes.Customer;

/// <summary>
/// The salon's front counter, where a challenge starts and ends. A cat walks in and shows its order in a
/// bubble; the player takes it or skips it. When the work comes back the same cat waits, the work is judged,
/// and the player opens the till, drags the cat's money into it and presses the till again to collect.
/// </summary>
public static class CustomerScene
{
    public const string Name = "CustomerScene";

    /// <summary>
    /// Centre of the till on the canvas. The indicator arrow is placed from it too, so moving the
    /// till moves the arrow along.
    /// </summary>
    public static readonly Vector2 TillAt = new(300, -330);

    /// <summary>The size of a judgement mark on the bubble.</summary>
    const float MarkSize = 56;

    /// <summary>Where the money items lie on the counter, by child index: "1", "3", "2" (child 1 is the 30).</summary>
    static readonly (string Name, int Worth, Vector2 At)[] MoneyItems =
    [
        (PriceMachine.Ten, 10, new Vector2(-300, -360)),
        (PriceMachine.Thirty, 30, new Vector2(-300, -540)),
        (PriceMachine.Twenty, 20, new Vector2(-300, -720)),
    ];

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var art = CustomerArt.Shared;
        var spine = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, Name);
        var canvas = root.GetComponent<Canvas>()!;
        Ui.Picture(root, "Sky", art.Sky, Vector2.Zero).Stretch();
        Balloons(root, art);
        Ui.Picture(root, "Room", art.Room, Vector2.Zero).Stretch();

        var panel = root.Add("Order");
        panel.Size = new Vector2(1080, 1920);
        var order = panel.Add<Order>();
        order.Characters = [.. art.Cats.Select((cat, i) => Cat(panel, "Customer" + i, cat))];
        var bubble = Bubble(panel, art, order);
        foreach (var cat in order.Characters) cat.OrderPlace = bubble;
        order.OrderDisplay = bubble;
        OrderData(order);

        Ui.Picture(root, "Counter", art.Counter, new Vector2(0, -960 + CustomerArt.CounterHeight / 2f));
        // The till goes in before the money, so the notes pass over it on their way in.
        Till(root, art, spine, order);
        Money(root, art, canvas, order);
        TillHint(root, order);
        OrderButtons(root, spine, order);
        order.Indicator = Indicator(root, art);
        TopRow(root, order);
        root.Add("BakeAhead").Add<OrderBakeAhead>();
    }

    /// <summary>The balloons float up behind the wall and show only through the window, where a tap pops them.</summary>
    static void Balloons(SceneObject root, CustomerArt art)
    {
        var burst = root.Add("BalloonBurst").Add(Sparkles(ContentLibrary.Spine.CoinSparkle));
        (float X, float Y, Color Tint)[] balloons =
        [
            (-330, -700, Ui.Tint(Palette.Rose)), (20, 100, Ui.Tint(Palette.SkyDeep)), (350, -250, Ui.Tint(Palette.ButterDeep)),
        ];
        var group = root.Add("Balloons");
        for (var i = 0; i < balloons.Length; i++)
        {
            var (x, y, tint) = balloons[i];
            var balloon = Ui.Picture(group, "Balloon" + i, art.Balloon, new Vector2(x, y), new Vector2(CustomerArt.BalloonWidth, CustomerArt.BalloonHeight) * 0.6f);
            balloon.GetComponent<Image>()!.Color = tint;
            Ui.Label(balloon, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 22), new Vector2(80, 60), 40, Ui.White, 4);
            balloon.GetComponent<Image>()!.HitTest = true;
            var move = balloon.Add<CatMove>();
            (move.GlassLow, move.GlassHigh, move.Burst) = (960 - CustomerArt.GlassBottom, 960 - CustomerArt.GlassTop, burst);
            balloon.Add<Button>().OnClick.Bind(move, m => m.Pop());
        }
    }

    static Game.Customers.Customer Cat(SceneObject panel, string name, CatPictures pictures)
    {
        var cat = panel.Add(name);
        cat.Size = new Vector2(520, 760);
        cat.LocalPosition = new Vector3(CatMoves.OffLeft, CatMoves.Counter.Y, 0);
        var tail = Ui.Picture(cat, "Tail", pictures.Tail, CatMoves.TailAt);
        tail.Pivot = new Vector2(0.2f, 0.05f);
        tail.LocalPosition = new Vector3(CatMoves.TailAt, 0);
        Ui.Picture(cat, "Body", pictures.Body, new Vector2(0, CatMoves.BodyY));
        foreach (var (paw, side) in new[] { ("PawLeft", -1f), ("PawRight", 1f) })
        {
            var o = Ui.Picture(cat, paw, pictures.Paw, Vector2.Zero);
            o.Pivot = new Vector2(0.5f, 0.95f);
            o.LocalPosition = new Vector3(side * CatMoves.PawX, CatMoves.PawY, 0);
        }
        var head = Ui.Picture(cat, "Head", pictures.Head, new Vector2(0, CatMoves.HeadY));
        var content = Ui.Picture(head, "SimpleFace", pictures.Face, new Vector2(0, -52));
        var sad = Ui.Picture(head, "SadFace", pictures.Sad, new Vector2(0, -52));
        var happy = Ui.Picture(head, "HappyFace", pictures.Happy, new Vector2(0, -52));
        happy.Hide();
        // A few tears roll off each time the cat turns sad.
        var tears = sad.Add("Tears");
        tears.LocalPosition = new Vector3(-70, -10, 0);
        tears.Add(Tears());
        sad.Hide();

        var animator = cat.Add(new CharacterAnimator { Controller = CatMoves.Controller });
        var customer = cat.Add<Game.Customers.Customer>();
        customer.anim = animator;
        customer.SimpleFace = content;
        customer.SadFace = sad;
        customer.HappyFace = happy;
        cat.Hide();
        return customer;
    }

    /// <summary>
    /// The bubble over the counter: the shape's name, the ordered nail (one picture per design, the one
    /// drawn shown), the chips that name its colour, print, sticker and stone, and what the order pays.
    /// When the work comes back the bubble shows the judgement on the same parts: a mark on each, the score
    /// over the nail and the price in place of the pay line.
    /// </summary>
    static SceneObject Bubble(SceneObject panel, CustomerArt art, Order order)
    {
        var bubble = Ui.Picture(panel, "OrderBubble", art.Bubble, new Vector2(250, 500));
        bubble.Add(new NamedAnimation("Order", AnimationStep.SetShown(true))
            .With(AnimationStep.Scale(1f, 0.45f).StartingAt(0.2f).Eased(Ease.OutBack)));
        bubble.Add(new NamedAnimation("OrderOut", AnimationStep.Scale(0.2f, 0.3f).Eased(Ease.InBack).HideAtEnd()));
        var shown = bubble.Add<OrderShown>();
        shown.ShapeName = Ui.Label(bubble, "Shape", "", new Vector2(0, 272), new Vector2(420, 60), 46, Ui.Plum);
        var designs = bubble.Add("Designs");
        designs.LocalPosition = new Vector3(0, 80, 0);
        designs.LocalScale = new Vector3(0.8f, 0.8f, 1);
        for (var d = 0; d < NailShapes.Count; d++)
        {
            var nail = Ui.Picture(designs, "Design" + d, NailShapes.Blank, Vector2.Zero, new Vector2(NailShapes.Width, NailShapes.Height));
            Ui.Picture(nail, "Texture", NailShapes.Blank, Vector2.Zero, nail.Size);
            Ui.Picture(nail, "Sticker", NailShapes.Blank, OrderCard.StickerAt, new Vector2(OrderPictures.StickerSize));
            Ui.Picture(nail, "Stone", NailShapes.Blank, OrderCard.StoneAt, new Vector2(OrderPictures.StoneSize));
            nail.Hide();
            order.All_Nail_Design.Add(nail);
        }
        var chips = OrderLegend.Chips(bubble, shown, new Vector2(0, -140), 84, 104, 24);
        order.Pays = OrderLegend.PayLine(bubble, new Vector2(0, -240), 450, 25);
        order.Marks.Add(OrderLegend.Mark(bubble, new Vector2(150, 200), MarkSize));
        // On each plate's shoulder, where a lock sits before the work: the captions under the plates stay clear.
        for (var i = 0; i < 4; i++) order.Marks.Add(OrderLegend.Mark(chips, new Vector2((i - 1.5f) * 104 + 36, 32), MarkSize));
        order.Price = Ui.Title(bubble, "Price", "", new Vector2(0, -246), 48, 440);
        order.Price.Object.Hide();
        // Over the lower half of the nail, in the house's outlined title, so it reads over any print.
        order.Score = Ui.Title(bubble, "Score", "", new Vector2(0, -20), 84, 440);
        order.Score.Object.Hide();
        bubble.Hide();
        return bubble;
    }

    /// <summary>The pictures an order can name: for each design the nail in each of the twelve colours and with each print.</summary>
    static void OrderData(Order order)
    {
        for (var d = 0; d < NailShapes.Count; d++)
        {
            var design = d;
            order.Nail_design_Texture.Add(new Nail_color
            {
                Color = [.. Enumerable.Range(0, OrderPictures.Colours).Select(c => OrderPictures.Painted(design, c))],
                // An order names only pages the printing machine has.
                Textures = [.. Enumerable.Range(0, Decoration.PrinterPanel.Pages).Select(p => OrderPictures.Texture(design, p))],
            });
        }
        order.sticker_sp = [.. OrderPictures.StickerPictures];
        order.diamond_sp = [.. OrderPictures.StonePictures];
    }

    /// <summary>
    /// The closed and open tills are two pictures in the same place, with the open one hidden at
    /// first. Order receives both, along with the button and the machine, so Build can ignore the
    /// returned value.
    /// </summary>
    static PriceMachine Till(SceneObject root, CustomerArt art, SpineArt spine, Order order)
    {
        var till = root.Add("PriceMachine");
        till.Size = new Vector2(CustomerArt.TillWidth, CustomerArt.TillHeight);
        till.LocalPosition = new Vector3(TillAt, 0);
        var close = Ui.Picture(till, "Close", art.TillClosed, Vector2.Zero);
        var open = Ui.Picture(till, "Open", art.TillOpen, Vector2.Zero);
        open.Hide();
        till.Add(new BoxContactArea { Size = till.Size });
        till.Add<Body>();

        var machine = till.Add<PriceMachine>();
        machine.Amount = Ui.Label(till, "Amount", "0", new Vector2(0, CustomerArt.TillHeight / 2f - 70), new Vector2(260, 90), 66, Ui.Tint(Palette.Mint));
        var marks = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The lamps stand at x -110, 0 and 110 for i = 0, 1 and 2, become Price1 to Price3,
            // and start unlit, that is, hidden.
            marks[i] = Ui.Picture(till, "Price" + (i + 1), art.Lamps[i], new Vector2((i - 1) * 110, 0));
            marks[i].Hide();
        }
        (machine.Price1, machine.Price2, machine.Price3) = (marks[0], marks[1], marks[2]);
        var coins = till.Add("Coins");
        coins.LocalPosition = machine.Amount.Object.LocalPosition;
        machine.Part = coins.Add(Sparkles(spine.CoinSparkle));

        var button = Ui.Button(till, "Machine", spine.PillMint, new Vector2(0, -100), "Open", spine.Icon(IconKind.Coin), scale: 0.62f, fontSize: 60);
        // Ignores taps until code holding the button, which both PriceMachine and Order do,
        // enables it. TillCaption then rewrites the caption each frame from whether the open
        // picture is shown.
        button.Interactable = false;
        button.OnClick.Bind(order, o => o.machineButton());
        till.Add<TillCaption>().Bind(button, open);
        machine.Machine = button;
        order.Machine = button;
        order.Open = open;
        order.Close = close;
        order.price = machine;
        return machine;
    }

    /// <summary>Under the open till, what is still to drag into it before Collect can be pressed.</summary>
    static void TillHint(SceneObject root, Order order)
    {
        var caption = order.price!.Object.GetComponent<TillCaption>()!;
        caption.Money = order.Money;
        caption.Hint = Ui.Label(root, "TillHint", "", TillAt + new Vector2(0, -360), new Vector2(460, 120), 40, Ui.White, 4);
        caption.Hint.Wrap = true;
        caption.Hint.Object.Hide();
    }

    /// <summary>The cat's money on the counter: drag a note into the till and it is taken; let go elsewhere and it slides back.</summary>
    static void Money(SceneObject root, CustomerArt art, Canvas canvas, Order order)
    {
        var money = root.Add("Money");
        for (var i = 0; i < MoneyItems.Length; i++)
        {
            var (name, worth, at) = MoneyItems[i];
            // The art is ordered by worth, not by child index: 10 gives picture 0, 30 gives
            // picture 2 and 20 gives picture 1.
            var note = Ui.Picture(money, name, art.Notes[worth / 10 - 1], at);
            note.GetComponent<Image>()!.HitTest = true;
            // The contact area is 80% of the note's size, so a note has to reach a little into the
            // till before the two touch.
            note.Add(new BoxContactArea { Size = note.Size * 0.8f });
            note.Add<Body>();
            var drag = note.Add<MyDragScript>();
            drag.GrabArea = GrabPoint.AnyWhere;
            drag.CanRotate = Rotate.Yes;
            drag.ClampType = Clamping.NonClamp;
            drag.Position = OnUpPosition.StartPosition;
            drag.MovetoStart = Movement.Smooth;
            drag.Type = PositionType.LocalPosition;
            drag.canvas = canvas;
            note.Hide();
        }
        // The group is hidden as well as each note in it, so a note appears only once both are
        // shown.
        money.Hide();
        order.Money = money;
    }

    static void OrderButtons(SceneObject root, SpineArt spine, Order order)
    {
        var row = root.Add("OrderButtons");
        row.LocalPosition = new Vector3(0, -690, 0);
        // Zero scale, not Hide, keeps the row out of sight; the CustomerEnter and CustomerOut
        // animations below scale it up and down.
        row.LocalScale = new Vector3(0, 0, 1);
        var skip = Ui.Button(row, "Skip", spine.PillLilac, new Vector2(-250, 0), "Skip", spine.Icon(IconKind.Close));
        var take = Ui.Button(row, "Take", spine.PillPink, new Vector2(250, 0), "Take", spine.Icon(IconKind.Play));
        Ui.Pulse(take.Object, 1.05f, 0.7f);
        // One answer per customer: a second tap while the row shrinks away changes nothing.
        foreach (var b in new[] { skip, take })
        {
            b.OnClick.Bind(skip, s => s.Interactable = false);
            b.OnClick.Bind(take, t => t.Interactable = false);
        }
        skip.OnClick.Bind(order, o => o.SkipOrder());
        take.OnClick.Bind(order, o => o.TakeOrder());
        var sparkle = take.Object.Add("Sparkle");
        order.Part = sparkle.Add(Sparkles(spine.CoinSparkle));
        order.OrderButtons = row;
        // Waits for the walk in to finish: 2.6 seconds of walking plus 0.3 gives a start at 2.9,
        // and the row is full size at 3.35. The animation lives on Order's object but acts on the
        // row.
        order.Object.Add(new NamedAnimation("CustomerEnter",
            AnimationStep.Scale(1f, 0.45f).StartingAt(0f).Delayed(CatMoves.WalkSeconds + 0.3f).Eased(Ease.OutBack).On(row)));
        order.Object.Add(new NamedAnimation("CustomerOut", AnimationStep.Scale(0f, 0.3f).Eased(Ease.InBack).On(row)));
    }

    static SceneObject Indicator(SceneObject root, CustomerArt art)
    {
        var arrow = Ui.Picture(root, "Indicator", art.Arrow, TillAt + new Vector2(0, CustomerArt.TillHeight / 2f + 110));
        // The target height is worked out once from the arrow's present position, so the arrow
        // must already be in place. It dips 40 and returns, half a second each way, without end,
        // starting whenever the arrow is shown.
        arrow.Add(new NamedAnimation("Bob", AnimationStep.LocalMoveY(arrow.LocalPosition.Y - 40, 0.5f).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
        arrow.Hide();
        return arrow;
    }

    static void TopRow(SceneObject root, Order order)
    {
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        var (_, flow) = ScreenBehaviours.Add(root, counter);
        var treatment = TreatmentContent.Art;
        var home = Ui.Button(root, "Home", treatment.HomeButton, new Vector2(-440, 870));
        // With the finished work back and not yet paid for, leaving would lose the payment: Esc and the window's close ask.
        flow.GetComponent<BackKey>()!.WorkInHand = () => flow.World.Single<GameManager>()?.orderDone == true;
        home.OnClick.Bind(order, o => o.Enablepopup(false));
        var settings = Ui.Button(root, "Settings", treatment.SettingsButton, new Vector2(-275, 870));
        settings.OnClick.Bind(order, o => o.Enablepopup(true));
    }

    /// <summary>
    /// Made when the first cat is built and then reused for the tears of the others.
    /// </summary>
    static readonly Lazy<ParticleArt> Drops = new(() => new ParticleArt());

    /// <summary>
    /// Plays on enable, so showing the sad face is enough to start it. Five drops a second for 1.2
    /// seconds makes about six, well under the cap of 20, and each fades over the last 30% of its
    /// life.
    /// </summary>
    static ParticleEffect Tears() => new()
    {
        PlayOnEnable = true,
        Picture = Drops.Value.WaterDrop,
        Duration = 1.2f,
        Rate = 5,
        Lifetime = new ValueRange(0.6f, 0.9f),
        StartSpeed = new ValueRange(60, 140),
        Direction = -110,
        SpreadAngle = 30,
        Gravity = new Vector2(0, -900),
        StartSize = new ValueRange(22, 32),
        ColorOverLife = new LifeGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0))),
        MaxParticles = 20,
    };

    /// <summary>
    /// Does not start by itself: the component given the effect has to play it. Each play throws 22
    /// sparkles at once, so the cap of 80 has room for three overlapping plays (66) but not a full
    /// fourth (88).
    /// </summary>
    static ParticleEffect Sparkles(Picture picture) => new()
    {
        PlayOnEnable = false,
        Picture = picture,
        Duration = 0.2f,
        Bursts = [new ParticleBurst(0, 22)],
        Lifetime = new ValueRange(0.5f, 0.9f),
        StartSpeed = new ValueRange(200, 520),
        StartSize = new ValueRange(30, 56),
        Gravity = new Vector2(0, -400),
        AngularSpeed = new ValueRange(-200, 200),
        ColorOverLife = new LifeGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0))),
        MaxParticles = 80,
    };
}
