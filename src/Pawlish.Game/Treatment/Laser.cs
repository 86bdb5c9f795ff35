using System.Collections;
using System.Globalization;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The laser, started once by the player with its button: a countdown from 0:15 to 0:0, one tick a second,
/// beside the machine's "laser" animation and three lights coming on at 5, 10 and 16 s. At 16.5 s it leaves
/// and the stage moves on. It has no progress bar: the countdown is its progress.
/// </summary>
public sealed class Laser : Behaviour
{
    public TreatmentWork? treat;

    /// <summary>Three lights, hidden at first, shown one after the other.</summary>
    public List<SceneObject> light = [];

    /// <summary>Carries the named animation "laser", restarted when the laser starts.</summary>
    public SceneObject? laser;

    /// <summary>Shows the countdown.</summary>
    public TextLabel? Timer;

    /// <summary>The light shown next: 0, 1, then 2 (not raised after the third).</summary>
    public int count { get; private set; }

    /// <summary>
    /// Bound to the start button, which passes itself: the button is switched off, so it stops reacting and the
    /// laser starts only once; then the countdown and the lights start together.
    /// </summary>
    public void Startlaser(Button button)
    {
        button.Enabled = false;
        StartSequence(Countdown());
        StartSequence(Lights());
    }

    IEnumerator Countdown()
    {
        var i = 15;
        yield return Wait.Seconds(1f);
        while (true)
        {
            if (Timer.IsSet()) Timer!.Text = "0:" + i.ToString(CultureInfo.InvariantCulture);
            World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.CountdownBeep, false);
            i--;
            if (i < 0) break;
            yield return Wait.Seconds(1f);
        }
        yield return Wait.Seconds(0.5f);
        Object.RestartAnimation("Out");
        treat?.Next();
        Log("WorkDone");
    }

    IEnumerator Lights()
    {
        if (laser.IsSet()) laser!.RestartAnimation("laser");
        yield return Wait.Seconds(5f);
        ShowLight();
        count++;
        yield return Wait.Seconds(5f);
        ShowLight();
        count++;
        yield return Wait.Seconds(6f);
        ShowLight();
    }

    void ShowLight()
    {
        if (count < light.Count && light[count].IsSet()) light[count].Show();
    }
}
