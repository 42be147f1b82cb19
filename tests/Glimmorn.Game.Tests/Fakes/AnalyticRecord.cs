namespace Glimmorn.Game.Tests;

/// <summary>One analytics event as it was logged: its name and its parameters in the order they were added.</summary>
public sealed record AnalyticRecord(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;

    public bool Has(string key) => Parameters.Any(p => p.Key == key);
}
