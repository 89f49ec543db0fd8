namespace TrickTable.Engine;

/// <summary>
/// Settings kept only in memory, for tests and simulations; also the in-memory half of
/// <see cref="FileSettingsStore"/>. Each key holds one int, float or string.
/// Cross-type reads: an int reads as the float of it; a float never reads as an int; strings never convert.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Values are boxed int, float or string; the box's type is the stored type.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) switch
    {
        float f => f,
        int i => i,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Replaces every value at once; the caller vouches that each is an int, float or string.</summary>
    internal void ReplaceAll(Dictionary<string, object> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
            _values[key] = value;
    }

    private object? Find(string key) => _values.GetValueOrDefault(key);

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
