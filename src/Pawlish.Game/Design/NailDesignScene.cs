using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design;

/// <summary>
/// The design stage's counter. The stage opens with the shape lists; Next with a simple shape puts it on the
/// nail and leaves for the next scene; Next after a completed custom drawing puts it on the nail and brings
/// out the nail file, whose end calls <see cref="Next"/> once more to leave. The stage ends with a moment: the
/// finished nail swells under sparkles with the stage's jingle and is held a second before the faded switch.
/// </summary>
public sealed class NailDesignScene : Behaviour
{
    /// <summary>Seconds the finished nail is shown off before the switch begins.</summary>
    public const float DoneMoment = 1f;

    const float SwellScale = 1.08f;
    const float SwellSeconds = 0.25f;

    public NailShape? shape;

    /// <summary>The bar with the shape lists; its "Out" slides it away.</summary>
    public SceneObject? BottomBar;

    /// <summary>Shown and hidden by the shape chooser.</summary>
    public SceneObject? NextButton;

    /// <summary>The object with the nail file; hidden until filing starts.</summary>
    public SceneObject? NailFailer;

    public GameManager? scene;

    /// <summary>The sparkles over the finished nail as the stage ends.</summary>
    public ParticleEffect? part;

    /// <summary>The finished nail, which swells once as the stage ends.</summary>
    public SceneObject? ReadyNail;

    /// <summary>True while the current choice is a simple shape.</summary>
    public bool isSimpleNail;

    /// <summary>0 before the stage opens, 1 while a shape is chosen, 2 while filing, 3 once the scene is leaving.</summary>
    public int count;

    /// <summary>Called once when the scene runs: the stage opens.</summary>
    protected override void OnFirstRun()
    {
        scene = World.Single<GameManager>();
        Next();
    }

    /// <summary>Bound to the Next button; also called by the nail file when filing is done.</summary>
    public void Next()
    {
        World.Services.TryGet<IAdverts>()?.ShowInterstitial();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (isSimpleNail)
        {
            shape?.NextWork();
            BarOut();
            count++;
        }
        Log(count.ToString(CultureInfo.InvariantCulture));
        switch (count)
        {
            case 2:
                Log("Change Scene");
                Celebrate();
                break;
            case 1:
                shape?.NextWork();
                BarOut();
                if (NailFailer.IsSet()) NailFailer!.Show();
                break;
            case 0:
                if (BottomBar.IsSet()) BottomBar!.Show();
                break;
        }
        count++;
    }

    /// <summary>Bound to the shape chooser's controls: sets the kind of choice and shows or hides Next.</summary>
    public void EnableNext(bool val, bool simpleNail)
    {
        isSimpleNail = simpleNail;
        if (NextButton.IsUnset()) return;
        if (val) NextButton!.Show();
        else NextButton!.Hide();
    }

    /// <summary>Bound to the corner buttons: true opens the settings popup, false the leave popup.</summary>
    public void Enablepopup(bool Setting) => World.Single<GameManager>()?.EnablePopup(Setting ? PopupNumber.Settings : PopupNumber.Leave);

    void Celebrate()
    {
        part?.Play();
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.TreatmentDone, false);
        World.Services.TryGet<IAdverts>()?.CelebrationStarted();
        if (ReadyNail.IsSet())
        {
            var rest = ReadyNail!.LocalScale;
            ReadyNail.TweenScale(new Vector3(rest.X * SwellScale, rest.Y * SwellScale, rest.Z), SwellSeconds)
                .SetEase(Ease.OutQuad)
                .SetLoops(2, LoopType.Yoyo);
        }
        CallLater(nameof(Leave), DoneMoment);
    }

    void Leave() => (scene.IsSet() ? scene : World.Single<GameManager>())?.SceneSwitch(true, false);

    void BarOut()
    {
        if (BottomBar.IsSet()) BottomBar!.RestartAnimation("Out");
    }
}
