using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Game.Design;

/// <summary>The chooser of rings, and of tattoos: the chosen one shows on the paw. It records no order value.</summary>
public sealed class RingTattoo : Behaviour
{
    public NailDecorate? Nail;

    /// <summary>Shows the chosen ring or tattoo; hidden until the first choice.</summary>
    public Image? convertImage;

    public List<Picture> Image_sp = [];
    public List<Image> Buttons = [];
    public Picture? def_sp;
    public Picture? Select_sp;
    public bool workUpdate;
    public int previous = -1;

    protected override void OnFirstRun() => convertImage?.Object.Hide();

    /// <summary>Bound to the ring or tattoo buttons.</summary>
    public void Change_sp(int i)
    {
        if (i < 0 || i >= Image_sp.Count)
        {
            LogError($"{Object.Name} has no picture {i}");
            return;
        }
        StageHistory.Before(World);
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (convertImage.IsSet()) convertImage!.Object.Show();
        if (previous != -1 && previous < Buttons.Count && Buttons[previous].IsSet() && def_sp is not null) ChoiceHighlight.Deselect(Buttons[previous], def_sp);
        previous = i;
        if (i < Buttons.Count && Buttons[i].IsSet() && Select_sp is not null) ChoiceHighlight.Select(Buttons[i], Select_sp);
        if (convertImage.IsSet())
        {
            convertImage!.Picture = Image_sp[i];
            convertImage.SetNativeSize();
        }
        if (workUpdate) return;
        workUpdate = true;
        Nail?.Work();
    }
}
