using System.Net;
using System.Text;
using Pawlish.Engine;
using WebRequest = Pawlish.Engine.WebRequest;

namespace Pawlish.Desktop;

/// <summary>How the web service names itself, and its limits.</summary>
public sealed class WebOptions
{
    /// <summary>The product token sent with every request, the app's name and version ("Pawlish/0.1.0").</summary>
    public required string UserAgent { get; init; }

    /// <summary>From sending the request to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest answer body taken, in bytes; a larger answer is refused.</summary>
    public long MaxBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>Largest picture side and pixel count decoded; a larger picture is refused.</summary>
    public int MaxPictureSide { get; init; } = 4096;
    public long MaxPicturePixels { get; init; } = 16L * 1024 * 1024;
}

/// <summary>
/// The web on HttpClient. Requests run on the thread pool; pictures are decoded there too; the outcome is
/// posted to <see cref="World.MainThread"/> and seen by the game from the next frame on. Addresses that are
/// not absolute http(s) fail at once as a network error without any request being made. Redirects are
/// followed here, not by the client, so that each hop passes the same address rule: at most
/// <see cref="MaxRedirects"/>, to http(s) only. Every request ends in an outcome, whatever goes wrong.
/// </summary>
public sealed class HttpWeb : IWeb, IDisposable
{
    public const int MaxRedirects = 5;

    readonly World _world;
    readonly HttpClient _client;

    public HttpWeb(World world, WebOptions options, HttpMessageHandler? handler = null)
    {
        _world = world;
        Options = options;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, AllowAutoRedirect = false })
        {
            // Our own cancellation covers the body too; the client's timeout would only cover the headers.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(options.UserAgent);
    }

    public WebOptions Options { get; }

    public NetworkReachability Reachability { get; } = new();

    public bool IsNetworkReachable => Reachability.IsReachable;

    public TextRequest GetText(string address)
    {
        var request = new TextRequest(address);
        Start(request, body =>
        {
            var text = Decode(body.Bytes, body.Charset);
            return () => request.Text = text;
        });
        return request;
    }

    public PictureRequest GetPicture(string address, int maxSide = int.MaxValue)
    {
        var request = new PictureRequest(address, maxSide);
        var side = Math.Min(maxSide, Options.MaxPictureSide);
        var pixels = Math.Min((long)side * side, Options.MaxPicturePixels);
        Start(request, body =>
        {
            // The decoder reads the size from the header and refuses before it allocates anything.
            var texture = PngCodec.Decode(body.Bytes, out var problem, address, side, pixels)
                ?? throw new UnusableAnswer(problem);
            var picture = new Picture(texture, address);
            return () =>
            {
                request.Texture = texture;
                request.Picture = picture;
            };
        }, bodyOfErrorsToo: false);
        return request;
    }

    public void Dispose() => _client.Dispose();

    sealed record Body(byte[] Bytes, string? Charset);

    sealed class UnusableAnswer(string message) : Exception(message);

    /// <summary>
    /// Runs the request in the background. <paramref name="takeUp"/> turns the body into an action that stores
    /// the content on the main thread; it runs in the background too and may throw <see cref="UnusableAnswer"/>.
    /// </summary>
    void Start(WebRequest request, Func<Body, Action> takeUp, bool bodyOfErrorsToo = true)
    {
        if (!WebAddress.TryParse(request.Address, out var uri))
        {
            Deliver(request, WebOutcome.NetworkError, 0, "only absolute http and https addresses are fetched", null);
            return;
        }
        _ = Task.Run(async () =>
        {
            var (outcome, status, error, store) = await Fetch(uri, takeUp, bodyOfErrorsToo).ConfigureAwait(false);
            Deliver(request, outcome, status, error, store);
        });
    }

    async Task<(WebOutcome, int, string, Action?)> Fetch(Uri uri, Func<Body, Action> takeUp, bool bodyOfErrorsToo)
    {
        using var timeout = new CancellationTokenSource(Options.Timeout);
        try
        {
            var address = uri;
            for (var hops = 0; ; hops++)
            {
                using var answer = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if (!IsRedirect(answer.StatusCode) || answer.Headers.Location is not { } location)
                    return await TakeUp(answer, takeUp, bodyOfErrorsToo, timeout.Token).ConfigureAwait(false);
                var status = (int)answer.StatusCode;
                if (hops == MaxRedirects) return (WebOutcome.NetworkError, status, $"more than {MaxRedirects} redirects", null);
                var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                if (!WebAddress.TryParse(next.AbsoluteUri, out address))
                    return (WebOutcome.NetworkError, status, $"refused a redirect to \"{AddressOpener.Printable(Shortened(location.OriginalString))}\": only http and https addresses are fetched", null);
            }
        }
        catch (OperationCanceledException)
        {
            return (WebOutcome.NetworkError, 0, $"no answer within {Options.Timeout.TotalSeconds:0.###} s", null);
        }
        catch (UnusableAnswer e)
        {
            return (WebOutcome.DataError, 200, e.Message, null);
        }
        catch (ObjectDisposedException)
        {
            return (WebOutcome.NetworkError, 0, "the web service was shut down", null);
        }
        catch (Exception e)
        {
            // Whatever else fails, the request must end in an outcome: a lost one leaves its sequence waiting for ever.
            return (WebOutcome.NetworkError, 0, e.Message, null);
        }
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    static string Shortened(string s) => s.Length <= 200 ? s : s[..200] + "…";

    /// <summary>Reads a final (not redirecting) answer and takes its body up.</summary>
    async Task<(WebOutcome, int, string, Action?)> TakeUp(HttpResponseMessage answer, Func<Body, Action> takeUp, bool bodyOfErrorsToo, CancellationToken cancel)
    {
        var status = (int)answer.StatusCode;
        var ok = answer.IsSuccessStatusCode;
        if (!ok && !bodyOfErrorsToo) return (WebOutcome.HttpError, status, $"HTTP {status} {answer.ReasonPhrase}", null);
        var bytes = await ReadLimited(answer.Content, cancel).ConfigureAwait(false);
        if (bytes is null) return (WebOutcome.NetworkError, status, $"the answer is larger than {Options.MaxBytes} bytes", null);
        var store = takeUp(new Body(bytes, answer.Content.Headers.ContentType?.CharSet));
        return ok ? (WebOutcome.Success, status, "", store) : (WebOutcome.HttpError, status, $"HTTP {status} {answer.ReasonPhrase}", store);
    }

    /// <summary>The body, or null when it is (or announces itself as) larger than the limit.</summary>
    async Task<byte[]?> ReadLimited(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is { } announced && announced > Options.MaxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > Options.MaxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8 is the web's default and the best guess.
            }
        }
        return encoding.GetString(bytes);
    }

    void Deliver(WebRequest request, WebOutcome outcome, int status, string error, Action? store)
    {
        _world.MainThread.Post(() =>
        {
            store?.Invoke();
            request.Finish(outcome, status, error);
            if (outcome != WebOutcome.Success)
                _world.Log.Warning($"Web request for {LogAddress(request.Address)} failed: {error}");
        });
        request.MarkArrived();
    }

    static string LogAddress(string address) => WebAddress.TryParse(address, out var uri) ? WebAddress.ForLog(uri) : AddressOpener.Printable(address);
}
