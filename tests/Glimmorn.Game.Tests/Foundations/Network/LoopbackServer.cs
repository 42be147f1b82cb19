using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>A request as the test server saw it: headers in arrival order, the body as text.</summary>
public sealed record SeenRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Headers,
    string? ContentType, string Body)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}

/// <summary>What the test server answers; <see cref="Hold"/> keeps the request open until the server stops.</summary>
public sealed record CannedReply(int Status = 200, string Body = "", string ContentType = "application/json",
    bool Hold = false, byte[]? Bytes = null);

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, in the test process. Each request is recorded and answered by
/// the test's responder. Nothing listens on any other address.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<SeenRequest, CannedReply> _responder;
    private readonly ConcurrentQueue<SeenRequest> _requests = new();
    private readonly Task _loop;

    public LoopbackServer(Func<SeenRequest, CannedReply> responder)
    {
        _responder = responder;
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            Root = $"http://127.0.0.1:{Port}/";
            _listener = new HttpListener();
            _listener.Prefixes.Add(Root);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                // Someone took the port in between: pick another.
                _listener.Close();
            }
        }

        _loop = Task.Run(AcceptLoop);
    }

    public LoopbackServer(CannedReply reply)
        : this(_ => reply)
    {
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/", the form of a server root setting.</summary>
    public string Root { get; }

    public IReadOnlyList<SeenRequest> Requests => [.. _requests];

    /// <summary>A loopback port with nothing listening on it (connection refused).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }

        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
        {
            body = await reader.ReadToEndAsync().ConfigureAwait(false);
        }

        var headers = request.Headers.AllKeys
            .Select(k => new KeyValuePair<string, string>(k!, request.Headers[k] ?? ""))
            .ToList();
        var seen = new SeenRequest(request.HttpMethod, request.Url!.AbsolutePath, headers, request.ContentType, body);
        _requests.Enqueue(seen);
        var reply = _responder(seen);
        try
        {
            if (reply.Hold)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
            }

            var bytes = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
            context.Response.Abort();
        }
        catch (HttpListenerException)
        {
            // The client went away first.
        }
    }
}
