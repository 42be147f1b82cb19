using System.Globalization;

namespace Glimmorn.Game.Services.Firebase;

/// <summary>A remote-configuration value as the service keeps it: text, read as the type asked for (a text that
/// is not of that type throws, as the SDK does).</summary>
public readonly record struct RemoteValue(string StringValue)
{
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" or "" => false,
        _ => throw new FormatException($"not a boolean: {StringValue}"),
    };

    public long LongValue => long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
