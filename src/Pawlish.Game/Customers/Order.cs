using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Customers;

/// <summary>
/// The order panel of the customer scene. With no finished work it brings the next customer and draws an
/// order at random; with the work back it judges it against the order (four of five alike pass), sets the
/// price and the money, shows the judgement part by part on the order (a tick or a cross on each, the score,
/// the price), and only then lets the till's two presses run: open to take the money, close to pay.
/// </summary>
public sealed class Order : Behaviour
{
    /// <summary>Every order names one of this many designs, whatever the lists hold.</summary>
    public const int Designs = 16;

    public const int PassedPrice = 60;
    public const int FailedPrice = 30;

    /// <summary>The parts of an order (design, colour, print, sticker, stone) and how many must match to pass.</summary>
    public const int Parts = 5, PassMarks = 4;

    /// <summary>What an order pays, as the order views say it before the work starts.</summary>
    public static readonly string PayLine = $"{PassMarks} of {Parts} matched: {PassedPrice} coins, else {FailedPrice}";

    /// <summary>The judgement's pace: the order comes back up once the screen is bright, then a mark at a time.</summary>
    public const float VerdictAt = 2.5f, MarkSeconds = 0.3f;

    /// <summary>The panel of the screen now shown: the last one created.</summary>
    public static Order? Instance => World.Current?.Single<Order>();

    /// <summary>The display of the order; hidden when the work comes back.</summary>
    public SceneObject? OrderDisplay;

    /// <summary>The money items of the payment, children 0 ("1"), 1 ("3") and 2 ("2"); hidden until the till opens.</summary>
    public SceneObject? Money;

    public PriceMachine? price;

    /// <summary>Played when an order is taken.</summary>
    public ParticleEffect? Part;

    /// <summary>Per design, the nail in each colour and each texture an order can name.</summary>
    public List<Nail_color> Nail_design_Texture = [];

    public List<Picture> sticker_sp = [];

    public List<Picture> diamond_sp = [];

    /// <summary>One order picture per design: the painted nail, with children 0 texture, 1 sticker, 2 stone.</summary>
    public List<SceneObject> All_Nail_Design = [];

    public List<Customer> Characters = [];

    public Button? Machine;

    /// <summary>The arrow to the till, shown when the work comes back.</summary>
    public SceneObject? Indicator;

    public SceneObject? Open;

    public SceneObject? Close;

    /// <summary>Take and skip.</summary>
    public SceneObject? OrderButtons;

    public GameManager? scene;

    /// <summary>Per part of the order (design, colour, print, sticker, stone): child 0 the tick, child 1 the cross.</summary>
    public List<SceneObject> Marks = [];

    /// <summary>The score of the judgement ("4 of 5!"), hidden until it is said.</summary>
    public TextLabel? Score;

    /// <summary>The order's pay line; the judgement puts the price the cat pays in its place.</summary>
    public TextLabel? Pays, Price;

    /// <summary>Whether each part of the work matched the order, as the last judgement found.</summary>
    public readonly bool[] Matched = new bool[Parts];

    public int _design, color, sticker, texture, diamond;

    /// <summary>The matches the last judgement found.</summary>
    public int marks;

    Customer? Current => scene is { } s && s.character >= 0 && s.character < Characters.Count ? Characters[s.character] : null;

    protected override void OnCreated() => World.Take(this);

