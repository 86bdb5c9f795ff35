namespace Pawlish.Engine;

/// <summary>
/// Registers the outside-world services that are the engine's own in <see cref="World.Services"/>: the gallery
/// folder, and doubles of the rest for tests and scripted runs. The machine's own services come from the
/// desktop half.
/// </summary>
public static class PlatformServices
{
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
    /// Doubles for tests and scripted runs: a scripted web, recording address and folder openers and advert
    /// service, a gallery folder under <paramref name="picturesRoot"/> reading pictures with
    /// <paramref name="decoder"/> and granted permissions. Returns them for the test to drive.
    /// </summary>
    public static PlatformDoubles AddDoubles(World world, string picturesRoot, IPictureDecoder decoder)
    {
        var doubles = new PlatformDoubles(
            new ScriptedWeb(world),
            new RecordingAddressOpener(world.Log),
            new RecordingFolderOpener(),
            AddGallery(world, picturesRoot, decoder),
            new RecordingAdverts(),
            new DesktopPermissions(world.Log));
        world.Services.Set<IWeb>(doubles.Web);
        world.Services.Set<IAddressOpener>(doubles.Opener);
        world.Services.Set<IFolderOpener>(doubles.FolderOpener);
        world.Services.Set<IAdverts>(doubles.Adverts);
        world.Services.Set<IPermissions>(doubles.Permissions);
        return doubles;
    }
}

/// <summary>The test doubles registered by <see cref="PlatformServices.AddDoubles"/>.</summary>
public sealed record PlatformDoubles(ScriptedWeb Web, RecordingAddressOpener Opener, RecordingFolderOpener FolderOpener, GalleryFolder Gallery, RecordingAdverts Adverts, DesktopPermissions Permissions);
