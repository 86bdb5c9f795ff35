using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;

namespace Pawlish.Game.Flow;

/// <summary>
/// The coin counters of the screen now shown: the wallet flies coins to them and writes the balance into
/// them. On the main menu it also carries the web-page buttons and a row of coin-animation triggers.
/// </summary>
public sealed class Targets : Behaviour
{
    public const string PrivacyPolicyAddress = "https://pawlish.example/privacy";
    public const string MoreGamesAddress = "https://pawlish.example/games";

    /// <summary>The registry of the running world's screen now shown: the last one created.</summary>
    public static Targets? instance => World.Current?.Single<Targets>();

    /// <summary>Counters that show the balance.</summary>
    public List<SceneObject> Text_Targets = [];

    /// <summary>Counters of animations that run without text; they show "0" each time the screen comes up.</summary>
    public List<SceneObject> Simple_Targets = [];

    /// <summary>The counter index the animation triggers use.</summary>
    public int a;

    protected override void OnCreated() => World.Take(this);

    protected override void OnEnabled()
    {
        if (World.Single<CoinManager>() is { } wallet)
        {
            wallet.isDisable = false;
            foreach (var counter in Text_Targets) wallet.ChangeCamera(counter);
        }
        foreach (var counter in Simple_Targets)
            if (CoinManager.LabelOf(counter) is { } label) label.Text = "0";
    }

    protected override void OnDisabled()
    {
        if (World.Single<CoinManager>() is { } wallet) wallet.isDisable = true;
    }

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>The index of the first balance counter shown on screen; 0 when none is.</summary>
    public int GetByActive()
    {
        for (var i = 0; i < Text_Targets.Count; i++)
            if (Text_Targets[i].ShownInHierarchy) return i;
        return 0;
    }

    public void PlayBtnSound() => World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, true);

    public void PrivacyPolicy()
    {
        PlayBtnSound();
        World.Services.TryGet<IAddressOpener>()?.Open(PrivacyPolicyAddress);
    }

    public void MoreGames()
    {
        PlayBtnSound();
        World.Services.TryGet<IAddressOpener>()?.Open(MoreGamesAddress);
    }

    /// <summary>Loads position 1 of the application's scene list: the main menu.</summary>
    public void load() => World.LoadScene(1);

    public void PlayAnim_Text_Only() => Request(200, ProcessType.Add, AnimWay.Particles, true, true, AnimType.TextAnim, Animation_Set.Original);

    public void PlayAnim2_Fake() => Request(200, ProcessType.Add, AnimWay.Coins, false, false, AnimType.CoinAnim, Animation_Set.Fake);

    public void PlayAnim3() => Request(200, ProcessType.Add, AnimWay.Coins, true, true, AnimType.CoinAnim, Animation_Set.Original);

    public void PlayAnim4() => Request(200, ProcessType.Subtract, AnimWay.Particles, true, true, AnimType.TextAnim, Animation_Set.Original);

    public void PlayAnim5() => Request(800, ProcessType.Add, AnimWay.Particles, true, true, AnimType.CoinAnim, Animation_Set.Original);

    void Request(int amount, ProcessType process, AnimWay way, bool save, bool withText, AnimType type, Animation_Set set) =>
        World.Single<CoinManager>()?.CoinAnimation(amount, Vector2.Zero, process, way, save, withText, a, type, set);
}
