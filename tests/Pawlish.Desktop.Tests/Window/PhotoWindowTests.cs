using System.Globalization;

namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class PhotoWindowTests
{
    static string Game => Path.Combine(AppContext.BaseDirectory, "pawlish");

    /// <summary>The decoration stage as a player quickly works it to its done control, by target names.</summary>
    static readonly string[] DecorationStage =
    [
        "waitfor shown ColoursTool 10", "wait 0.8", "tap ColoursChoice0", "wait 0.5", "tap GlitterTool", "wait 0.7", "tap GlitterChoice2",
        "wait 0.9", "tap GradientsTool", "wait 0.7", "tap GradientsChoice1", "wait 0.9", "tap StickersTool", "wait 0.7",
        "tap StickersChoice0", "wait 0.2", "tap Confirm", "tap RingsTool", "wait 0.8", "tap RingsChoice0", "tap TattoosTool",
        "wait 0.8", "tap TattoosChoice1", "wait 0.3", "tap Next", "wait 1.5",
    ];

    [XvfbFact]
    public void A_photo_in_the_window_is_the_drawn_paw_and_matches_the_screen_seen_from_outside()
    {
        using var dir = new TempFolder();
        var script = Path.Combine(dir, "photo.txt");
        // The stage's six tools and Done bring the photo set; then a pose long enough for the screen to be read
        // from outside before the camera is pressed.
        File.WriteAllText(script, string.Join('\n', DecorationStage) + "\nwaitfor shown Photo\nwait 10\ntap Photo\nwait 1.5\nquit\n");
        using var display = new VirtualDisplay();
        var env = display.Env;
        var outside = Path.Combine(dir, "outside.png");

        using (var game = new Tools.Running(Tools.Start(Game, ["--scene", "DecorationScene", "--data-dir", dir, "--script", script], env)))
        {
            var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            // Read from outside once the set is drawn and the window has settled in the middle of the screen
            // (a new window starts in the corner and may show leftover noise), well before the camera is pressed:
            // the stage takes some 9 s of play before the set shows.
            Assert.True(game.WaitForLine("waitfor shown Photo", 90_000), $"the photo set never came\n{game.Output}");
            Thread.Sleep(2500);
            for (var tries = 0; tries < 10 && Colours(outside) < 300; tries++)
            {
                if (tries > 0) Thread.Sleep(300);
                var geometry = Tools.Run("xdotool", ["getwindowgeometry", "--shell", window], env).Output
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
                var crop = $"{geometry["WIDTH"]}x{geometry["HEIGHT"]}+{geometry["X"]}+{geometry["Y"]}";
                Assert.True(Tools.Run("import", ["-window", "root", "-crop", crop, outside], env).ExitCode == 0);
            }
            Assert.True(game.Process.WaitForExit(60_000), $"the game did not finish its script\n{game.Output}");
        }

        var saved = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Pictures", "Pawlish"), "*.png"));
        var photo = ScreenPicture.Load(saved);
        var screen = ScreenPicture.Load(outside);
        Assert.Equal((540, 960), (photo.Width, photo.Height));
        Assert.Equal((photo.Width, photo.Height), (screen.Width, screen.Height));

        // A real picture: the pastel wallpaper, the cream paw, its painted nails and plum outlines.
        var colours = Colours(saved);
        Assert.True(colours > 300, $"the photo holds only {colours} colours");

        // Between the title and the buttons (which the photo leaves out) it is what the window showed.
        long difference = 0, compared = 0;
        for (var y = 270; y < 640; y++)
            for (var x = 0; x < photo.Width; x++)
            {
                var (a, b) = (photo.At(x, y), screen.At(x, y));
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                compared++;
            }
        Assert.True(difference / (double)compared < 3, $"the photo differs from the screen by {difference / (double)compared:F1} per pixel");
    }

    /// <summary>The colours found on a grid of every third pixel; 0 for a file not there yet.</summary>
    static int Colours(string file)
    {
        if (!File.Exists(file)) return 0;
        var picture = ScreenPicture.Load(file);
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < picture.Height; y += 3)
            for (var x = 0; x < picture.Width; x += 3)
                colours.Add(picture.At(x, y));
        return colours.Count;
    }
}
