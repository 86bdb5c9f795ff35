/*
 * Runs the built game as a separate process through a scripted free round and checks the files it
 * leaves behind.
 */
namespace Pawlish.Desktop.Tests.Launch;

public class PhotoRoundTests
{
    static string Game => Path.Combine(AppContext.BaseDirectory, "pawlish");

    [Fact]
    public void A_headless_free_round_from_the_menu_ends_with_a_photo_in_the_data_dir_pictures_and_the_album_shows_it()
    {
        using var dir = new TempFolder();
        var script = Path.Combine(AppContext.BaseDirectory, "Launch", "Scripts", "PhotoRound.pawscript");

        var run = Tools.Run(Game, ["--headless", "--data-dir", dir, "--seed", "4", "--script", script], timeoutMs: 240_000);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Fails on a second photo as well as on none, so the round must save exactly once.
        var photo = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Pictures", "Pawlish"), "*.png"));
        Assert.Matches(@"Pawlish_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", photo);
        // The saved settings must name this very photo.
        Assert.Contains(photo, File.ReadAllText(Path.Combine(dir, "settings.json")));
    }
}
