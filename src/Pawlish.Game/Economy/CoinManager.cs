using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Economy;

/// <summary>
/// The coins on the screen. Every change of coins is one <see cref="CoinAnimation"/> request: a saving request
/// changes the <see cref="Wallet"/> at once and the counters of the screen catch up over the following frames,
/// by flying coins, a particle burst or plain counting. Lives across scene loads on its overlay layer, whose
/// child 0 holds the coin pool.
/// </summary>
public sealed class CoinManager : Behaviour
{
    public const string BalanceKey = Wallet.BalanceKey;
    public const string ShownKey = "Coins";
    public const int PoolSize = 11;

    /// <summary>The running world's wallet; unset until the first one is created.</summary>
    public static CoinManager? instance => World.Current?.Single<CoinManager>();

    /// <summary>The hidden coins not in flight.</summary>
    public Queue<SceneObject> coins_Queue = new();
    public SceneObject? CoinsPrefeb;
    public ParticleEffect? CoinParticle;
    public float Animation_Delay;
    public float Min_AnimDuration;
    public float Max_AnimDuration;
    public float CoinSize = 1f;
    public float Spread;
    public Ease EaseType = Ease.OutQuad;

    /// <summary>True while the screen shows no counters; written by the screen's <see cref="Targets"/>.</summary>
    public bool isDisable;

    protected override void OnCreated()
    {
        if (!World.Claim(this))
        {
            Object.Remove();
            return;
        }
        World.KeepAcrossLoads(Object);
        _ = Wallet;
        // The shown value is rebuilt from the balance whenever counters come up, so it may reach the disk late.
        Settings.Declare(ShownKey, SettingRule.Ints(0, int.MaxValue) with { Lazy = true });
    }

    protected override void OnEnabled() => PrepareCoins();

    protected override void OnDestroyed() => World.Free(this);

    StoredSettings Settings => World.Settings;

    Wallet Wallet => Wallet.Of(World);

    /// <summary>The one request for every change of coins; see the enumerations for the choices.</summary>
    public void CoinAnimation(int amount, Vector2 CollectPosition, ProcessType process, AnimWay AnimationWay, bool issave,
        bool withText, int currentTarget, AnimType AnimType, Animation_Set isFake)
    {
        if (issave)
        {
            if (process == ProcessType.Add) Wallet.Add(amount);
            else if (process == ProcessType.Subtract) Wallet.Spend(amount);
        }
        if (isFake == Animation_Set.Fake)
        {
            FakeCall(amount, GetTarget(currentTarget, withText));
            return;
        }
        UpdateAlltext(Wallet.Balance, currentTarget);
        var counter = GetTarget(currentTarget, withText);
        if (AnimType == AnimType.TextAnim) StartSequence(AnimateText(amount, process, counter, withText, issave));
        else if (AnimType == AnimType.CoinAnim && AnimationWay == AnimWay.Coins)
            StartSequence(Animate(amount, CollectPosition, withText, issave, counter, process));
        else if (AnimType == AnimType.CoinAnim && AnimationWay == AnimWay.Particles)
            StartSequence(ParticleText(amount, CollectPosition, withText, issave, counter, process));
    }

    IEnumerator Animate(int amount, Vector2 CollectPosition, bool isText, bool is_save, SceneObject? counter, ProcessType type)
    {
        yield return Wait.Seconds(Animation_Delay);
        for (var i = 0; i < amount; i++)
        {
            if (isDisable || counter is null || counter.IsRemoved) yield break;
            var n = coins_Queue.Count;
            int worth;
            if (amount < n) worth = 1;
            else if (n <= 1) continue;
            else worth = amount / 10;
            var coin = coins_Queue.Dequeue();
            coin.Show();
            coin.Position = new Vector3(CollectPosition.X + World.Random.Range(-Spread, Spread), CollectPosition.Y, 0f);
            var duration = World.Random.Range(Min_AnimDuration, Max_AnimDuration);
            var landing = counter.GetChild(0).Position;
            var target = counter;
            coin.TweenMove(landing, duration).SetEase(EaseType).OnComplete(() =>
            {
                coin.Hide();
                coins_Queue.Enqueue(coin);
                PlaySound();
                Coin(target, isText, is_save, type, worth, false);
            });
        }
    }

    IEnumerator AnimateText(int amount, ProcessType type, SceneObject? counter, bool isText, bool is_save)
    {
        PlaySound();
        for (var i = 0; i < amount && !isDisable; i++)
        {
            yield return Wait.NextFrame;
            Coin(counter, isText, is_save, type, 1, false);
        }
    }

