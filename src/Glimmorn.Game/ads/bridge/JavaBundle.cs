namespace Glimmorn.Game.Ads;

/// <summary>
/// The device's parameter bundle as the bridge fills it: each entry keeps the put method it went in by
/// ("putString", "putInt", ...), in the order put.
/// </summary>
public sealed class JavaBundle
{
    private readonly List<(string Method, string Key, object Value)> _entries = [];

    public IReadOnlyList<(string Method, string Key, object Value)> Entries => _entries;

    public void putString(string key, string value) => _entries.Add((nameof(putString), key, value));

    public void putInt(string key, int value) => _entries.Add((nameof(putInt), key, value));

    public void putLong(string key, long value) => _entries.Add((nameof(putLong), key, value));

    public void putFloat(string key, float value) => _entries.Add((nameof(putFloat), key, value));

    public void putDouble(string key, double value) => _entries.Add((nameof(putDouble), key, value));

    public void putBoolean(string key, bool value) => _entries.Add((nameof(putBoolean), key, value));
}
