using System.Net;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// Requests to the feedback and attribution services and image downloads: a request described by
/// <see cref="NetworkConfig{T}"/> with its own time-out and retries, replies read into records derived from
/// <see cref="ResponseData"/>, and raw byte downloads. Each request calls back exactly once, on a worker thread,
/// with the record or with null after any failure. Also holds the request-signing helper.
/// </summary>
public static class NetworkUtil
{
    /// <summary>Time-out of an image download.</summary>
    public const int ImageTimeOut = 20;

    /// <summary>Base of every reply record of these services.</summary>
    [Serializable]
    public class ResponseData
    {
        public int ret;
        public string msg = "";
    }

    /// <summary>One request: address, body, extra POST headers, time-out, retries and the receiver.</summary>
    public sealed class NetworkConfig<T>
        where T : ResponseData, new()
    {
        public string Url = "";
        public object? Param;
        public IDictionary<string, string>? HeaderDic;
        public int TimeOut = 20;
        public int Retry;
        public float RetryInterval;
        public Action<T?>? CallBack;
    }

    /// <summary>The request-signing key (the <c>MD5_Key</c> setting; empty when none is configured). Never log it.</summary>
    public static string MD5Key => GameConfig.MD5_Key;

    /// <summary>True when a valid signing key is configured; the signed services are off otherwise.</summary>
    public static bool HasSigningKey => GameSettings.Current.HasSigningKey;

    /// <summary>
    /// The signature the feedback and file services check: lower-case hex MD5 of the UTF-8 text followed
    /// directly by the signing key. Null when no key is configured.
    /// </summary>
    public static string? Sign(string signedText)
    {
        ArgumentNullException.ThrowIfNull(signedText);
        return HasSigningKey ? Util.CalculateMD5Hash(signedText + MD5Key) : null;
    }

    public static void SendPostRequest<T>(string url, object? param, Action<T?> callBack)
        where T : ResponseData, new() =>
        SendPostRequest(new NetworkConfig<T> { Url = url, Param = param, CallBack = callBack });

    public static void SendPostRequest<T>(string url, object? param, IDictionary<string, string>? hearderDic,
        Action<T?> callBack)
        where T : ResponseData, new() =>
        SendPostRequest(new NetworkConfig<T> { Url = url, Param = param, HeaderDic = hearderDic, CallBack = callBack });

    public static void SendPostRequest<T>(NetworkConfig<T> networkConfig)
        where T : ResponseData, new()
    {
        ArgumentNullException.ThrowIfNull(networkConfig);
        if (!CheckUrl(networkConfig))
        {
            return;
        }

        Log("[NetworkUtil] Send Post Request:{0}", networkConfig.Url);
        if (!HttpBody.TryCreate(networkConfig.Param, out var content))
        {
            LogError("[NetworkUtil] Invalid Param Type: {0}", HttpBody.KindName(networkConfig.Param));
            FailLater(networkConfig.CallBack);
            return;
        }

        if (networkConfig.HeaderDic != null)
        {
            foreach (var (name, value) in networkConfig.HeaderDic)
            {
                content!.Headers.TryAddWithoutValidation(name, value);
            }
        }

        _ = Task.Run(() => Request(networkConfig, content));
    }

    public static void SendGetRequest<T>(string url, Action<T?> callBack)
        where T : ResponseData, new() =>
        SendGetRequest(new NetworkConfig<T> { Url = url, CallBack = callBack });

    /// <summary>GET as described; <see cref="NetworkConfig{T}.HeaderDic"/> is not used.</summary>
    public static void SendGetRequest<T>(NetworkConfig<T> networkConfig)
        where T : ResponseData, new()
    {
        ArgumentNullException.ThrowIfNull(networkConfig);
        if (!CheckUrl(networkConfig))
        {
            return;
        }

        Log("[NetworkUtil] Send Get Request:{0}", networkConfig.Url);
        _ = Task.Run(() => Request(networkConfig, null));
    }

    /// <summary>GETs raw bytes within 20 s; null for any failure, an error status included.</summary>
    public static void SendGetImageRequest(string url, Action<byte[]?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (!HttpTransport.TryGetRequestUri(url, out var uri, out var reason))
        {
            LogError("[NetworkUtil] Request Failed:{0}", reason);
            FailLater(callBack);
            return;
        }

        Log("[NetworkUtil] Send Get Image Request:{0}", url);
        _ = Task.Run(() => DownloadImage(uri!, url, callBack));
    }

