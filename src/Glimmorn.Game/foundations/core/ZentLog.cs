using System.Text;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The tagged line logger every subsystem writes through. A line reads
/// "[Product] [tag] [ClassName] message" (tag and class parts only when given). Thread-safe, stateless.
/// With the informational lines off no info line is built and no argument is turned into text.
/// </summary>
public static class ZentLog
{
    private static volatile string _productTag = "Glimmorn";

    /// <summary>The product tag in the line prefix; a logger setting.</summary>
    public static string ProductTag
    {
        get => _productTag;
        set => _productTag = value ?? "";
    }

    public static void Log(object obj, string tag, string message, params object?[] args) =>
        Write(LogLevel.Info, obj, tag, message, args, withClass: true);

    public static void StaticLog(string tag, string message, params object?[] args) =>
        Write(LogLevel.Info, null, tag, message, args, withClass: false);

    public static void LogWarning(object obj, string tag, string message, params object?[] args) =>
        Write(LogLevel.Warning, obj, tag, message, args, withClass: true);

    public static void StaticLogWarning(string tag, string message, params object?[] args) =>
        Write(LogLevel.Warning, null, tag, message, args, withClass: false);

    public static void LogError(object obj, string tag, string message, params object?[] args) =>
        Write(LogLevel.Error, obj, tag, message, args, withClass: true);

    public static void StaticLogError(string tag, string message, params object?[] args) =>
        Write(LogLevel.Error, null, tag, message, args, withClass: false);

    /// <summary>Builds the line exactly as it would be written, whether or not the logger is on.</summary>
    public static string BuildLine(object? obj, string tag, string message, object?[] args, bool withClass)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(message);
        if (withClass)
        {
            ArgumentNullException.ThrowIfNull(obj);
        }

        var head = new StringBuilder();
        head.Append('[').Append(_productTag).Append("] ");
        if (tag.Length > 0)
        {
            head.Append('[').Append(tag).Append("] ");
        }

        if (withClass)
        {
            head.Append('[').Append(obj!.GetType().Name).Append("] ");
        }

        args ??= [];
        try
        {
            // Only the message is formatted, so a brace in the tag or product tag cannot break the line.
            return head + string.Format(message, args);
        }
        catch (FormatException)
        {
            return "Format exception while logging message { " + head + message + " } with arguments { "
                + string.Join(",", args.Select(a => a?.ToString())) + " }";
        }
    }

    private static void Write(LogLevel level, object? obj, string tag, string message, object?[] args, bool withClass)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (withClass)
        {
            ArgumentNullException.ThrowIfNull(obj);
        }

        if (level == LogLevel.Info && !EngineLog.Enabled)
        {
            return;
        }

        EngineLog.Write(level, BuildLine(obj, tag, message, args, withClass));
    }
}
