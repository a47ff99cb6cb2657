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
    /// <summary>Every key with its value, in ordinal order of the keys: what a replay starts from and ends with.</summary>
    IReadOnlyList<PreferenceEntry> Entries();
}

public enum PreferenceKind { Whole, Fraction, Text }

/// <summary>One stored value; only the field of its kind means anything.</summary>
public readonly record struct PreferenceEntry(string key, PreferenceKind kind, int intValue, float floatValue, string stringValue)
{
    public static PreferenceEntry OfInt(string key, int value) => new(key, PreferenceKind.Whole, value, 0f, "");
    public static PreferenceEntry OfFloat(string key, float value) => new(key, PreferenceKind.Fraction, 0, value, "");
    public static PreferenceEntry OfString(string key, string value) => new(key, PreferenceKind.Text, 0, 0f, value);

    /// <summary>Sets this value in a store.</summary>
    public void WriteTo(IPreferenceStore store)
    {
        switch (kind)
        {
            case PreferenceKind.Whole: store.SetInt(key, intValue); break;
            case PreferenceKind.Fraction: store.SetFloat(key, floatValue); break;
            default: store.SetString(key, stringValue); break;
        }
    }

    /// <summary>The value as text that tells the kinds apart and keeps a float's every bit ("i:3", "f:40490fdb", "s:name").</summary>
    public string ValueText() => kind switch
    {
        PreferenceKind.Whole => "i:" + intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Fraction => "f:" + BitConverter.SingleToInt32Bits(floatValue).ToString("x8", System.Globalization.CultureInfo.InvariantCulture),
        _ => "s:" + stringValue,
    };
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

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var all = new List<PreferenceEntry>(ints.Count + floats.Count + strings.Count);
        foreach (var (k, v) in ints) all.Add(PreferenceEntry.OfInt(k, v));
        foreach (var (k, v) in floats) all.Add(PreferenceEntry.OfFloat(k, v));
        foreach (var (k, v) in strings) all.Add(PreferenceEntry.OfString(k, v));
        all.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        return all;
    }

    public void Dispose() { }
}
