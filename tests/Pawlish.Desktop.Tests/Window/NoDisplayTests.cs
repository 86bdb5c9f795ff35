namespace Pawlish.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayItSaysSoAndExitsWithTwo()
    {
        using var dir = new TempFolder();
        var run = Tools.Run(Playground.Executable, ["--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display: run it under xvfb-run", run.Errors);
    }
}
