using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimmorn.Game.Services.Analytics.Desktop;

/// <summary>
/// An append-only JSON-lines file a desktop stand-in records its vendor calls in: one object per line, the file
/// moved to "*.1" (replacing the older one) once it passes <see cref="MaxBytes"/>. Any configured secret found in
/// a line is blanked before it is written. A file that cannot be written is logged once and then left alone.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultMaxBytes = 1024 * 1024;
    private const string Tag = "Analytics";

    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private readonly IReadOnlyList<string> _secrets;
    private bool _failed;

    public JsonLinesFile(string path, IEnumerable<string>? secrets = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = path;
        MaxBytes = maxBytes;
        // Short values would blank ordinary text; the secrets worth hiding are long.
        _secrets = (secrets ?? []).Where(s => !string.IsNullOrEmpty(s) && s.Length >= 6).Distinct().ToList();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="record"/> (its public properties, or a dictionary) as one line.</summary>
    public void Write(object record)
    {
        string line;
        try
        {
            line = JsonSerializer.Serialize(record, Options);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
        {
            ZentLog.LogWarning(this, Tag, "a record for {0} cannot be written as JSON: {1}", Path.GetFileName(FilePath), ex.Message);
            return;
        }

        foreach (var secret in _secrets)
        {
            line = line.Replace(secret, "***", StringComparison.Ordinal);
        }

        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length + 1 > MaxBytes)
                {
                    File.Move(FilePath, FilePath + ".1", overwrite: true);
                }

                File.AppendAllText(FilePath, line + "\n", NoBom);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                ZentLog.LogWarning(this, Tag, "the analytics file {0} cannot be written: {1}", FilePath, ex.Message);
            }
        }
    }

    /// <summary>Parameters as a JSON object; a repeated key keeps its last value.</summary>
    public static Dictionary<string, object?> ToObject<T>(IEnumerable<KeyValuePair<string, T>>? parameters)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters ?? [])
        {
            map[key] = value;
        }

        return map;
    }
}
