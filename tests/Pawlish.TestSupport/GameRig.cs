using Pawlish.Engine;

namespace Pawlish.TestSupport;

/// <summary>
/// A whole game on the headless host for a test: the world on a manual clock with a fixed seed and the
/// scenes given, and a temp folder of its own for what the game writes (the gallery's pictures). Disposing
/// it finishes the gallery's saves and the settings' writes before the folder goes, so no background write
/// makes the folder again afterwards.
/// </summary>
public sealed class GameRig : IDisposable
{
    static readonly TimeSpan SaveBound = TimeSpan.FromSeconds(10);

    readonly Lazy<TempFolder> _folder = new(() => new TempFolder());

    public GameRig(SceneList scenes, DateTime start, int seed = 7, StoredSettings? settings = null, DevLog? log = null,
        int width = 1080, int height = 1920, float frameSeconds = 1f / 60f)
    {
        Clock = new ManualClock(start);
        World = new World(new WorldOptions
        {
            Seed = seed,
            Clock = Clock,
            Log = log,
            Settings = settings,
            Scenes = scenes,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Host = new HeadlessHost(World, frameSeconds);
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The rig's own folder, made when first asked for.</summary>
    public TempFolder Folder => _folder.Value;

    /// <summary>The doubles of every platform service, the gallery in <paramref name="pictures"/> of the rig's folder.</summary>
    public PlatformDoubles AddDoubles(IPictureDecoder decoder, string pictures = "Pictures")
    {
        var doubles = PlatformServices.AddDoubles(World, Folder.Combine(pictures), decoder);
        Watch(doubles.Gallery);
        return doubles;
    }

    /// <summary>Only the gallery, in <paramref name="pictures"/> of the rig's folder.</summary>
    public GalleryFolder AddGallery(IPictureDecoder decoder, string pictures = "Pictures") =>
        Watch(PlatformServices.AddGallery(World, Folder.Combine(pictures), decoder));

    GalleryFolder Watch(GalleryFolder gallery)
    {
        TestFolders.Writing(gallery, () => gallery.SavesArrived.Wait(SaveBound));
        return gallery;
    }

    public void Dispose()
    {
        if (World.Services.TryGet<IGallery>() is GalleryFolder gallery) gallery.SavesArrived.Wait(SaveBound);
        World.Settings.WaitForWrites();
        if (_folder.IsValueCreated) _folder.Value.Dispose();
    }
}
