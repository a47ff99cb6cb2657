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
    // One table per kind of value, so a counter written during play is not boxed; a key is in one table at most.
    // The integers have room for the game's records from the start, so the first of each in play grows nothing.
    private readonly Dictionary<string, int> ints = new(64);
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    public void Dispose() { }
}
