using System.Net;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Requests to the game server and the file service: GET, DELETE and POST with optional headers, the reply read
/// into a record derived from <see cref="ResponseData"/>, and an optional hook for HTTP 403.
/// Every request calls <c>callBack</c> exactly once, on a worker thread: with the record, or with null when there
/// was no usable reply (offline, refused, time-out, unreadable body, a body it cannot send). Receivers hand the
/// result to the main thread themselves (<see cref="NetworkReply.OnMainThread{T}"/>). Bodies and header values
/// are never logged.
/// </summary>
public static class NetworkTool
{
    public const string Tag = "NetworkTool";

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);
    private static TimeSpan _timeout = DefaultTimeout;

    /// <summary>Time-out of one request, reply body included (100 s).</summary>
    public static TimeSpan RequestTimeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a time-out must be positive");
            }

            _timeout = value;
            SingletonRegistry.OnCreated(static () => _timeout = DefaultTimeout);
        }
    }

    /// <summary>Base of every game-server reply record; both fields come from the HTTP exchange, not the body.</summary>
    [Serializable]
    public class ResponseData
    {
        public int code;
        public bool result;
    }

    public static void SendGetRequest<T>(string url, Action<T?> callBack, IDictionary<string, string>? headers,
        Action? forbiddenCallBack = null)
        where T : ResponseData, new() =>
        Send(HttpMethod.Get, "Network Debug————Send Get Request：{0}", url, null, false, callBack, headers, forbiddenCallBack);

    public static void SendGetRequest<T>(string url, Action<T?> callBack, Action? forbiddenCallBack = null)
        where T : ResponseData, new() =>
        SendGetRequest(url, callBack, null, forbiddenCallBack);

    public static void SendDeleteRequest<T>(string url, Action<T?> callBack, IDictionary<string, string>? headers = null,
        Action? forbiddenCallBack = null)
        where T : ResponseData, new() =>
        Send(HttpMethod.Delete, "Network Debug————Send Delete Request：{0}", url, null, false, callBack, headers,
            forbiddenCallBack);

    /// <summary>POST of <paramref name="param"/>: a text (sent as JSON), a prepared <see cref="HttpContent"/>, or a
    /// map with text keys (serialised to JSON).</summary>
    public static void SendPostRequest<T>(string url, object? param, Action<T?> callBack,
        IDictionary<string, string>? headers = null, Action? forbiddenCallBack = null)
        where T : ResponseData, new() =>
        Send(HttpMethod.Post, "Network Debug————Send Post Request：{0}", url, param, true, callBack, headers,
            forbiddenCallBack);

    public static void SendPostRequest(string url, object? param, Action<ResponseData?> callBack) =>
        SendPostRequest<ResponseData>(url, param, callBack, null, null);

    private static void Send<T>(HttpMethod method, string sendLine, string url, object? param, bool hasBody,
        Action<T?> callBack, IDictionary<string, string>? headers, Action? forbiddenCallBack)
        where T : ResponseData, new()
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (!HttpTransport.TryGetRequestUri(url, out var uri, out var reason))
        {
            FailLater(reason, callBack);
            return;
        }

        HttpContent? content = null;
        if (hasBody && !HttpBody.TryCreate(param, out content))
        {
            ZentLog.StaticLogError(Tag, "Network Debug————invalid Param,type：{0}", HttpBody.KindName(param));
            FailLater(null, callBack);
            return;
        }

        var request = new HttpRequestMessage(method, uri) { Content = content };
        if (headers != null)
        {
            foreach (var (name, value) in headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    request.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
        }

        ZentLog.StaticLog(Tag, sendLine, url);
        _ = Task.Run(() => Run(request, callBack, forbiddenCallBack));
    }

    private static async Task Run<T>(HttpRequestMessage request, Action<T?> callBack, Action? forbiddenCallBack)
        where T : ResponseData, new()
    {
        HttpOutcome outcome;
        using (request)
        {
            outcome = await HttpTransport.SendAsync(request, RequestTimeout, asBytes: false).ConfigureAwait(false);
        }

        CallBack(outcome, callBack, forbiddenCallBack);
    }

    /// <summary>Shared reply handling: the record is made first, and the caller is called exactly once, outside
    /// any handling of the exchange, so a throwing callback cannot cause a second call.</summary>
    internal static void CallBack<T>(HttpOutcome outcome, Action<T?> callBack, Action? forbiddenCallBack)
        where T : ResponseData, new()
    {
        T? record = null;
        var runHook = false;
        if (outcome.Status is not { } status)
        {
            ZentLog.StaticLogError(Tag, "Network Debug————Request Failed：{0}", outcome.Error);
        }
        else if (!outcome.IsSuccess)
        {
            record = new T { result = false, code = (int)status };
            ZentLog.StaticLogError(Tag, "Network Debug————Request Failed {0}", HttpOutcome.StatusName(status));
            runHook = forbiddenCallBack != null && status == HttpStatusCode.Forbidden;
        }
        else
        {
            ZentLog.StaticLog(Tag, "Network Debug————Request Success：");
            record = ReplyJson.TryParse<T>(Substitute(outcome.Text), out var error);
            if (record == null)
            {
                ZentLog.StaticLogError(Tag, "Network Debug————Request Failed：{0}", error);
            }
            else
            {
                record.result = true;
                record.code = (int)status;
                ZentLog.StaticLog(Tag, "Network Debug———— data：result:{0}", record.result);
            }
        }

        Invoke(() => callBack(record));
        if (runHook)
        {
            Invoke(forbiddenCallBack!);
        }
    }

    /// <summary>The server's bare "DONE", "null" and empty replies mean an empty object; any other text is
    /// parsed as it is (a "DONE" inside a value is data).</summary>
    internal static string Substitute(string? body)
    {
        var trimmed = body?.Trim() ?? "";
        return trimmed is "" or "null" or "DONE" ? "{}" : trimmed;
    }

    private static void FailLater<T>(string? reason, Action<T?> callBack)
        where T : class
    {
        // Still asynchronous: callers always hear back on a worker thread, never inside the send call.
        _ = Task.Run(() =>
        {
            if (reason != null)
            {
                ZentLog.StaticLogError(Tag, "Network Debug————Request Failed：{0}", reason);
            }

            Invoke(() => callBack(null));
        });
    }

    private static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError(Tag, "Network Debug————callback failed: {0}: {1}", ex.GetType().Name, ex.Message);
        }
    }
}
