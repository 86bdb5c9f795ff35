using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Design;

/// <summary>Keeps the ring on the paw colour button of the colour chosen now, whoever chose it.</summary>
internal sealed class SkinMark : Behaviour
{
    protected override void OnFrame(float dt)
    {
        var row = Object.Parent!;
        var skin = GameManager.Instance?.skin_Color ?? 0;
        var button = row.Find("Skin" + Art.SkinArt.Skins[Math.Clamp(skin, 0, Art.SkinArt.Skins.Count - 1)].Name);
        if (button is not null) Object.LocalPosition = button.LocalPosition + new System.Numerics.Vector3(0, 4, 0);
    }
}
