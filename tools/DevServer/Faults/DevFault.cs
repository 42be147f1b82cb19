namespace Glimmorn.Tools.DevServer.Faults;

/// <summary>How a scripted request goes wrong.</summary>
public enum DevFaultKind
{
    /// <summary>Answer with <see cref="DevFault.StatusCode"/> and <see cref="DevFault.Body"/> instead of the endpoint.</summary>
    Status,

    /// <summary>Wait <see cref="DevFault.Wait"/>, then answer as usual.</summary>
    Delay,

    /// <summary>200 with a body that is not JSON.</summary>
    MalformedBody,

    /// <summary>200 announcing more bytes in Content-Length than are sent, then the connection is dropped.</summary>
    ShortBody,

    /// <summary>The connection is dropped before any reply.</summary>
    CloseConnection,
}

/// <summary>One scripted fault; made through the factory methods.</summary>
public sealed record DevFault(DevFaultKind Kind, int StatusCode = 200, string Body = "", TimeSpan Wait = default)
{
    /// <summary>The malformed body: the start of a JSON object, cut off.</summary>
    public const string MalformedText = "{\"token\":\"1_";

    /// <summary>What a short body announces and what it really sends.</summary>
    public const int ShortAnnounced = 64;

    public const string ShortSent = "{\"token\":";

    public static DevFault Status(int code, string body = "{}") => new(DevFaultKind.Status, code, body);

    public static DevFault Delay(TimeSpan wait) => new(DevFaultKind.Delay, Wait: wait);

    public static DevFault Malformed() => new(DevFaultKind.MalformedBody);

    public static DevFault ShortBody() => new(DevFaultKind.ShortBody);

    public static DevFault CloseConnection() => new(DevFaultKind.CloseConnection);
}
