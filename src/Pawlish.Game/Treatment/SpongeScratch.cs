using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The scratch sponge: held on the due scratch, it fades the scratch a little at every contact step; a faded
/// scratch is removed and the next becomes due. The fifth removed scratch completes the tool. Each hint's parent
/// is its scratch, with a box area switched on when due.
/// </summary>
public sealed class SpongeScratch : DueTargetTool<BoxContactArea>, IContactStayHandler
{
    const int Scratches = 5;

    /// <summary>Called at every 50 Hz contact step while the sponge overlaps another object.</summary>
    public void OnContactStay(SceneObject other)
    {
        if (other.Name != "Scratches" || count >= Scratches) return;
        var scratch = other.GetComponent<Image>();
        if (scratch is null)
        {
            LogError($"{other.Path}: a scratch needs an image");
            return;
        }
        ProgressBar.ShowIfHidden(Slider);
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.SpongeRub, true);
        var due = DueHint;
        if (due.IsSet()) due!.Hide();

        // Judged on the opacity before this step lowers it.
        if (Faded.IsOut(scratch.Alpha))
        {
            other.Remove();
            count++;
            if (count <= Scratches - 1 && DueHint is { } next && next.IsSet()) next.Show();
        }
        else
        {
            ProgressBar.AddFill(Slider, 0.002f);
            scratch.Color = Color.White.WithAlpha(scratch.Alpha - 0.01f);
        }

        if (count == Scratches)
        {
            Leave();
            World.Single<SoundManager>()?.StopSingleSound();
            Log("Work Done");
            treat?.Next();
            return;
        }
        MakeDue();
    }
}
