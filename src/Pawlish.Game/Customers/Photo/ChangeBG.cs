using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Customers.Photo;

/// <summary>The background changer of the photograph: each press shows the next background, after the last the first.</summary>
public sealed class ChangeBG : Behaviour
{
    /// <summary>The backgrounds to cycle through; at least one.</summary>
    public List<Picture> Bgs_sp = [];

    /// <summary>The background image.</summary>
    public Image? Bg;

    /// <summary>The background shown; starts at 0, so the first press shows picture 1.</summary>
    public int indexno;

    /// <summary>Bound to the background button.</summary>
    public void BGChange()
    {
        if (Bgs_sp.Count == 0)
        {
            LogError("ChangeBG has no background pictures");
            return;
        }
        indexno++;
        if (indexno >= Bgs_sp.Count) indexno = 0;
        if (Bg.IsSet()) Bg!.Picture = Bgs_sp[indexno];
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
    }
}
