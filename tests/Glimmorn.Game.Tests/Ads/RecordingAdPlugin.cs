using System.Reflection;
using Glimmorn.Game.Ads;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// An ad SDK plug-in that records every call as (device method name, arguments) and answers from
/// <see cref="Answers"/> (by method name), else the type's default. <see cref="OnCall"/> runs inside each call.
/// </summary>
public class RecordingAdPlugin : DispatchProxy
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    public Action<string>? OnCall { get; set; }

    public static (IZuAdPlugin Plugin, RecordingAdPlugin Recorder) Create()
    {
        var plugin = Create<IZuAdPlugin, RecordingAdPlugin>();
        return (plugin, (RecordingAdPlugin)(object)plugin);
    }

    public void Answer(string method, object? value) => Answers[method] = _ => value;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        args ??= [];
        Calls.Add((method.Name, args));
        OnCall?.Invoke(method.Name);
        if (Answers.TryGetValue(method.Name, out var answer))
        {
            return answer(args);
        }

        return method.ReturnType.IsValueType && method.ReturnType != typeof(void)
            ? Activator.CreateInstance(method.ReturnType)
            : null;
    }
}
