using System.Net;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The one HTTP client of the game, shared by every request so connections are pooled and reused. Each request
/// gets its own time-out through its own cancellation source; protocol versions and certificate checks are the
/// operating system's defaults and are never touched. Tests may swap the handler (<see cref="UseHandler"/>).
/// Only absolute https addresses, and http ones to this machine, are sent: an address without a root (the server
/// root setting is empty) is the offline case and fails at once, without touching the network.
/// </summary>
public static class HttpTransport
{
    /// <summary>Largest reply body read into memory; a bigger one fails the request.</summary>
    public const long MaxReplyBytes = 64L * 1024 * 1024;

    public const string OfflineReason = "offline: no server address is configured";

    public const string PlainHttpReason = "plain http is sent only to this machine (loopback); other hosts need https";

    private static readonly object Gate = new();
    private static HttpClient? _client;
    private static HttpMessageHandler? _handler;

    /// <summary>The shared client, made on first use over the current handler.</summary>
    public static HttpClient Client
    {
        get
        {
            lock (Gate)
            {
                return _client ??= MakeClient(_handler ?? MakeDefaultHandler());
            }
        }
    }

    /// <summary>Sends every later request through <paramref name="handler"/> (tests, fault injection).</summary>
    public static void UseHandler(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (Gate)
        {
            _handler = handler;
            _client = MakeClient(handler);
        }
    }

    /// <summary>Back to the default sockets handler for every later request.</summary>
    public static void UseDefaultHandler()
    {
        lock (Gate)
        {
            // The default client stays as it is (and keeps its pooled connections).
            if (_handler != null)
            {
                _handler = null;
                _client = null;
            }
        }
    }

    /// <summary>
    /// Checks that <paramref name="url"/> may be sent: absolute, https, or http to a loopback host ("localhost",
    /// 127.x.x.x, ::1). The empty-root form (a bare path) gives <see cref="OfflineReason"/>.
    /// </summary>
    public static bool TryGetRequestUri(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || parsed.IsFile || parsed.IsUnc)
        {
            reason = OfflineReason;
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp)
        {
            reason = "only http and https addresses are sent";
            return false;
        }

        // Unencrypted requests stay on this machine (the development server); everything else needs https.
        if (parsed.Scheme == Uri.UriSchemeHttp && !parsed.IsLoopback)
        {
            reason = PlainHttpReason;
            return false;
        }

        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>
    /// Sends one request and reads the whole reply within <paramref name="timeout"/>. Never throws: every
    /// failure (offline, refused, time-out, too large, broken reply) comes back as a <see cref="HttpOutcome"/>
    /// without a status. Completes on a worker thread.
    /// </summary>
    public static async Task<HttpOutcome> SendAsync(HttpRequestMessage request, TimeSpan timeout, bool asBytes)
    {
        ArgumentNullException.ThrowIfNull(request);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            var status = response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return HttpOutcome.WithStatus(status, null, null);
            }

            var length = response.Content.Headers.ContentLength;
            if (length > MaxReplyBytes)
            {
                return HttpOutcome.Failed("the reply is larger than " + MaxReplyBytes + " bytes");
            }

            var bytes = await ReadCappedAsync(response.Content, cancel.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                return HttpOutcome.Failed("the reply is larger than " + MaxReplyBytes + " bytes");
            }

            return asBytes
                ? HttpOutcome.WithStatus(status, null, bytes)
                : HttpOutcome.WithStatus(status, DecodeText(response.Content, bytes), null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return HttpOutcome.Failed("timed out after " + timeout.TotalSeconds + " s");
        }
        catch (Exception ex)
        {
            // The boundary of the network: whatever went wrong is one failed exchange.
            return HttpOutcome.Failed(ex.GetType().Name + ": " + ex.Message);
        }
    }

    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>UTF-8 unless the reply names another known character set.</summary>
    private static string DecodeText(HttpContent content, byte[] bytes)
    {
        var encoding = System.Text.Encoding.UTF8;
        var charset = content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = System.Text.Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown name: keep UTF-8.
            }
        }

        var text = encoding.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static HttpClient MakeClient(HttpMessageHandler handler) =>
        new(handler, disposeHandler: false)
        {
            // Each request carries its own time-out.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };

    private static SocketsHttpHandler MakeDefaultHandler() =>
        new()
        {
            // Pooled connections are renewed now and then so a changed server address is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
}