    IEnumerator ParticleText(int amount, Vector2 CollectPosition, bool isText, bool is_save, SceneObject? counter, ProcessType type)
    {
        PlaySound();
        SceneObject? burst = null;
        if (CoinParticle is null) LogError("CoinManager has no coin particle template");
        else
        {
            burst = World.Clone(CoinParticle.Object, Object);
            burst.Show();
            burst.Position = new Vector3(CollectPosition.X, CollectPosition.Y, 0f);
            burst.LocalScale = new Vector3(CoinSize);
            burst.GetComponent<ParticleEffect>()?.Play();
        }
        for (var i = 0; i < amount && !isDisable; i++)
        {
            yield return Wait.NextFrame;
            Coin(counter, isText, is_save, type, 1, false);
        }
        yield return Wait.Seconds(2f);
        burst?.Remove();
    }

    IEnumerator FakeAnimateText(int amount, SceneObject? counter)
    {
        PlaySound();
        var label = LabelOf(counter);
        if (label is null) yield break;
        var s = int.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        for (var i = 0; i < amount; i++)
        {
            s++;
            yield return Wait.NextFrame;
            label.Text = s.ToString(CultureInfo.InvariantCulture);
            if (isDisable) yield break;
        }
    }

    /// <summary>
    /// One step of the displayed value. With <paramref name="isReset"/> the shown value becomes
    /// <paramref name="incerement"/> and the label shows it whatever else is set; otherwise a saving step moves the
    /// shown value by <paramref name="incerement"/>, and the label follows while counters are shown and
    /// <paramref name="isText"/> is set.
    /// </summary>
    public void Coin(SceneObject? Target, bool isText, bool is_save, ProcessType process, int incerement, bool isReset)
    {
        if (isReset)
        {
            Settings.SetInt(ShownKey, incerement);
            Write(Target, Settings.GetInt(ShownKey));
            return;
        }
        if (is_save)
        {
            var v = Settings.GetInt(ShownKey);
            v = process switch
            {
                ProcessType.Add => CoinSum.Plus(v, incerement),
                ProcessType.Subtract => CoinSum.Minus(v, incerement),
                _ => v,
            };
            Settings.SetInt(ShownKey, v);
        }
        if (!isDisable && isText) Write(Target, Settings.GetInt(ShownKey));
    }

    /// <summary>The value the counters display.</summary>
    public int Coinval() => Settings.GetInt(ShownKey);

    /// <summary>
    /// Brings a counter of a newly shown screen up to date: the shown value becomes the balance and the counter
    /// shows it. The overlay draws through the one world camera, so coins and counters already agree on screen.
    /// </summary>
    public void ChangeCamera(SceneObject target) => Coin(target, true, false, ProcessType.None, Wallet.Balance, true);

    /// <summary>The receiving counter: none while the counters are disabled, else entry <paramref name="i"/> of the chosen list.</summary>
    public SceneObject? GetTarget(int i, bool isText)
    {
        if (isDisable || World.Single<Targets>() is not { } targets) return null;
        var list = isText ? targets.Text_Targets : targets.Simple_Targets;
        if (i >= 0 && i < list.Count) return list[i];
        LogError($"There is no coin counter {i} in the {(isText ? "text" : "simple")} counters");
        return null;
    }

    /// <summary>Shows <paramref name="_amount"/> on every text counter but entry <paramref name="TargetId"/>.</summary>
    public void UpdateAlltext(int _amount, int TargetId)
    {
        if (World.Single<Targets>() is not { } targets) return;
        for (var i = 0; i < targets.Text_Targets.Count; i++)
            if (i != TargetId) Write(targets.Text_Targets[i], _amount);
    }

    /// <summary>The coin sound, played over whatever sounds.</summary>
    public void PlaySound() => World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.CoinChing, false);

    /// <summary>Adds <see cref="PoolSize"/> hidden coins to the pool, under the layer's child 0.</summary>
    public void PrepareCoins()
    {
        if (CoinsPrefeb is null)
        {
            LogError("CoinManager has no coin template");
            return;
        }
        var layer = Object.ChildCount > 0 ? Object.GetChild(0) : Object;
        for (var i = 0; i < PoolSize; i++)
        {
            var coin = World.Clone(CoinsPrefeb, layer);
            coin.LocalScale = new Vector3(CoinSize);
            coin.Hide();
            coins_Queue.Enqueue(coin);
        }
    }

    public void FakeCall(int _amount, SceneObject? Target) => StartSequence(FakeAnimateText(_amount, Target));

    /// <summary>The text label of a coin counter: the one its child 1 carries.</summary>
    public static TextLabel? LabelOf(SceneObject? counter) =>
        counter is { ChildCount: > 1 } ? counter.GetChild(1).GetComponentInChildren<TextLabel>(includeHidden: true) : null;

    static void Write(SceneObject? counter, int value)
    {
        if (LabelOf(counter) is { } label) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
