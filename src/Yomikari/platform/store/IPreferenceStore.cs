namespace Yomikari.Platform;

/// <summary>
/// The key-value preference store: integer, float and text values, written through on every set.
/// Reading a key that is absent gives the default (0, 0.0 or empty text unless the caller says otherwise).
/// </summary>
public interface IPreferenceStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
}

/// <summary>A store in memory, for unit tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Dispose() { }
}
