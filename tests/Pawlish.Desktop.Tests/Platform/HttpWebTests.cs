/*
 * Runs HttpWeb against a LoopbackServer on the same machine and checks the outcome, text, picture,
 * error and log of its requests. Answers arrive in the background, but the game sees them only
 * once the headless host steps a frame, so tests prepare the server, ask, and then pass the
 * request to TakeUp, which waits and steps. xUnit makes a new instance for each test case, so
 * server, log, world and client are not shared between them.
 */
using System.Collections;
using Pawlish.Engine;

namespace Pawlish.Desktop.Tests;

public sealed class HttpWebTests : IDisposable
{
    /// <summary>
    /// Twice the usual 5 second request timeout, so a stuck request ends by its own timeout before
    /// the test gives up waiting.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly LoopbackServer _server = new();
    /// <summary>
    /// Given to the world in the constructor, so the tests can read the lines that failed requests
    /// leave there.
    /// </summary>
    readonly DevLog _log = new();
    readonly HeadlessHost _host;
    readonly HttpWeb _web;

    public HttpWebTests()
    {
        // The host must exist before Web is called, which takes its world.
        _host = new HeadlessHost(new World(new WorldOptions { Log = _log }));
        _web = Web(TimeSpan.FromSeconds(5));
    }

    // Only the stalling test wants a short timeout; the others get a generous one so a busy machine
    // (the whole suite runs in parallel) cannot turn a slow answer into a false failure.
    HttpWeb Web(TimeSpan timeout) => new(_host.World, new WebOptions
    {
        UserAgent = "Pawlish/0.1.0",
        Timeout = timeout,
        MaxBytes = 1000,
        MaxPictureSide = 32,
    });

    public void Dispose()
    {
        // The client goes before the server it talks to. The server may already be disposed by the
        // closed-port test; its second Dispose does nothing.
        _web.Dispose();
        _server.Dispose();
    }

