using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Design;

/// <summary>Keeps the ring on the button of the paw colour chosen now, whether the player or the customer chose it.</summary>
internal sealed class SkinMark : Behaviour
{
    protected override void OnFrame(float dt)
    {
        var skin = Math.Clamp(World.Single<GameManager>()?.skin_Color ?? 0, 0, SkinArt.Skins.Count - 1);
        if (Object.Parent?.Find("Skin" + SkinArt.Skins[skin].Name) is { } button)
            Object.LocalPosition = button.LocalPosition + new Vector3(0, 4, 0);
    }
}