    /// <summary>True unless the device reports no network reachability.</summary>
    public static bool InternetConnected()
    {
        var connected = NetDevice.Current.Reachability != NetworkReachability.NotReachable;
        Log("[NetworkUtil] Connect: {0}", connected);
        return connected;
    }

    private static bool CheckUrl<T>(NetworkConfig<T> config)
        where T : ResponseData, new()
    {
        if (HttpTransport.TryGetRequestUri(config.Url, out _, out var reason))
        {
            return true;
        }

        LogError("[NetworkUtil] Request Connect Failed:{0}", reason);
        FailLater(config.CallBack);
        return false;
    }

    /// <summary>Up to Retry + 1 attempts on the shared client, RetryInterval seconds apart, then one call back.</summary>
    private static async Task Request<T>(NetworkConfig<T> config, HttpContent? content)
        where T : ResponseData, new()
    {
        var timeout = TimeSpan.FromSeconds(Math.Max(1, config.TimeOut));
        var uri = new Uri(config.Url, UriKind.Absolute);
        T? record = null;
        try
        {
            for (var retry = Math.Max(0, config.Retry); ; retry--)
            {
                // A new message per attempt; the body is shared and only released after the last one.
                var request = new HttpRequestMessage(content == null ? HttpMethod.Get : HttpMethod.Post, uri)
                {
                    Content = content,
                };
                var outcome = await HttpTransport.SendAsync(request, timeout, asBytes: false).ConfigureAwait(false);
                record = RequestCallback<T>(outcome);
                if (record != null || retry <= 0)
                {
                    break;
                }

                await DelayAsync(config.RetryInterval).ConfigureAwait(false);
            }
        }
        finally
        {
            content?.Dispose();
        }

        Invoke(() => config.CallBack?.Invoke(record));
    }

    /// <summary>Reply handling of one attempt: the record after a 2xx JSON object, otherwise null.</summary>
    private static T? RequestCallback<T>(HttpOutcome outcome)
        where T : ResponseData, new()
    {
        if (outcome.Status is not { } status)
        {
            LogError("[NetworkUtil] Request Connect Failed:{0}", outcome.Error);
            return null;
        }

        if (!outcome.IsSuccess)
        {
            LogError("[NetworkUtil] Request Failed:{0}", (int)status + " " + HttpOutcome.StatusName(status));
            return null;
        }

        var record = ReplyJson.TryParse<T>(outcome.Text ?? "", out var error);
        if (record == null)
        {
            LogError("[NetworkUtil] Request Failed:{0}", error);
            return null;
        }

        Log("[NetworkUtil] Result:{0}", record.ret);
        Log("[NetworkUtil] Message:{0}", record.msg);
        return record;
    }

    private static async Task DownloadImage(Uri uri, string url, Action<byte[]?> callBack)
    {
        HttpOutcome outcome;
        using (var request = new HttpRequestMessage(HttpMethod.Get, uri))
        {
            outcome = await HttpTransport.SendAsync(request, TimeSpan.FromSeconds(ImageTimeOut), asBytes: true)
                .ConfigureAwait(false);
        }

        byte[]? bytes = null;
        if (outcome.Status is not { } status)
        {
            LogError("[NetworkUtil] Request Failed:{0}", outcome.Error);
        }
        else if (!outcome.IsSuccess)
        {
            // An error page is not an image.
            LogError("[NetworkUtil] Request Failed:{0}", (int)status + " " + HttpOutcome.StatusName(status));
        }
        else
        {
            Log("[NetworkUtil] Download Success:{0}", url);
            bytes = outcome.Bytes;
        }

        Invoke(() => callBack(bytes));
    }

    /// <summary>The wait between attempts, through the shared background delay.</summary>
    private static Task DelayAsync(float seconds)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Util.Delay(seconds, done.SetResult);
        return done.Task;
    }

    private static void FailLater<T>(Action<T?>? callBack)
        where T : class =>
        _ = Task.Run(() => Invoke(() => callBack?.Invoke(null)));

    private static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            LogError("[NetworkUtil] callback failed: {0}: {1}", ex.GetType().Name, ex.Message);
        }
    }

    private static void Log(string message, object? arg) => ZentLog.StaticLog("", message, arg);

    private static void LogError(string message, object? arg) => ZentLog.StaticLogError("", message, arg);

    private static void LogError(string message, object? arg0, object? arg1) => ZentLog.StaticLogError("", message, arg0, arg1);
}
