namespace TrickTable.Engine;

/// <summary>
/// The persistent settings store: integers, floats and strings by key. A read passes its own default,
/// which wins when the key is absent. Writes take effect at once and are saved at once.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>
    /// Until the returned scope is disposed, writes are kept in memory only; then they are saved together, in one
    /// write, so a save of many keys is never found half done.
    /// </summary>
    IDisposable BatchWrites() => NoBatch.Instance;

    /// <summary>
    /// What went wrong when the settings were read at start (a damaged file kept aside, say), told once, in words fit
    /// to show the player; null when all was well or it was told already.
    /// </summary>
    string? TakeLoadNotice() => null;

    /// <summary>Raised with a short reason, fit to show the player, whenever settings could not be saved.</summary>
    event Action<string>? SaveFailed
    {
        add { }
        remove { }
    }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
