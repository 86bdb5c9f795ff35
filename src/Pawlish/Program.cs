using Pawlish.Content.Scenes;
using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, GameScenes.Create, Configure);

    static void Configure(World world)
    {
        if (world.Services.TryGet<AppOptions>() is { Headless: false } && world.Services.TryGet<IShotWriter>() is null)
            world.Services.Set<IShotWriter>(new WindowShotWriter());
    }
}
