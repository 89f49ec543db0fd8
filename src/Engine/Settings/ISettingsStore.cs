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
}