    /// <summary>Waits for the background work, then shows that the game sees the result only in the next frame.</summary>
    async Task<T> TakeUp<T>(T request) where T : WebRequest
    {
        await request.Arrived.WaitAsync(Bound);
        // No frame has run since the answer arrived, so the request must still look untouched.
        // Dropping the Step below would leave it pending for good, as nothing else here advances
        // the world.
        Assert.False(request.IsDone);
        Assert.Equal(WebOutcome.Pending, request.Outcome);
        _host.Step();
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// The row without an announced length ends its body by closing the connection. The 301 row
    /// sends no Location, so there is nothing to follow and it ends as an HTTP error. The body is
    /// expected in Text for error statuses as well.
    /// </summary>
    [Theory]
    [InlineData(200, "true,false", true, WebOutcome.Success)]
    [InlineData(204, "", true, WebOutcome.Success)]
    [InlineData(200, "3", false, WebOutcome.Success)]
    [InlineData(404, "gone", true, WebOutcome.HttpError)]
    [InlineData(500, "broken", true, WebOutcome.HttpError)]
    [InlineData(301, "moved", true, WebOutcome.HttpError)]
    public async Task Text_answers_end_in_success_only_for_2xx(int status, string body, bool announceLength, WebOutcome expected)
    {
        _server.Answer("/text", status, body, announceLength);

        var r = await TakeUp(_web.GetText(_server.Url("/text")));

        Assert.Equal(expected, r.Outcome);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal(body, r.Text);
        Assert.Equal(expected == WebOutcome.Success, r.Error == "");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_over_the_size_limit_is_refused_whether_announced_or_not(bool announceLength)
    {
        // 5000 bytes against the limit of 1000 set in Web. When no length is announced, only
        // counting the bytes as they come in can reveal the excess.
        _server.Answer("/big", 200, new string('x', 5000), announceLength);

        var r = await TakeUp(_web.GetText(_server.Url("/big")));

        Assert.Equal(WebOutcome.NetworkError, r.Outcome);
        Assert.Equal("", r.Text);
        Assert.Contains("larger than 1000 bytes", r.Error);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_is_a_network_error()
    {
        _server.Stall("/slow");
        // A second client on the same world, so the step in TakeUp serves it too. Its 300 ms
        // timeout is the "0.3 s" expected in the error.
        using var web = Web(TimeSpan.FromMilliseconds(300));

        var r = await TakeUp(web.GetText(_server.Url("/slow")));

        Assert.Equal(WebOutcome.NetworkError, r.Outcome);
        // No status line ever came, so the code stays 0.
        Assert.Equal(0, r.StatusCode);
        Assert.Contains("no answer within 0.3 s", r.Error);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("/slow"));
    }

    [Fact]
    public async Task A_closed_port_is_a_network_error()
    {
        // Taken before the server stops, because a stopped listener no longer reports the port it
        // was bound to.
        var url = _server.Url("/x");
        _server.Dispose();

        var r = await TakeUp(_web.GetText(url));

        Assert.Equal(WebOutcome.NetworkError, r.Outcome);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/plain,hello")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("relative/path.txt")]
    public async Task Addresses_other_than_http_and_https_fail_without_any_request(string address)
    {
        var text = _web.GetText(address);
        var picture = _web.GetPicture(address);

        await Task.WhenAll(text.Arrived, picture.Arrived).WaitAsync(Bound);
        // Even an address refused outright keeps to the frame rule: the request is handed back
        // pending and fails in the next step, so callers handle one kind of failure only.
        Assert.False(text.IsDone || picture.IsDone);
        _host.Step();
        Assert.True(text.IsDone && picture.IsDone);
        Assert.Equal(WebOutcome.NetworkError, text.Outcome);
        Assert.Equal(WebOutcome.NetworkError, picture.Outcome);
        Assert.Equal("", text.Text);
        Assert.Null(picture.Picture);
        Assert.Equal(0, _server.Requests);
    }

    public static TheoryData<string, WebOutcome, string> Redirects => new()
    {
        // where /start redirects to ("{server}" is the server's own root), outcome, body or what the log line says
        { "/final", WebOutcome.Success, "arrived" },
        { "{server}/final", WebOutcome.Success, "arrived" },
        { "/hop1", WebOutcome.Success, "arrived" },
        { "/loop", WebOutcome.NetworkError, "more than 5 redirects" },
        { "ftp://127.0.0.1/file", WebOutcome.NetworkError, "refused a redirect to \"ftp://127.0.0.1/file\"" },
        { "file:///etc/passwd", WebOutcome.NetworkError, "refused a redirect to \"file:///etc/passwd\"" },
        { "javascript:alert(1)", WebOutcome.NetworkError, "refused a redirect" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task Redirects_are_followed_five_times_at_most_and_only_to_http_or_https(string location, WebOutcome expected, string seen)
    {
        _server.Answer("/final", 200, "arrived");
        // Four more hops after the first: five redirects in all, the most that are followed.
        for (var hop = 1; hop <= 4; hop++) _server.Redirect($"/hop{hop}", hop < 4 ? $"/hop{hop + 1}" : "/final", 301 + hop % 2 * 6);
        _server.Redirect("/loop", "/loop", 308);
        // "{server}" turns into the root with its port, known only at run time, which makes that
        // row an absolute address; "/final" stays relative.
        _server.Redirect("/start", location.Replace("{server}", _server.Url(""), StringComparison.Ordinal));

        var r = await TakeUp(_web.GetText(_server.Url("/start")));

        Assert.Equal(expected, r.Outcome);
        // On success the third value of the row is the body; on failure it is looked for in the
        // log, where exactly one line may hold it.
        if (expected == WebOutcome.Success) Assert.Equal(seen, r.Text);
        else Assert.Single(_log.Lines, l => l.Text.Contains(seen, StringComparison.Ordinal));
        Assert.Equal(expected == WebOutcome.Success ? 0 : 1, _log.Lines.Count(l => l.Text.Contains("failed", StringComparison.Ordinal)));
        // Five redirects followed: /start to the loop, then four times round it; the sixth is not.
        Assert.True(_server.RequestsFor("/loop") is 0 or 5, $"the loop was asked {_server.RequestsFor("/loop")} times");
    }

    [Theory]
    // the asker's limit, what ends the request: a 4096 × 4096 header whose pixel data is missing is refused from
    // the header when the limit is below it, and only fails in the decoder (which has begun) when it is not
    [InlineData(1024, "larger than the limit")]
    [InlineData(int.MaxValue, "damaged")]
    public async Task A_picture_over_the_askers_limit_is_refused_from_its_header_undecoded(int maxSide, string why)
    {
        // A PNG starts with 8 signature bytes, then the header chunk's 4 length and 4 type bytes,
        // so the width is the big-endian number at byte 16 and the height the one at 20.
        // Overwriting both makes a tiny 2 × 2 file claim 4096 × 4096.
        var png = PngCodec.Encode(new PixelTexture(2, 2));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 4096);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 4096);
        _server.Answer("/big.png", 200, png);
        // Not the shared client: its MaxPictureSide of 32 would get in the way of the limit passed
        // to GetPicture, which is what this test varies.
        using var web = new HttpWeb(_host.World, new WebOptions { UserAgent = "Pawlish/0.1.0", Timeout = TimeSpan.FromSeconds(5) });

        var r = await TakeUp(web.GetPicture(_server.Url("/big.png"), maxSide));

        Assert.Equal(WebOutcome.DataError, r.Outcome);
        Assert.Null(r.Picture);
        Assert.Contains(why, r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_picture_is_decoded_with_its_bottom_row_first()
    {
        // Width and height differ and the two painted pixels sit in opposite corners, so a picture
        // flipped or mirrored on the way fails the checks below. The half-transparent blue shows
        // that alpha survives, and the unpainted pixel must come back fully transparent.
        var source = new PixelTexture(3, 2);
        source.SetPixel(0, 0, new Color32(255, 0, 0));
        source.SetPixel(2, 1, new Color32(0, 0, 255, 128));
        _server.Answer("/Ad1.png", 200, PngCodec.Encode(source));

        var r = await TakeUp(_web.GetPicture(_server.Url("/Ad1.png")));

        Assert.Equal(WebOutcome.Success, r.Outcome);
        Assert.NotNull(r.Picture);
        Assert.Same(r.Texture, r.Picture.Texture);
        Assert.Equal((3, 2), (r.Picture.Width, r.Picture.Height));
        Assert.Equal(new Color32(255, 0, 0), r.Texture!.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), r.Texture.GetPixel(2, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), r.Texture.GetPixel(1, 0));
    }

    [Theory]
    [InlineData("garbage", WebOutcome.DataError)]
    [InlineData("too wide", WebOutcome.DataError)]
    [InlineData("missing", WebOutcome.HttpError)]
    public async Task A_picture_that_cannot_be_used_is_an_error_without_a_picture(string kind, WebOutcome expected)
    {
        // One pixel wider than the MaxPictureSide of 32. The "missing" kind registers nothing, so
        // the server answers 404.
        var png = PngCodec.Encode(new PixelTexture(33, 1));
        if (kind == "garbage") _server.Answer("/p.png", 200, "this is not a picture at all");
        if (kind == "too wide") _server.Answer("/p.png", 200, png);

        var r = await TakeUp(_web.GetPicture(_server.Url("/p.png")));

        Assert.Equal(expected, r.Outcome);
        Assert.Null(r.Picture);
        Assert.Null(r.Texture);
        Assert.NotEqual("", r.Error);
    }

    /// <summary>
    /// Notes the frame in which the request is made and the one in which the sequence goes on, for
    /// the test below to compare.
    /// </summary>
    sealed class Fetcher : Behaviour
    {
        public TextRequest? Request;
        public string Got = "";
        public long StartedIn, ResumedIn;

        public IEnumerator Fetch(IWeb web, string url)
        {
            StartedIn = World.FrameIndex;
            Request = web.GetText(url);
            yield return Wait.For(Request);
            ResumedIn = World.FrameIndex;
            Got = Request.Text;
        }
    }

    [Fact]
    public async Task A_sequence_waiting_for_a_request_resumes_in_the_frame_that_takes_the_answer_up()
    {
        _server.Answer("/count", 200, " 3 ");
        var fetcher = new SceneObject(_host.World, "Manager").Add<Fetcher>();
        _host.Step();
        var sequence = fetcher.StartSequence(fetcher.Fetch(_web, _server.Url("/count")));

        // Request is already set here although no frame has run since StartSequence: the sequence
        // runs up to its first yield at once.
        await fetcher.Request!.Arrived.WaitAsync(Bound);
        Assert.False(sequence.IsFinished);
        _host.Step();

        Assert.True(sequence.IsFinished);
        Assert.Equal(" 3 ", fetcher.Got);
        // Only one step lies between asking and resuming, so the answer must be taken up before
        // waiting sequences are checked in that frame; the other order would cost one frame more.
        Assert.Equal(fetcher.StartedIn + 1, fetcher.ResumedIn);
    }
}
