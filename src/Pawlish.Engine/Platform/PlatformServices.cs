namespace Pawlish.Engine;

/// <summary>Registers the outside-world services in <see cref="World.Services"/>; called once by the app at start-up.</summary>
public static class PlatformServices
{
    /// <summary>
    /// The desktop's services: the web on HttpClient, the system's address opener, the gallery folder (under the
    /// data directory when <paramref name="dataDirArgument"/> is given, rid of what saves cut off left there)
    /// reading pictures with <paramref name="decoder"/>, house adverts and granted permissions. Returns the house adverts so the
    /// content can install its card presenter.
    /// </summary>
    public static HouseAdverts AddDesktop(World world, string? dataDirArgument, IPictureDecoder decoder, WebOptions? web = null)
    {
        world.Services.Set<IWeb>(new HttpWeb(world, web));
        world.Services.Set<IAddressOpener>(new DesktopAddressOpener(world.Log, toMainThread: world.MainThread.Post));
        var headless = world.Services.TryGet<AppOptions>()?.Headless ?? false;
        AddGallery(world, PicturesDirectory.Resolve(dataDirArgument), decoder, writesAtOnce: headless).RemoveLeftovers();
        var adverts = new HouseAdverts(world);
        world.Services.Set<IAdverts>(adverts);
        world.Services.Set<IPermissions>(new DesktopPermissions(world.Log));
        return adverts;
    }

    /// <summary>
    /// The gallery folder under <paramref name="picturesRoot"/> and the decoder it and the thumbnail lists read
    /// picture files with (see <see cref="GalleryFolder.WritesAtOnce"/>). Returns the gallery.
    /// </summary>
    public static GalleryFolder AddGallery(World world, string picturesRoot, IPictureDecoder decoder, bool writesAtOnce = false)
    {
        var gallery = new GalleryFolder(world, picturesRoot, decoder) { WritesAtOnce = writesAtOnce };
        world.Services.Set(decoder);
        world.Services.Set<IGallery>(gallery);
        return gallery;
    }

    /// <summary>Called once when the game has ended: the gallery's last saves are finished and the settings written.</summary>
    public static void Finish(World world)
    {
        if (world.Services.TryGet<IGallery>() is GalleryFolder gallery) gallery.FinishSaves(TimeSpan.FromSeconds(10));
        world.Settings.Save();
    }

    /// <summary>
    /// Doubles for tests and scripted runs: a scripted web, a recording opener and advert service, a gallery
    /// folder under <paramref name="picturesRoot"/> reading pictures with <paramref name="decoder"/> and granted
    /// permissions. Returns them for the test to drive.
    /// </summary>
    public static PlatformDoubles AddDoubles(World world, string picturesRoot, IPictureDecoder decoder)
    {
        var doubles = new PlatformDoubles(
            new ScriptedWeb(world),
            new RecordingAddressOpener(world.Log),
            AddGallery(world, picturesRoot, decoder),
            new RecordingAdverts(),
            new DesktopPermissions(world.Log));
        world.Services.Set<IWeb>(doubles.Web);
        world.Services.Set<IAddressOpener>(doubles.Opener);
        world.Services.Set<IAdverts>(doubles.Adverts);
        world.Services.Set<IPermissions>(doubles.Permissions);
        return doubles;
    }
}

/// <summary>The test doubles registered by <see cref="PlatformServices.AddDoubles"/>.</summary>
public sealed record PlatformDoubles(ScriptedWeb Web, RecordingAddressOpener Opener, GalleryFolder Gallery, RecordingAdverts Adverts, DesktopPermissions Permissions);
