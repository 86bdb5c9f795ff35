using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Pawlish.PromoServer;

/// <summary>
/// The running service: answers GET for the served names of one folder on 127.0.0.1 only, 404 for everything
/// else. Counts the requests per path so that a test (or the operator) can see how often the game asks.
/// </summary>
public sealed class PromoService : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);

    PromoService(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The base address the game's promotion addresses are built from, ending in '/'.</summary>
    public Uri Address { get; }

    /// <summary>How many requests came for a path ("/Ad1.png"), whatever their answer.</summary>
    public int RequestsFor(string path) => _counts.TryGetValue(path, out var n) ? n : 0;

    public int TotalRequests => _counts.Values.Sum();

    /// <summary>Starts serving <paramref name="folder"/>; port 0 picks a free port. <paramref name="log"/> gets one line per request.</summary>
    public static async Task<PromoService> StartAsync(string folder, int port, Action<string>? log = null)
    {
        var served = new PromoFolder(folder);
        // The command line is read by the tool itself, so nothing (--urls, environment) can widen the binding.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();

        PromoService? service = null;
        app.Use(async (context, next) =>
        {
            service?._counts.AddOrUpdate(context.Request.Path.Value ?? "", 1, (_, n) => n + 1);
            await next(context);
            log?.Invoke($"{context.Request.Method} {context.Request.Path} {context.Response.StatusCode}");
        });
        app.MapGet("/{name}", (string name) =>
            served.Resolve(name) is { } file
                ? Results.File(file, PromoFolder.ContentType(name))
                : Results.NotFound());

        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service = new PromoService(app, new Uri(new Uri(bound), "/"));
        return service;
    }

    /// <summary>Completes when the service is asked to stop (Ctrl+C or SIGTERM to the process, or <see cref="DisposeAsync"/>).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
