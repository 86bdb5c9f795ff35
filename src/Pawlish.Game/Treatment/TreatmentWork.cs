using System.Collections;
using System.Globalization;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Game.Treatment;

/// <summary>
/// Runs the treatment stage: one counter, <see cref="_tool"/>, says where the stage stands and shows the tool
/// that belongs to it. Tools call <see cref="Next"/> when their work is complete; that is the only way the
/// counter moves. In free mode the stage starts with the bottom bar, whose control calls <see cref="Next"/>.
/// </summary>
public sealed class TreatmentWork : Behaviour
{
    const int FreeBar = 0;
    const int AllDone = 7;

    /// <summary>
    /// Seconds the finished paw is shown with its confetti and jingle before the promotion or the switch comes
    /// up; the adverts keep the same quiet after a celebration starts.
    /// </summary>
    public const float DoneMoment = (float)AdvertPace.CelebrationQuiet;

    /// <summary>The six tools, hidden at the start; entry k is shown when the counter reaches k + 1.</summary>
    public List<SceneObject> Tools = [];

    /// <summary>Shown at counter 0 (free mode only).</summary>
    public SceneObject? BottomBar;

    /// <summary>Played once, when every tool is done.</summary>
    public ParticleEffect? part;

    /// <summary>Played each time a tool is shown.</summary>
    public ParticleEffect? part_2;

    /// <summary>The cat's paw, with its named animation "In".</summary>
    public SceneObject? Hand;

    /// <summary>The game manager, taken when the stage first runs.</summary>
    public GameManager? scene;

    /// <summary>0: free mode's bottom bar; 1 to 6: that tool is in use; 7: all done, the hand-over is under way.</summary>
    public int _tool { get; private set; }

    /// <summary>Called once when the scene has been loaded: the paw enters and the first screen of the stage is shown.</summary>
    protected override void OnFirstRun()
    {
        scene = World.Single<GameManager>();
        if (Hand.IsSet())
        {
            Hand!.Show();
            Hand.RestartAnimation("In");
        }
        // Any mode but free play (the initial "Mode" too) behaves as the challenge mode.
        _tool = scene?.ModeType == GameManager.FreeMode ? FreeBar : 1;
        SelectWork();
    }

    /// <summary>Adds one to the counter and shows what belongs to the new value. Called by every tool once, and by the bottom bar.</summary>
    public void Next()
    {
        _tool++;
        SelectWork();
    }

    /// <summary>Shows what belongs to the current counter value.</summary>
    public void SelectWork()
    {
        switch (_tool)
        {
            case FreeBar:
                if (BottomBar.IsSet()) BottomBar!.Show();
                break;
            case AllDone:
                Log("Treatment Done");
                part?.Play();
                World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.TreatmentDone, false);
                World.Services.TryGet<IAdverts>()?.CelebrationStarted();
                ShowInterstitial();
                CallLater(nameof(NextScen), DoneMoment);
                break;
            case > AllDone:
                // The tools call Next once each; a further call (a control pressed after the end) changes nothing.
                LogError($"TreatmentWork: Next called after the last tool (counter {_tool})");
                break;
            default:
                ShowTool(_tool);
                break;
        }
    }

    void ShowTool(int n)
    {
        Log(n.ToString(CultureInfo.InvariantCulture));
        part_2?.Play();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.Sparkle, false);
        if (n - 1 < Tools.Count && Tools[n - 1].IsSet()) Tools[n - 1].Show();
        else LogError($"TreatmentWork: no tool at place {n}");
        if (n is 2 or 3) StartSequence(adsdelay());
    }

    /// <summary>Bound to the stage's popup buttons: true shows the settings popup; false asks for an advert, then shows popup 0.</summary>
    public void Enablepopup(bool Setting)
    {
        var manager = World.Single<GameManager>();
        if (Setting)
        {
            manager?.EnablePopup(PopupNumber.Settings);
            return;
        }
        ShowInterstitial();
        manager?.EnablePopup(PopupNumber.Leave);
    }

    /// <summary>An interstitial advert one second after the tools at places 2 and 3 appear.</summary>
    IEnumerator adsdelay()
    {
        yield return Wait.Seconds(1f);
        ShowInterstitial();
    }

    /// <summary>Run by name when the finished paw's moment is over: the cross-promotion, whose end leaves the scene with a fade.</summary>
    void NextScen()
    {
        var promotion = World.Single<CP_Manager>();
        if (promotion is null)
        {
            // Without a promotion manager nothing would ever call back; the stage still has to end.
            LogError("TreatmentWork: no CP_Manager, switching the scene without a promotion");
            SwitchScene();
            return;
        }
        promotion.Show_CP_withAction(SwitchScene);
    }

    void SwitchScene() => (scene.IsSet() ? scene : World.Single<GameManager>())?.SceneSwitch(true, false);

    void ShowInterstitial() => World.Services.TryGet<IAdverts>()?.ShowInterstitial();
}
