using System.Text;

namespace Glimmorn.Tools.DevServer.Journal;

/// <summary>One request as the server received it: headers in arrival order, the raw body, the status it got.</summary>
public sealed record RecordedRequest(
    string Method,
    string Path,
    string Query,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    string? ContentType,
    byte[] Body)
{
    private int _status;

    /// <summary>The status sent back, known before the reply reaches the client; 0 while none was sent or when the
    /// connection was dropped.</summary>
    public int Status
    {
        get => Volatile.Read(ref _status);
        internal set => Volatile.Write(ref _status, value);
    }

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The first value of a header, ignoring the name's case.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The header names in the order they arrived.</summary>
    public IEnumerable<string> HeaderNames => Headers.Select(h => h.Key);

    /// <summary>The URL-encoded form fields in their order (empty for other bodies).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form =>
        ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true
            ? FormText.Parse(BodyText)
            : [];
}
