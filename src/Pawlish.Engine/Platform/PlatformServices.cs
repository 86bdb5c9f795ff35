namespace Pawlish.Engine;

/// <summary>Registers the outside-world services in <see cref="World.Services"/>; called once by the app at start-up.</summary>
public static class PlatformServices
{
    /// <summary>
    /// The desktop's services: the web on HttpClient, the system's address opener, the gallery folder (under the
    /// data directory when <paramref name="dataDirArgument"/> is given), house adverts and granted permissions.
    /// Returns the house adverts so the content can install its card presenter.
    /// </summary>
    public static HouseAdverts AddDesktop(World world, string? dataDirArgument, WebOptions? web = null)
    {
        world.Services.Set<IWeb>(new HttpWeb(world, web));
        world.Services.Set<IAddressOpener>(new DesktopAddressOpener(world.Log));
        world.Services.Set<IGallery>(new GalleryFolder(world, PicturesDirectory.Resolve(dataDirArgument)));
        var adverts = new HouseAdverts(world);
        world.Services.Set<IAdverts>(adverts);
        world.Services.Set<IPermissions>(new DesktopPermissions(world.Log));
        return adverts;
    }
}
