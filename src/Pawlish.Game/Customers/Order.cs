using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Customers;

/// <summary>
/// The order panel of the customer scene. With no finished work it brings the next customer and draws an
/// order at random; with the work back it judges it against the order (four of five alike pass), sets the
/// price and the money, and runs the till's two presses: open to take the money, close to pay.
/// </summary>
public sealed class Order : Behaviour
{
    /// <summary>Every order names one of this many designs, whatever the lists hold.</summary>
    public const int Designs = 16;

    public const int PassedPrice = 60;
    public const int FailedPrice = 30;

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

    public int _design, color, sticker, texture, diamond;

    /// <summary>The matches the last judgement found.</summary>
    public int marks;

    Customer? Current => scene is { } s && s.character >= 0 && s.character < Characters.Count ? Characters[s.character] : null;

    protected override void OnCreated() => World.Take(this);

    protected override void OnEnabled()
    {
        scene = GameManager.Instance;
        init();
    }

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>The take-order button: off to the treatment.</summary>
    public void TakeOrder()
    {
        scene?.CustomerSkin();
        scene?.SceneSwitch(true, false);
        Part?.Play();
        SoundManager.Instance?.PlaySingleSound(EffectNumber.OrderTaken, true);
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

    public void PlaySoundPopup(int i) => SoundManager.Instance?.PlaySingleSound(i, true);

    /// <summary>The settings button (true) and the leave button (false).</summary>
    public void Enablepopup(bool Setting) => scene?.EnablePopup(Setting ? 1 : 0);

    void init()
    {
        if (scene is null) return;
        if (scene.orderDone)
        {
            if (Machine is not null) Machine.Interactable = true;
            Indicator?.Show();
            OrderDisplay?.Hide();
            OrderButtons?.Hide();
            Current?.Object.Show();
            Object.Position = Vector3.Zero;
            CallLater(nameof(customerOrder_Done), 1f);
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
        if (s.design == s.design_cmp) marks++;
        if (s.color == s.color_cmp) marks++;
        if (s.texture == s.texture_cmp) marks++;
        if (s.sticker == s.sticker_cmp) marks++;
        if (s.diamond == s.diamond_cmp) marks++;
        return marks > 3;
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
