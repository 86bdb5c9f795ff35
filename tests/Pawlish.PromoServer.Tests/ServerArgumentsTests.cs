/*
 * Command lines go straight through ServerArguments.Parse, with no server started, to pin the
 * defaults, the accepted options and the refusals.
 */
using Pawlish.PromoServer;

namespace Pawlish.PromoServer.Tests;

public sealed class ServerArgumentsTests
{
    [Fact]
    public void Without_arguments_the_current_folder_is_served_on_8765()
    {
        var parsed = ServerArguments.Parse([]);
        Assert.Equal(new ServerArguments(Directory.GetCurrentDirectory(), 8765, null), parsed);
    }

    [Theory]
    [InlineData(new[] { "--folder", "promos", "--port", "9000" }, "promos", 9000, null)]
    [InlineData(new[] { "--port", "0" }, null, 0, null)]
    [InlineData(new[] { "--make-sample", "out" }, null, 8765, "out")]
    public void Options_are_read(string[] args, string? folder, int port, string? sample)
    {
        var parsed = ServerArguments.Parse(args);
        // A null folder in the data stands for the current directory, which is known only at run
        // time and so cannot be an attribute's constant.
        Assert.Equal(folder ?? Directory.GetCurrentDirectory(), parsed.Folder);
        Assert.Equal(port, parsed.Port);
        Assert.Equal(sample, parsed.MakeSample);
    }

    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "80x")]
    [InlineData("--port")]
    [InlineData("--host", "0.0.0.0")]
    [InlineData("--urls", "http://0.0.0.0:80")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        // Throws accepts exactly ArgumentException, not a type derived from it. The message has to
        // name the option, which is the first argument in each case, whether its value is bad,
        // missing or the option itself is unknown.
        var e = Assert.Throws<ArgumentException>(() => ServerArguments.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
