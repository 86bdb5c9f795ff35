using System.Collections.Concurrent;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Pawlish.PromoServer;

/// <summary>
/// The running service: answers GET and HEAD for the served names of one folder, 404 for everything else, and
/// <c>/healthz</c> for a service manager. It is configured as any ASP.NET Core app is (appsettings.json, the
/// environment, the command line); with no address configured it listens on 127.0.0.1:8765 only. Counts the
/// requests per path so that a test (or the operator) can see how often the game asks.
/// </summary>
public sealed partial class PromoService : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);

    PromoService(WebApplication app) => _app = app;

    /// <summary>The base address the game's promotion addresses are built from, ending in '/': the first one bound.</summary>
    public Uri Address { get; private set; } = null!;

    /// <summary>The folder served, links resolved.</summary>
    public string Folder { get; private set; } = "";

    /// <summary>How many requests came for a path ("/Ad1.png"), whatever their answer.</summary>
    public int RequestsFor(string path) => _counts.TryGetValue(path, out var n) ? n : 0;

    public int TotalRequests => _counts.Values.Sum();

    /// <summary>Serves <paramref name="folder"/> on 127.0.0.1 at <paramref name="port"/> (0 picks a free one).</summary>
    public static Task<PromoService> StartAsync(string folder, int port) =>
        StartAsync(["--folder", folder, "--urls", ServerArguments.Loopback(port)]);

    /// <summary>
    /// Starts the service with the host's arguments (see <see cref="ServerArguments"/>). Throws
    /// <see cref="DirectoryNotFoundException"/> before any port is taken when the folder is missing.
    /// </summary>
    public static async Task<PromoService> StartAsync(string[] hostArgs)
    {
        // appsettings.json is read from beside the program, wherever it is started from; the folder served
        // defaults to the current one.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = hostArgs, ContentRootPath = AppContext.BaseDirectory });
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServerArguments.DefaultUrls);

        var served = new PromoFolder(builder.Configuration["Folder"] ?? Directory.GetCurrentDirectory());
        builder.Services.AddHealthChecks().AddCheck("folder", () => Directory.Exists(served.Root)
            ? HealthCheckResult.Healthy()
            : HealthCheckResult.Unhealthy($"{served.Root} is gone"));

        var app = builder.Build();
        var service = new PromoService(app) { Folder = served.Root };
        var log = app.Services.GetRequiredService<ILogger<PromoService>>();
        app.Use(async (context, next) =>
        {
            service._counts.AddOrUpdate(context.Request.Path.Value ?? "", 1, (_, n) => n + 1);
            await next(context);
            LogRequest(log, context.Request.Method, context.Request.Path, context.Response.StatusCode);
        });
        app.MapHealthChecks("/healthz");
        // HEAD gets the headers GET would; the server sends no body for it.
        app.MapMethods("/{name}", [HttpMethods.Get, HttpMethods.Head], (string name) =>
            served.Resolve(name) is { } file
                ? Results.File(file, PromoFolder.ContentType(name))
                : Results.NotFound());

        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.Address = new Uri(new Uri(bound), "/");
        LogServing(log, served.Root, service.Address);
        return service;
    }

    /// <summary>Completes when the service is asked to stop (Ctrl+C or SIGTERM to the process, or <see cref="DisposeAsync"/>).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} {Status}")]
    static partial void LogRequest(ILogger logger, string method, string path, int status);

    [LoggerMessage(Level = LogLevel.Information, Message = "Serving promotions from {Folder} at {Address}")]
    static partial void LogServing(ILogger logger, string folder, Uri address);
}
