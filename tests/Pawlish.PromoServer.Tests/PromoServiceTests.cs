/*
 * Exercises PromoService over real HTTP: what it serves, what it refuses, how it reports its
 * health and where it listens. xUnit makes a new instance of the class for each test case and
 * awaits InitializeAsync before it and DisposeAsync after it. Each case thus has its own folder,
 * port and request counts, and may change files without disturbing another.
 */
using System.Net;
using System.Net.NetworkInformation;
using Pawlish.PromoServer;
using SkiaSharp;

namespace Pawlish.PromoServer.Tests;

/// <summary>The service on a free loopback port over a sample folder, asked with a plain HTTP client.</summary>
public sealed class PromoServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The parent of the served folder, so a test can put files outside what is served and still
    /// have them deleted at the end.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("pawlish-promo-server-").FullName;
    readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Set in InitializeAsync, which has finished before a test body runs.
    /// </summary>
    PromoService _server = null!;

    string Folder => Path.Combine(_root, "served");

    public async Task InitializeAsync()
    {
        // The folder has to be filled before the service starts, because StartAsync refuses a
        // missing one.
        SampleFolder.Write(Folder);
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "not a promotion");
        // Port 0 lets the system pick a free port, so requests must be built from the service's
        // Address.
        _server = await PromoService.StartAsync(Folder, 0);
    }

    public async Task DisposeAsync()
    {
        // The service stops before its folder is deleted from under it.
        await _server.DisposeAsync();
        _client.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Hands back the response whatever its status, for tests that expect a refusal. GetStringAsync
    /// throws on an error status, so calls to it also check for success.
    /// </summary>
    Task<HttpResponseMessage> Get(string path) => _client.GetAsync(new Uri(_server.Address, path));

    [Fact]
    public async Task The_switches_the_count_and_each_promotion_are_served()
    {
        Assert.Equal("true,false", await _client.GetStringAsync(new Uri(_server.Address, "CPCalling")));
        Assert.Equal("3", await _client.GetStringAsync(new Uri(_server.Address, "Max_CP")));
        for (var k = 1; k <= 3; k++)
        {
            var link = await _client.GetStringAsync(new Uri(_server.Address, $"Ad{k}.txt"));
            // File names count from 1 and the list from 0, so Ad1 belongs to All[0].
            Assert.Equal(SampleGames.All[k - 1].StoreLink, link);
            Assert.True(Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https");

            using var picture = await Get($"Ad{k}.png");
            Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
            using var bitmap = SKBitmap.Decode(await picture.Content.ReadAsByteArrayAsync());
            Assert.Equal((PromoPoster.Size, PromoPoster.Size), (bitmap.Width, bitmap.Height));
        }
        // Two requests before the loop and two in each of its three rounds make 8, so a request
        // added above changes this number.
        Assert.Equal(8, _server.TotalRequests);
        Assert.Equal(1, _server.RequestsFor("/Ad2.png"));
    }

    /// <summary>
    /// The cases cover numbers outside 1 to 3, wrong letter case, an unknown extension, a real file
    /// that is no promotion, paths leading out of the folder (%2F is an encoded slash, %2E a dot),
    /// and the bare root.
    /// </summary>
    [Theory]
    [InlineData("Ad4.png")]
    [InlineData("Ad0.png")]
    [InlineData("ad1.png")]
    [InlineData("Ad1.exe")]
    [InlineData("notes.txt")]
    [InlineData("..%2Fsecret.txt")]
    [InlineData("%2E%2E/secret.txt")]
    [InlineData("Ad1.png/..%2F..%2Fsecret.txt")]
    [InlineData("served/Ad1.txt")]
    [InlineData("")]
    public async Task Nothing_but_the_served_names_of_the_folder_is_answered(string path)
    {
        using var answer = await Get(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        // "outside" is the text of secret.txt, so this catches its content even in the body of an
        // error answer.
        Assert.DoesNotContain("outside", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_link_in_the_folder_is_followed_only_while_it_stays_inside()
    {
        // All three names have a served form, so only what stands behind them differs: a link
        // leading out, a link staying inside, and a directory. On Windows, creating links needs
        // developer mode or a special privilege.
        File.CreateSymbolicLink(Path.Combine(Folder, "Ad4.txt"), Path.Combine(_root, "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(Folder, "Ad5.txt"), Path.Combine(Folder, "Ad1.txt"));
        Directory.CreateDirectory(Path.Combine(Folder, "Ad6.png"));

        Assert.Equal(HttpStatusCode.NotFound, (await Get("Ad4.txt")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("Ad6.png")).StatusCode);
        Assert.Equal(SampleGames.All[0].StoreLink, await _client.GetStringAsync(new Uri(_server.Address, "Ad5.txt")));
    }

    [Theory]
    [InlineData("Ad1.png", HttpStatusCode.OK)]
    [InlineData("CPCalling", HttpStatusCode.OK)]
    [InlineData("Ad9.png", HttpStatusCode.NotFound)]
    public async Task HEAD_answers_as_GET_with_no_body(string path, HttpStatusCode status)
    {
        // GET supplies the expected headers, so the test holds no lengths or types of its own.
        using var get = await Get(path);
        using var head = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Head, new Uri(_server.Address, path)));
        Assert.Equal(status, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        if (status == HttpStatusCode.OK) Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Healthz_says_healthy_while_the_folder_is_there_and_unhealthy_once_it_is_gone()
    {
        Assert.Equal("Healthy", await _client.GetStringAsync(new Uri(_server.Address, "healthz")));
        // The folder is renamed within _root, so cleanup would still remove it if an assertion
        // failed before the move back.
        Directory.Move(Folder, Folder + "-moved");
        using var gone = await Get("healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, gone.StatusCode);
        Directory.Move(Folder + "-moved", Folder);
    }

    [Fact]
    public void It_listens_on_the_loopback_address_only()
    {
        Assert.Equal("127.0.0.1", _server.Address.Host);
        var listeners = IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners()
            .Where(e => e.Port == _server.Address.Port).ToArray();
        // Assert.All passes on an empty list, so the listener must first be shown to exist.
        Assert.NotEmpty(listeners);
        Assert.All(listeners, e => Assert.True(IPAddress.IsLoopback(e.Address), $"listening on {e}"));
    }

    [Fact]
    public async Task A_missing_folder_is_refused_before_any_port_is_taken()
    {
        // ThrowsAsync accepts exactly this exception type, not one derived from it.
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => PromoService.StartAsync(Path.Combine(_root, "absent"), 0));
    }
}
