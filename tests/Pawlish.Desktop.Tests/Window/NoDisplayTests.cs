/*
 * Starts the playground with DISPLAY and WAYLAND_DISPLAY set to null and expects exit code 2 and a
 * message that depends on --dev.
 */
namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class NoDisplayTests
{
    [Theory]
    [InlineData(new string[0], "Pawlish needs a graphical desktop (no display found)")]
    [InlineData(new[] { "--dev" }, "no display: run it under xvfb-run")]
    public void WithoutADisplayItSaysSoAndExitsWithTwo(string[] args, string message)
    {
        using var dir = new TempFolder();
        var run = Tools.Run(Playground.Executable, ["--data-dir", dir, .. args], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        // The whole error stream is compared, so any extra line fails too.
        Assert.Equal(message, run.Errors.Trim());
    }
}
