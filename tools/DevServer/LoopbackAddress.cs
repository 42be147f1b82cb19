using System.Net;

namespace Glimmorn.Tools.DevServer;

/// <summary>The dev server only ever listens on this machine's loopback range.</summary>
public static class LoopbackAddress
{
    /// <summary>"localhost", 127.x.x.x or ::1; anything else (names, other addresses, "0.0.0.0") is refused.</summary>
    public static bool TryParse(string? text, out IPAddress address)
    {
        address = IPAddress.Loopback;
        var trimmed = text?.Trim() ?? "";
        if (trimmed.Equals("localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (IPAddress.TryParse(trimmed.Trim('[', ']'), out var parsed) && IsLoopback(parsed))
        {
            address = parsed;
            return true;
        }

        return false;
    }

    public static bool IsLoopback(IPAddress address) =>
        !address.Equals(IPAddress.Any) && !address.Equals(IPAddress.IPv6Any) && IPAddress.IsLoopback(address);
}