    protected override void OnEnabled()
    {
        scene = World.Single<GameManager>();
        init();
    }

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>The take-order button: off to the treatment.</summary>
    public void TakeOrder()
    {
        scene?.CustomerSkin();
        scene?.SceneSwitch(true, false);
        Part?.Play();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.OrderTaken, true);
    }

    /// <summary>The skip-order button: this customer walks off and the next one comes.</summary>
    public void SkipOrder()
    {
        Current?.SkipOrder();
        Object.RestartAnimation("CustomerOut");
        PlaySoundPopup(EffectNumber.OrderSkipped);
    }

    /// <summary>
    /// The till's button. The first press opens it and shows the money; the second, which the count of the
    /// money enables, closes it and pays. Each press disables the button, so each happens once.
    /// </summary>
    public void machineButton()
    {
        if (Machine is not null) Machine.Interactable = false;
        if (Open is { Shown: true })
        {
            Open.Hide();
            Close?.Show();
            price?.GiveCoin();
            CallLater(nameof(OrderComplete), 0.5f);
            return;
        }
        Money?.Show();
        Open?.Show();
        Close?.Hide();
    }

    /// <summary>Run by name after the paying press: the customer is judged once more and leaves.</summary>
    public void OrderComplete()
    {
        Current?.CompleteOrder(CheckComparison());
        Object.RestartAnimation("CustomerOut");
    }

    public void PlaySoundPopup(int i) => World.Single<SoundManager>()?.PlaySingleSound(i, true);

    /// <summary>The settings button (true) and the leave button (false).</summary>
    public void Enablepopup(bool Setting) => scene?.EnablePopup(Setting ? PopupNumber.Settings : PopupNumber.Leave);

    void init()
    {
        if (scene is null) return;
        if (scene.orderDone)
        {
            // The till waits for the judgement: the player sees what the work earned before taking the money.
            if (Machine is not null) Machine.Interactable = false;
            Indicator?.Show();
            OrderDisplay?.Hide();
            OrderButtons?.Hide();
            Current?.Object.Show();
            Object.Position = Vector3.Zero;
            CallLater(nameof(customerOrder_Done), 1f);
            StartSequence(Verdict());
            return;
        }
        if (Machine is not null) Machine.Interactable = false;
        scene.character = scene.character == 0 ? 1 : 0;
        Current?.Object.Show();
        Object.RestartAnimation("CustomerEnter");
        var random = World.Random;
        _design = random.Range(0, Designs);
        var design = _design < Nail_design_Texture.Count ? Nail_design_Texture[_design] : null;
        color = random.Range(0, design?.Color.Count ?? 0);
        texture = random.Range(0, design?.Textures.Count ?? 0);
        sticker = random.Range(0, sticker_sp.Count);
        diamond = random.Range(0, diamond_sp.Count);
        scene.design = _design;
        scene.color = color;
        scene.texture = texture;
        scene.sticker = sticker;
        scene.diamond = diamond;
        Set_Sprites();
    }

    void Set_Sprites()
    {
        if (_design >= All_Nail_Design.Count || _design >= Nail_design_Texture.Count)
        {
            LogError($"Order: no order picture for design {_design}");
            return;
        }
        var picture = All_Nail_Design[_design];
        var design = Nail_design_Texture[_design];
        SetPicture(picture, At(design.Color, color), false);
        SetPicture(picture.GetChild(0), At(design.Textures, texture), false);
        SetPicture(picture.GetChild(1), At(sticker_sp, sticker), true);
        SetPicture(picture.GetChild(2), At(diamond_sp, diamond), true);
        picture.Show();
    }

    static Picture? At(List<Picture> list, int i) => i < list.Count ? list[i] : null;

    static void SetPicture(SceneObject o, Picture? picture, bool nativeSize)
    {
        if (o.GetComponent<Image>() is not { } image) return;
        image.Picture = picture;
        if (nativeSize) image.SetNativeSize();
    }

    /// <summary>Counts the order's values the work matches; four of five pass. Counts afresh at each call.</summary>
    bool CheckComparison()
    {
        marks = 0;
        if (scene is not { } s) return false;
        Matched[0] = s.design == s.design_cmp;
        Matched[1] = s.color == s.color_cmp;
        Matched[2] = s.texture == s.texture_cmp;
        Matched[3] = s.sticker == s.sticker_cmp;
        Matched[4] = s.diamond == s.diamond_cmp;
        foreach (var matched in Matched)
            if (matched) marks++;
        return marks >= PassMarks;
    }

    /// <summary>
    /// The judgement shown: the order back in its bubble, a tick or a cross on each part in turn, the score,
    /// and the price; then the till opens to the player.
    /// </summary>
    IEnumerator Verdict()
    {
        yield return Wait.Seconds(VerdictAt);
        var passed = CheckComparison();
        foreach (var mark in Marks) mark.Hide();
        if (Score is not null) Score.Object.Hide();
        if (Pays is not null) Pays.Object.Hide();
        if (Price is not null) Price.Object.Hide();
        if (scene is { } s) (_design, color, texture, sticker, diamond) = (s.design, s.color, s.texture, s.sticker, s.diamond);
        Set_Sprites();
        OrderDisplay?.RestartAnimation("Order");
        yield return Wait.Seconds(0.5f);
        for (var i = 0; i < Marks.Count && i < Parts; i++)
        {
            var mark = Marks[i];
            mark.GetChild(0).Shown = Matched[i];
            mark.GetChild(1).Shown = !Matched[i];
            mark.LocalScale = new Vector3(0.3f, 0.3f, 1);
            mark.Show();
            mark.TweenScale(Vector3.One, MarkSeconds * 0.8f).SetEase(Ease.OutBack);
            SoundManager.Instance?.PlaySingleSound(Matched[i] ? EffectNumber.Sparkle : EffectNumber.ClickPop, true);
            yield return Wait.Seconds(MarkSeconds);
        }
        yield return Wait.Seconds(MarkSeconds);
        if (Score is not null)
        {
            Score.Text = $"{marks} of {Parts}{(passed ? "!" : "")}";
            Score.Object.LocalScale = new Vector3(0.3f, 0.3f, 1);
            Score.Object.Show();
            Score.Object.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
        yield return Wait.Seconds(0.4f);
        if (Price is not null)
        {
            Price.Text = (passed ? PassedPrice : FailedPrice).ToString(CultureInfo.InvariantCulture) + " coins";
            Price.Object.Show();
        }
        if (Machine is not null) Machine.Interactable = true;
    }

    /// <summary>Run by name a second after the work comes back: the face, the price and the money that pays it.</summary>
    void customerOrder_Done()
    {
        var passed = CheckComparison();
        Money?.GetChild(0).Show();
        if (passed)
        {
            Money?.GetChild(1).Show();
            Money?.GetChild(2).Show();
            if (price is not null) price.price_comp = PassedPrice;
            Current?.Expressions(true);
            return;
        }
        Money?.GetChild(2).Show();
        Money?.GetChild(1).Hide();
        Current?.Expressions(false);
        if (price is not null) price.price_comp = FailedPrice;
    }
}
