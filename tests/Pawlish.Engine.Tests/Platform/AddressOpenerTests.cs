/*
 * Checks which addresses the opener hands on and how desktop permission requests are answered.
 * Both write to the same DevLog, which the tests read back to see that a refusal or a grant left
 * its line.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    readonly DevLog _log = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("mailto:cat@example.com")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("relative/page.html")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_address_is_refused_with_a_log_line(string address)
    {
        var opener = new RecordingAddressOpener(_log);

        Assert.False(opener.Open(address));

        Assert.Empty(opener.Opened);
        // A refusal must leave a warning as well as returning false, or the caller's tap would
        // seem to do nothing without a trace.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://127.0.0.1:8080/Ad2")]
    [InlineData("HTTPS://Example.com/games?dev=Paw&x=1")]
    public void Web_addresses_are_opened(string address)
    {
        var opener = new RecordingAddressOpener(_log);

        Assert.True(opener.Open(address));

        Assert.Equal([new Uri(address).AbsoluteUri], opener.Opened);
    }

    [Fact]
    public void Desktop_permissions_are_granted_at_once_with_a_log_line()
    {
        var permissions = new DesktopPermissions(_log);
        // Null until the callback runs, so the check below also shows that the answer came within
        // Request itself, with no frame stepped.
        bool? answer = null;

        permissions.Request(DesktopPermissions.WriteExternalStorage, a => answer = a);

        Assert.True(answer);
        Assert.True(permissions.IsGranted(DesktopPermissions.WriteExternalStorage));
        Assert.Contains(_log.Lines, l => l.Text.Contains("android.permission.WRITE_EXTERNAL_STORAGE granted"));
    }
}
