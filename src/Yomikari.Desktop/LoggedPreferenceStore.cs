using System.Text.Json;
using Yomikari.Platform;

namespace Yomikari.Desktop;

/// <summary>
/// A store that appends every write it passes on to a log, one JSON array a line, each line handed to the system
/// as soon as it is written (a killed process loses none of them): <c>["set", n, key, value]</c> before a write
/// and <c>["ok", n]</c> once it has returned, likewise <c>["delete", n, key]</c> and <c>["clear", n]</c>, and
/// <c>["mark", text]</c> for what the game is doing. So the log of a run killed at any moment tells what the
/// store must hold: each value whose "ok" is there, unless the one write still under way was to the same key.
/// Values are written as <see cref="PreferenceEntry.ValueText"/>.
/// </summary>
public sealed class LoggedPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore inner;
    private readonly Stream log;
    private readonly MemoryStream line = new();
    private long count;

    /// <summary>Appends to the log file, making it if needed.</summary>
    public LoggedPreferenceStore(IPreferenceStore inner, string logPath)
    {
        this.inner = inner;
        log = new FileStream(logPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

    public void SetInt(string key, int value) => Set(PreferenceEntry.OfInt(key, value));
    public void SetFloat(string key, float value) => Set(PreferenceEntry.OfFloat(key, value));
    public void SetString(string key, string value) => Set(PreferenceEntry.OfString(key, value ?? ""));

    private void Set(PreferenceEntry entry)
    {
        long n = ++count;
        Write("set", n, entry.key, entry.ValueText());
        entry.WriteTo(inner);
        Write("ok", n);
    }

    public void DeleteKey(string key)
    {
        long n = ++count;
        Write("delete", n, key);
        inner.DeleteKey(key);
        Write("ok", n);
    }

    public void DeleteAll()
    {
        long n = ++count;
        Write("clear", n);
        inner.DeleteAll();
        Write("ok", n);
    }

    /// <summary>A line that says what the game is doing, for whoever reads the log.</summary>
    public void Mark(string text)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartArray();
            json.WriteStringValue("mark");
            json.WriteStringValue(text);
            json.WriteEndArray();
        }
        Flush();
    }

    private void Write(string what, long n, string? key = null, string? value = null)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartArray();
            json.WriteStringValue(what);
            json.WriteNumberValue(n);
            if (key != null) json.WriteStringValue(key);
            if (value != null) json.WriteStringValue(value);
            json.WriteEndArray();
        }
        Flush();
    }

    // One system write a line: whatever the process does next, the line is the system's.
    private void Flush()
    {
        line.WriteByte((byte)'\n');
        log.Write(line.GetBuffer(), 0, (int)line.Length);
        log.Flush();
    }

    public void Dispose()
    {
        inner.Dispose();
        log.Dispose();
    }
}
