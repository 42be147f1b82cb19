using System.Net;
using Glimmorn.Tools.DevServer.Areas;
using Glimmorn.Tools.DevServer.Faults;
using Glimmorn.Tools.DevServer.Journal;
using Glimmorn.Tools.DevServer.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Glimmorn.Tools.DevServer;

/// <summary>
/// A running dev server: Kestrel on one loopback address, every endpoint area mapped, each request recorded and
/// checked against the fault script first. Built from an empty host, so no environment variable, command line or
/// configuration file can add another address.
/// </summary>
public sealed class DevServerHost : IAsyncDisposable, IDisposable
{
    private readonly Action<string>? _log;
    private WebApplication? _app;

    private DevServerHost(DevStore store, Action<string>? log)
    {
        Store = store;
        _log = log;
    }

    /// <summary>"http://127.0.0.1:8470/": the form of the game's server root settings.</summary>
    public string Root { get; private set; } = "";

    public int Port { get; private set; }

    public FaultScript Faults { get; } = new();

    public RequestJournal Journal { get; } = new();

    public DevStore Store { get; }

    /// <summary>The area files, in the order they are mapped. A new area adds its Map here.</summary>
    private static readonly Action<WebApplication, ServerContext>[] Areas =
    [
        UserEndpoints.Map,
        TestSignInEndpoints.Map,
        AccountDataEndpoints.Map,
        ActivityEndpoints.Map,
        ReportEndpoints.Map,
        FeedbackEndpoints.Map,
    ];

    /// <summary>Starts listening; refuses any address outside the loopback range before binding anything.</summary>
    public static async Task<DevServerHost> StartAsync(DevServerOptions options, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!LoopbackAddress.IsLoopback(options.BindAddress))
        {
            throw new ArgumentException("the dev server listens on loopback addresses only, not " + options.BindAddress,
                nameof(options));
        }

        var server = new DevServerHost(new DevStore(options.DataFolder), options.Log);
        try
        {
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
                kestrel.Listen(options.BindAddress, options.Port);
            });
            builder.Services.AddRoutingCore();
            var app = builder.Build();
            app.Use((context, next) => server.Handle(context, next));
            var shared = new ServerContext(options, server.Store);
            foreach (var map in Areas)
            {
                map(app, shared);
            }

            server._app = app;
            await app.StartAsync(cancel).ConfigureAwait(false);
            server.Port = BoundPort(app, options.Port);
            var address = options.BindAddress;
            var host = address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? "[" + address + "]" : address.ToString();
            server.Root = $"http://{host}:{server.Port}/";
            return server;
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (_app != null)
            {
                // Held requests (delays) are cut after a short grace period.
                using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                var app = _app;
                _app = null;
                try
                {
                    await app.StopAsync(grace.Token).ConfigureAwait(false);
                }
                finally
                {
                    await app.DisposeAsync().ConfigureAwait(false);
                }
            }
        }
        finally
        {
            Store.Dispose();
        }
    }

    /// <summary>Stops from synchronous code; runs on the thread pool so a caller's synchronisation context cannot block it.</summary>
    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();

    /// <summary>Records the request (body buffered so the endpoint can read it again), plays a fault or the endpoint.</summary>
    private async Task Handle(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        request.EnableBuffering();
        byte[] body;
        using (var copy = new MemoryStream())
        {
            await request.Body.CopyToAsync(copy, context.RequestAborted);
            body = copy.ToArray();
        }

        request.Body.Position = 0;
        var kept = body.Length > RequestJournal.MaxKeptBody ? body[..RequestJournal.MaxKeptBody] : body;
        var record = new RecordedRequest(request.Method, request.Path.Value ?? "/", request.QueryString.Value ?? "",
            request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToList(),
            request.ContentType, kept);
        Journal.Add(record);
        context.Response.OnStarting(() =>
        {
            record.Status = context.Response.StatusCode;
            return Task.CompletedTask;
        });
        try
        {
            if (!LoopbackAddress.TryParse(request.Host.Host, out _))
            {
                // Only names of this machine: a page elsewhere cannot reach the server under a name it controls, and
                // the addresses handed out (package and picture addresses) always point here.
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }

            await FaultMiddleware.Run(context, Faults, () => next(context));
        }
        finally
        {
            record.Status = context.RequestAborted.IsCancellationRequested ? 0 : context.Response.StatusCode;

            // Method, path and status only: headers and bodies carry tokens and signatures.
            _log?.Invoke($"{record.Method} {record.Path} {(record.Status == 0 ? "dropped" : record.Status)}");
        }
    }

    private static int BoundPort(WebApplication app, int asked)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault();
        return first != null && Uri.TryCreate(first, UriKind.Absolute, out var uri) ? uri.Port : asked;
    }
}
