using System.Globalization;

namespace Glimmorn.Game.Ads.Callbacks;

/// <summary>
/// Readers of one ad SDK message's values. The required ones fail with <see cref="FormatException"/> on a missing
/// key (or a null where text is needed); the message is then dropped by the receiver.
/// </summary>
public static class Extensions
{
    public static string CallbackType(this IReadOnlyDictionary<string, object?> message) =>
        RequiredText(message, Messages.CallbackPropsType);

    public static string AdID(this IReadOnlyDictionary<string, object?> message) =>
        RequiredText(message, Messages.CallbackPropsAdid);

    public static string RewardLabel(this IReadOnlyDictionary<string, object?> message) =>
        RequiredText(message, Messages.CallbackPropsRewardLabel);

    /// <summary>The error text; null when the device sent null.</summary>
    public static string? AdError(this IReadOnlyDictionary<string, object?> message) =>
        OptionalText(message, Messages.CallbackPropsError);

    /// <summary>Any whole number that fits 32 bits; -1 (and a log line) for anything else.</summary>
    public static int RewardAmount(this IReadOnlyDictionary<string, object?> message)
    {
        if (message.TryGetValue(Messages.CallbackPropsRewardAmount, out var value) && value is long whole
            && whole is >= int.MinValue and <= int.MaxValue)
        {
            return (int)whole;
        }

        ZentLog.StaticLogWarning("AdSdk", "reward amount unreadable: {0}", value ?? "none");
        return -1;
    }

    public static bool ShouldShow(this IReadOnlyDictionary<string, object?> message) =>
        message.TryGetValue(Messages.CallbackPropsIsSubjectToGdpr, out var value) && value is true;

    public static string? AdEventKey(this IReadOnlyDictionary<string, object?> message) =>
        OptionalText(message, Messages.CallbackPropsADEventKey);

    public static Dictionary<string, object?> AdEventParams(this IReadOnlyDictionary<string, object?> message)
    {
        Require(message, Messages.CallbackPropsADEventParams);
        return message[Messages.CallbackPropsADEventParams] as Dictionary<string, object?> ?? [];
    }

    private static string RequiredText(IReadOnlyDictionary<string, object?> message, string key) =>
        OptionalText(message, key) ?? throw new FormatException($"\"{key}\" is null");

    private static string? OptionalText(IReadOnlyDictionary<string, object?> message, string key)
    {
        Require(message, key);
        return message[key] switch
        {
            null => null,
            string text => text,
            var other => Convert.ToString(other, CultureInfo.InvariantCulture),
        };
    }

    private static void Require(IReadOnlyDictionary<string, object?> message, string key)
    {
        if (!message.ContainsKey(key))
        {
            throw new FormatException($"\"{key}\" missing");
        }
    }
}
