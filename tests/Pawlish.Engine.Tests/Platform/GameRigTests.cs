/*
 * Checks that disposing a rig while its gallery still has photo writes pending does not bring the
 * rig's folder back.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class GameRigTests
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    static Picture Shot(int side)
    {
        var t = new PixelTexture(side, side, "shot");
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 200));
        return new Picture(t, "shot");
    }

    [Fact]
    public async Task A_rig_disposed_while_its_gallery_is_still_writing_photos_leaves_no_folder_behind()
    {
        var rig = new GameRig(new SceneList(), new DateTime(2026, 5, 2, 10, 0, 0, DateTimeKind.Utc));
        var gallery = rig.AddGallery(new PngOnlyDecoder());
        var folder = rig.Folder.Path;
        // Big enough that the background writes are still going when the test ends.
        for (var i = 0; i < 4; i++) gallery.SavePicture(Shot(1024), "Pawlish", $"shot{i}.png");

        rig.Dispose();

        // The saves must arrive before the folder is checked, since an earlier look could find it
        // absent only because a late write had not run yet. The bound turns a hang into a failure.
        await gallery.SavesArrived.WaitAsync(Bound);
        Assert.False(Directory.Exists(folder), "a photo written after the rig was disposed made its folder again");
    }
}
