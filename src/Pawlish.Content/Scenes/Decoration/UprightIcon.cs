using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// Keeps a grip's icon upright while its handle turns: a cross turned 45° reads as a plus and a tick as an L.
/// The grip still rides on the handle's corner; only its own picture is turned back.
/// </summary>
internal sealed class UprightIcon : Behaviour
{
    protected override void OnFrame(float dt) => Object.Angle = 0;
}
