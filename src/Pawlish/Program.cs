using Pawlish.Content.Art;
using Pawlish.Content.Scenes;
using Pawlish.Desktop;

namespace Pawlish;

public static class Program
{
    // Window managers scale the one picture they are given; 128 px stays crisp from a task bar to alt-tab.
    const int WindowIconSize = 128;

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return Launcher.Run(args, GameScenes.Create, windowIcon: () => AppIcon.Render(WindowIconSize), startAhead: SplashScene.BakeAhead);
    }
}
