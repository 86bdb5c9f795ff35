using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Design;

/// <summary>
/// The nail file: every contact step on the nail files a little more (the bar fills by 0.003), with dust and
/// the rasp while it touches; once the bar is full the next step puts the file away and ends the stage.
/// Progress is kept when the file leaves the nail.
/// </summary>
public sealed class NailFailer : Behaviour, IContactStayHandler, IContactExitHandler
{
    const float PerStep = 0.003f;

    public NailDesignScene? Design;

    /// <summary>Dust, played while the file touches the nail.</summary>
    public ParticleEffect? part;

    /// <summary>The progress bar; its first child holds the fill image. Named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>The progress fill, found when the file first runs.</summary>
    public Image? slide;

    /// <summary>True while the file touches the nail.</summary>
    public bool incollision;

    /// <summary>Called once when the file first appears: an empty bar.</summary>
    protected override void OnFirstRun()
    {
        slide = Slider.IsSet() && Slider!.ChildCount > 0 ? Slider.GetChild(0).GetComponent<Image>() : null;
        if (slide is null) LogError($"{Object.Path}: the nail file's bar needs a fill image on its first child");
        else slide.FillAmount = 0;
    }

    /// <summary>Called at every 50 Hz contact step while the file overlaps something.</summary>
    public void OnContactStay(SceneObject other)
    {
        if (other.Name != ObjectNames.Nail || slide is null) return;
        if (slide.FillAmount < 1)
        {
            if (!Slider!.Shown)
            {
                Slider.Show();
                Slider.RestartAnimation("In");
            }
            slide.FillAmount += PerStep;
            if (!incollision)
            {
                incollision = true;
                part?.Play();
            }
            World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.FileRasp, true);
            return;
        }
        part?.Stop();
        if (GetComponent<PolygonContactArea>() is { } area) area.Enabled = false;
        if (GetComponent<MyDragScript>() is { } drag)
        {
            // Switched off mid-hold, the drag never hears the release that would take its ring off the nail.
            drag.IndicatorImg?.Hide();
            drag.Enabled = false;
        }
        Object.RestartAnimation("Out");
        Slider!.RestartAnimation("Out");
        Log("Done Work");
        Design?.Next();
    }

    /// <summary>Called when a contact ends, with anything: the dust and the rasp stop.</summary>
    public void OnContactExit(SceneObject other)
    {
        if (!incollision) return;
        incollision = false;
        part?.Stop();
        World.Single<SoundManager>()?.StopSingleSound();
    }
}
