using System.Net;

namespace Glimmorn.Tools.DevServer;

/// <summary>What one dev server instance listens on, where it keeps its data and which keys it checks.</summary>
public sealed class DevServerOptions
{
    public const int DefaultPort = 8470;

    /// <summary>Loopback only; anything else is refused when the server starts.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;

    /// <summary>0 picks a free port (tests).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>Holds devserver.db and the uploaded feedback pictures; made when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Served read-only: packages/{id}.zip and badges/{name}.png.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The request-signing key the game has as <c>MD5_Key</c>. Empty: every signed request is refused.</summary>
    public string SigningKey { get; init; } = "";

    /// <summary>The feedback app key mixed into the file-service token signature. Empty: token requests are refused.</summary>
    public string FeedbackAppKey { get; init; } = "";

    /// <summary>How long a session token is accepted after its register request.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>How long a file-service upload token is accepted.</summary>
    public TimeSpan UploadTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Largest request body accepted at all.</summary>
    public long MaxRequestBytes { get; init; } = 8L * 1024 * 1024;

    /// <summary>Largest feedback picture kept (the game lets pictures up to 5 MB through).</summary>
    public long MaxPictureBytes { get; init; } = 5L * 1024 * 1024;

    /// <summary>The server's clock (tests move it to expire tokens).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>One line per request (method, path, status) and the start line; null is silent.</summary>
    public Action<string>? Log { get; init; }
}
