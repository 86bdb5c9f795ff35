using System.Globalization;
using Pawlish.Desktop;
using Pawlish.Engine;
using Pawlish.Playground;

// pawlish-playground [--tour SHOT.png] [--window WxH] [--frame-stats FILE] [--seconds N] [--music]
string? tour = null, stats = null;
var music = false;
int width = 540, height = 960;
double? seconds = null;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--tour": tour = Next(); break;
        case "--frame-stats": stats = Next(); break;
        case "--music": music = true; break;
        case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--window":
            var parts = Next().Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: pawlish-playground [--tour SHOT.png] [--window WxH] [--frame-stats FILE] [--seconds N] [--music]");
            return 2;
    }
}

var world = new World(new WorldOptions
{
    ScreenWidth = width,
    ScreenHeight = height,
    Scenes = PlaygroundScenes.Create(),
    Log = new DevLog(toConsole: true),
    Seed = 7,
});
world.StartWith("Playground");
// The game goes back a screen on Esc; the playground has nowhere to go back to, so it closes.
world.BackRequested += world.Quit;
if (music) PlaygroundScene.AddMusic(world);
IFrameDriver? driver = tour is not null ? new PlaygroundTour(tour) : seconds is { } s ? new TimeLimit(s) : null;
return DesktopApp.Run(world, new DesktopOptions { Width = width, Height = height, Driver = driver, FrameStatsPath = stats });
