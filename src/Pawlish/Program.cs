using Pawlish.Content.Scenes;

namespace Pawlish;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, GameScenes.Create);
}
