/*
 * Keeps one playground running on a private display, runs a second on the same data folder, and
 * checks that the second exits with code 4 and one error line while the first lives on as the only
 * window.
 */
namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class SecondCopyTests
{
    [XvfbFact]
    public void ASecondCopyOnTheSameDataFolderOpensNoWindowAndSaysWhy()
    {
        using var dir = new TempFolder();
        using var display = new VirtualDisplay();
        var env = display.Env;
        using var first = new Tools.Running(Tools.Start(Playground.Executable, ["--data-dir", dir], env));
        // With --sync, xdotool waits for a match, so the second copy starts only after the first
        // has its window.
        Assert.NotEqual("", Tools.Run("xdotool", ["search", "--sync", "--name", "Pawlish"], env, 30_000).Output.Trim());

        var second = Tools.Run(Playground.Executable, ["--data-dir", dir], env, 30_000);

        Assert.Equal(4, second.ExitCode);
        Assert.Equal($"pawlish: Pawlish is already running on the data folder {dir.Path}\n", second.Errors);
        Assert.Single(Tools.Run("xdotool", ["search", "--name", "Pawlish"], env).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(first.Process.HasExited);
    }
}
