/*
 * Plays a scripted round through Launcher in a temporary data folder, then checks what it left
 * behind: exit code, picture file, output and settings.
 */
using Pawlish.Content.Scenes;

namespace Pawlish.Tests.Launch;

public sealed class PhotoRoundTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_headless_free_round_from_the_menu_ends_with_a_photo_in_the_data_dir_pictures_and_the_album_shows_it()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Launch", "Scripts", "PhotoRound.pawscript");
        var output = new StringWriter();

        // Output and errors share one writer, so the failure message below carries everything the
        // run printed.
        var code = Launcher.Run(["--headless", "--data-dir", _dir, "--seed", "4", "--script", script], GameScenes.Create, output: output, errors: output);

        Assert.True(code == 0, output.ToString());
        // Single fails on no photo as well as on several, and hands back the path the later checks
        // need.
        var photo = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "Pictures", "Pawlish"), "*.png"));
        Assert.Matches(@"Pawlish_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", photo);
        // The album listed the photo and showed it: the script checked "1 / 1" under the picture.
        Assert.Contains("expect shown \"1 / 1\"", output.ToString());
        Assert.Contains(photo, File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }
}
