using System.Net;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// What one HTTP exchange gave: a status with the reply read (text or bytes; only for 2xx), or no reply at all
/// with the reason. The reason is a transport error text; it never holds a body or a header value.
/// </summary>
public sealed record HttpOutcome(HttpStatusCode? Status, string? Text, byte[]? Bytes, string? Error)
{
    public bool HasReply => Status != null;

    public bool IsSuccess => Status is { } s && (int)s is >= 200 and <= 299;

    public static HttpOutcome WithStatus(HttpStatusCode status, string? text, byte[]? bytes) => new(status, text, bytes, null);

    public static HttpOutcome Failed(string error) => new(null, null, null, error);

    /// <summary>The status's name ("NotFound"), or its number where it has none.</summary>
    public static string StatusName(HttpStatusCode status) =>
        Enum.IsDefined(status) ? status.ToString() : ((int)status).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
