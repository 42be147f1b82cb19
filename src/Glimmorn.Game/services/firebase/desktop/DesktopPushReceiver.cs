using System.Text.Json;
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Services.Firebase.Desktop;

/// <summary>
/// The scene object the desktop's push messages are addressed to (<see cref="ObjectName"/>, method
/// <see cref="MessageMethod"/>, the message as JSON {"from":"...","data":{...},"notification":{...}}); it hands
/// each readable message to the messaging subscriber.
/// </summary>
public sealed class DesktopPushReceiver : Component, IDeviceMessageReceiver
{
    public const string ObjectName = "FirebaseMessaging";
    public const string MessageMethod = "OnMessageReceived";
    private const string Tag = "FirebaseDebug";

    public Action<PushMessage>? OnMessage { get; set; }

    public bool OnDeviceMessage(string method, string argument)
    {
        if (method != MessageMethod)
        {
            return false;
        }

        if (Parse(argument) is { } message)
        {
            OnMessage?.Invoke(message);
        }

        return true;
    }

    /// <summary>The message in <paramref name="json"/>; data values as texts (numbers as written); null with a
    /// log line when it is not such an object.</summary>
    public static PushMessage? Parse(string? json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                ZentLog.StaticLogWarning(Tag, "push message is not a JSON object; dropped");
                return null;
            }

            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out var entries) && entries.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in entries.EnumerateObject())
                {
                    data[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() ?? "" : entry.Value.GetRawText();
                }
            }

            var from = root.TryGetProperty("from", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() ?? "" : "";
            var notification = root.TryGetProperty("notification", out var n) && n.ValueKind != JsonValueKind.Null;
            return new PushMessage(from, data, notification);
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogWarning(Tag, "push message unreadable ({0}); dropped", ex.Message);
            return null;
        }
    }
}
