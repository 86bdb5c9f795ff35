/*
 * Checks ServerArguments.Parse by itself, with no server started. One theory compares the sample
 * folder and the host's argument list it returns, the other expects an ArgumentException.
 */
using Pawlish.PromoServer;

namespace Pawlish.PromoServer.Tests;

public sealed class ServerArgumentsTests
{
    [Theory]
    [InlineData(new string[0], null, new string[0])]
    [InlineData(new[] { "--folder", "promos", "--port", "9000" }, null, new[] { "--folder", "promos", "--urls", "http://127.0.0.1:9000" })]
    [InlineData(new[] { "--port=0" }, null, new[] { "--urls", "http://127.0.0.1:0" })]
    [InlineData(new[] { "--urls", "http://127.0.0.1:9100", "--Logging:LogLevel:Default", "Debug" }, null,
        new[] { "--urls", "http://127.0.0.1:9100", "--Logging:LogLevel:Default", "Debug" })]
    [InlineData(new[] { "--make-sample", "out" }, "out", new string[0])]
    public void The_tools_own_switches_are_read_and_the_rest_goes_to_the_host(string[] args, string? sample, string[] host)
    {
        var parsed = ServerArguments.Parse(args);
        Assert.Equal(sample, parsed.MakeSample);
        Assert.Equal(host, parsed.HostArgs);
    }

    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "80x")]
    [InlineData("--port")]
    [InlineData("--urls")]
    [InlineData("--host", "0.0.0.0")]
    [InlineData("serve")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => ServerArguments.Parse(args));
        // A message quoting only the value, such as 70000, is not enough: it must name the switch.
        Assert.Contains(args[0], e.Message);
    }
}
