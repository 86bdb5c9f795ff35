using Pawlish.Engine;

namespace Pawlish.Game.Customers.Photo;

/// <summary>Asks for the right to write pictures to the gallery each time its screen is shown.</summary>
public sealed class Permissions : Behaviour
{
    protected override void OnEnabled() =>
        World.Services.TryGet<IPermissions>()?.Request(DesktopPermissions.WriteExternalStorage);
}
