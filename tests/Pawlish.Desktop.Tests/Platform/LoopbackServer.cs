/*
 * Speaks plain HTTP/1.1 over a real TCP socket. The constructor starts listening and leaves
 * AcceptLoop running; each connection gets its own Serve task, which reads the path, looks up what
 * Answer, Redirect or Stall stored for it and writes the reply. Tests and connections run side by
 * side, so the answers, stalled paths and counts are all guarded by the lock on _answers. Register
 * a path before asking for it, since an unknown one gets a 404. Dispose cancels _stop, which ends
 * the accept loop and the stalled connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pawlish.Desktop.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for web tests: fixed answers by path, answers without a length, redirects,
/// and paths that never answer. Closes every connection after one answer; stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running in parallel do not
    /// collide; Url reads the real one back.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Dictionary<string, (int Status, byte[] Body, bool AnnounceLength, string? Location)> _answers = [];
    readonly HashSet<string> _stalled = [];
    readonly Dictionary<string, int> _served = [];
    int _requests;

    public LoopbackServer()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Answer(string path, int status, string body, bool announceLength = true) =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), announceLength);

    public void Answer(string path, int status, byte[] body, bool announceLength = true)
    {
        // A later call for the same path replaces the earlier answer, redirects included.
        lock (_answers) _answers[path] = (status, body, announceLength, null);
    }

    /// <summary>Answers the path with a redirect to <paramref name="location"/>, as given (relative or any scheme).</summary>
    public void Redirect(string path, string location, int status = 302)
    {
        lock (_answers) _answers[path] = (status, [], true, location);
    }

    /// <summary>Requests served so far for the path.</summary>
    public int RequestsFor(string path)
    {
        lock (_answers) return _served.GetValueOrDefault(path);
    }

    /// <summary>Requests for the path get no answer until the server stops.</summary>
    public void Stall(string path)
    {
        lock (_answers) _stalled.Add(path);
    }

    async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a stalled connection does not keep others from being accepted.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Interlocked.Increment(ref _requests);
                bool stalled;
                (int Status, byte[] Body, bool AnnounceLength, string? Location) answer;
                // The answer is copied out under the lock and sent after it, because C# allows no
                // await inside a lock.
                lock (_answers)
                {
                    // Counted before the answer is chosen, so RequestsFor includes stalled and
                    // unknown paths.
                    _served[path] = _served.GetValueOrDefault(path) + 1;
                    stalled = _stalled.Contains(path);
                    if (!_answers.TryGetValue(path, out answer)) answer = (404, Encoding.UTF8.GetBytes("not here"), true, null);
                }
                if (stalled)
                {
                    // Ends only by the cancellation in Dispose, which throws into the catch below;
                    // leaving the using block then closes the connection.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // "Connection: close" is what lets a body without Content-Length work: the client
                // reads until the connection ends.
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} Status{answer.Status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n");
                if (answer.AnnounceLength) head.Append($"Content-Length: {answer.Body.Length}\r\n");
                if (answer.Location is not null) head.Append($"Location: {answer.Location}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(answer.Body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[16 * 1024];
        var used = 0;
        while (used < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(used), _stop.Token);
            if (read == 0) break;
            used += read;
            // The request head may come in several pieces. Everything read so far is searched each
            // time, so a blank line split between two reads is still found.
            if (Encoding.ASCII.GetString(buffer, 0, used).Contains("\r\n\r\n", StringComparison.Ordinal)) break;
        }
        // "GET /text HTTP/1.1" splits into three words, and the second is the path, with any query
        // still on it. A connection closed before sending anything gives "", which Serve still
        // counts as a request.
        var firstLine = Encoding.ASCII.GetString(buffer, 0, used).Split("\r\n")[0].Split(' ');
        return firstLine.Length > 1 ? firstLine[1] : "";
    }

    public void Dispose()
    {
        // Lets a test stop the server early and the test class dispose it again afterwards.
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Stop();
    }
}
