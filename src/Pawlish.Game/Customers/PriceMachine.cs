using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;

namespace Pawlish.Game.Customers;

/// <summary>
/// The till of the customer scene. Each money item dragged into it is taken in and its worth added to the
/// total, while the display counts up to the new total; when the display reaches the order's price the
/// till's button can be pressed again, and that press pays the price to the wallet.
/// </summary>
public sealed class PriceMachine : Behaviour, IContactEnterHandler
{
    /// <summary>How long the display shows each number while it counts.</summary>
    public const float StepSeconds = 0.01f;

    /// <summary>The names of the money items, worth 10, 20 and 30.</summary>
    public const string Ten = "1", Twenty = "2", Thirty = "3";

    public SceneObject? Price1, Price2, Price3;

    /// <summary>The display: the total counted so far.</summary>
    public TextLabel? Amount;

    /// <summary>The till's button (the order panel's too).</summary>
    public Button? Machine;

    /// <summary>Played as each count starts.</summary>
    public ParticleEffect? Part;

    /// <summary>The price of the order now being paid; written by the order panel before the player can pay.</summary>
    public int price_comp;

    /// <summary>The worth of the items taken in; starts at 0 with each load of the scene and only grows.</summary>
    public int count { get; private set; }

    /// <summary>A money item touches the till: its name says its worth.</summary>
    public void OnContactEnter(SceneObject other)
    {
        var (mark, worth) = other.Name switch
        {
            Ten => (Price1, 10),
            Twenty => (Price2, 20),
            Thirty => (Price3, 30),
            _ => (null, 0),
        };
        if (worth == 0) return;
        other.Remove();
        mark?.Show();
        count += worth;
        StartSequence(counter_Price(count));
    }

    /// <summary>Counts the display up to <paramref name="_amount"/>, one number per step, then makes the price test.</summary>
    IEnumerator counter_Price(int _amount)
    {
        Part?.Play();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.Sparkle, false);
        var i = int.TryParse(Amount?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        while (i <= _amount)
        {
            yield return Wait.Seconds(StepSeconds);
            if (Amount is not null) Amount.Text = i.ToString(CultureInfo.InvariantCulture);
            i++;
        }
        if (_amount == price_comp && Machine is not null) Machine.Interactable = true;
    }

    /// <summary>Pays the price: coins fly from the display to the coin counter.</summary>
    public void GiveCoin()
    {
        var from = Amount is null ? Vector2.Zero : new Vector2(Amount.Object.Position.X, Amount.Object.Position.Y);
        World.Single<CoinManager>()?.CoinAnimation(price_comp, from, ProcessType.Add, AnimWay.Coins, true, true, 0, AnimType.CoinAnim, Animation_Set.Original);
    }
}
