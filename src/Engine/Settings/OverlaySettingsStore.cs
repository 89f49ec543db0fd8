namespace TrickTable.Engine;

/// <summary>
/// Reads another store's settings and keeps its own writes in memory, so a throwaway copy of the game can run
/// with the player's settings without ever changing them. A written or deleted key hides the other store's.
/// </summary>
public sealed class OverlaySettingsStore(ISettingsStore under) : ISettingsStore
{
    private readonly MemorySettingsStore _written = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Source(key)?.GetInt(key, defaultValue) ?? defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Source(key)?.GetFloat(key, defaultValue) ?? defaultValue;
    public string GetString(string key, string defaultValue = "") => Source(key)?.GetString(key, defaultValue) ?? defaultValue;
    public bool HasKey(string key) => Source(key)?.HasKey(key) ?? false;

    public void SetInt(string key, int value) => Written(key).SetInt(key, value);
    public void SetFloat(string key, float value) => Written(key).SetFloat(key, value);
    public void SetString(string key, string value) => Written(key).SetString(key, value);

    public void DeleteKey(string key)
    {
        _written.DeleteKey(key);
        _deleted.Add(key);
    }

    private ISettingsStore? Source(string key) =>
        _written.HasKey(key) ? _written : _deleted.Contains(key) ? null : under;

    private MemorySettingsStore Written(string key)
    {
        _deleted.Remove(key);
        return _written;
    }
}
