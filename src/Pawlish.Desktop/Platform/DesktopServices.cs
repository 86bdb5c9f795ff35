using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>Registers the machine's side of the outside world in <see cref="World.Services"/>; called once by the app at start-up.</summary>
public static class DesktopServices
{
    /// <summary>
    /// The web on HttpClient, the system's opener for pages and folders, the gallery folder under
    /// <paramref name="picturesRoot"/> reading pictures with <paramref name="decoder"/>, and granted permissions.
    /// A headless run writes its photos inside the frame that takes them (see <see cref="GalleryFolder.WritesAtOnce"/>).
    /// </summary>
    public static void Add(World world, HostOS os, string picturesRoot, IPictureDecoder decoder, WebOptions web)
    {
        world.Services.Set<IWeb>(new HttpWeb(world, web));
        world.Services.Set<IAddressOpener>(new DesktopAddressOpener(world.Log, os, world.MainThread.Post));
        world.Services.Set<IFolderOpener>(new DesktopFolderOpener(world.Log, os, world.MainThread.Post));
        var headless = world.Services.TryGet<AppOptions>()?.Headless ?? false;
        PlatformServices.AddGallery(world, picturesRoot, decoder, writesAtOnce: headless).RemoveLeftovers();
        world.Services.Set<IPermissions>(new DesktopPermissions(world.Log));
    }
}
