using System.Globalization;
using System.Text.Json;

namespace Yomikari.Platform;

/// <summary>One thing the game reported: an engine custom event with its values, or a wrapper screen or event.</summary>
public sealed record AnalyticsRecord(string kind, string name, IReadOnlyDictionary<string, object> values, bool isNetworkReachable, int frame);

/// <summary>
/// Stands where an analytics service would: everything reported is kept in memory, in order, and appended as
/// one JSON object per line to a file when the settings name one. Nothing is sent anywhere, and a file that
/// cannot be written costs one message, never the game.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string KIND_CUSTOM = "custom";
    public const string KIND_SCREEN = "screen";
    public const string KIND_EVENT = "event";
    public const string SETTING_FILE = "Analytics:File";

    private static readonly IReadOnlyDictionary<string, object> NO_VALUES = new Dictionary<string, object>();
    private readonly List<AnalyticsRecord> list = new();
    private bool isWriteFailureReported;

    public IReadOnlyList<AnalyticsRecord> records => list;
    /// <summary>The JSON-lines file, or null when nothing is written.</summary>
    public string? filePath { get; }

    public AnalyticsRecorder(string? filePath = null) => this.filePath = string.IsNullOrWhiteSpace(filePath) ? null : filePath;

    /// <summary>A recorder for the running host: its file setting, relative to the data folder when relative.</summary>
    public static AnalyticsRecorder FromSettings()
    {
        string file = Engine.Settings.Get(SETTING_FILE, "").Trim();
        if (file.Length == 0) return new AnalyticsRecorder();
        if (!Path.IsPathRooted(file) && Engine.DataFolder.Length > 0) file = Path.Combine(Engine.DataFolder, file);
        return new AnalyticsRecorder(file);
    }

    public void Record(string kind, string name, IDictionary<string, object>? values = null)
    {
        var copy = values == null || values.Count == 0 ? NO_VALUES : new Dictionary<string, object>(values);
        var r = new AnalyticsRecord(kind, name, copy, Engine.Device.isNetworkReachable, Engine.Time.frameCount);
        list.Add(r);
        if (filePath != null) Append(r);
    }

    public void Clear() => list.Clear();

    public IEnumerable<AnalyticsRecord> Named(string name) => list.Where(r => r.name == name);

    private void Append(AnalyticsRecord r)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath!));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var line = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["time"] = DateTimeOffset.UtcNow.ToString("o", CultureInfo.InvariantCulture),
                ["frame"] = r.frame,
                ["kind"] = r.kind,
                ["name"] = r.name,
                ["values"] = r.values,
                ["reachable"] = r.isNetworkReachable,
            }, GameJson.Default.DictionaryStringObject);
            File.AppendAllText(filePath!, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (isWriteFailureReported) return;
            isWriteFailureReported = true;
            Console.Error.WriteLine($"yomikari: the analytics file {filePath} cannot be written ({e.Message}); events stay in memory");
        }
    }
}

/// <summary>The engine's analytics facility: custom events with a map of values, recorded by the current recorder.</summary>
public static class Analytics
{
    /// <summary>Replaced by the game's start-up with one for the running host.</summary>
    public static AnalyticsRecorder recorder { get; set; } = new();

    public static void CustomEvent(string name, IDictionary<string, object> values) => recorder.Record(AnalyticsRecorder.KIND_CUSTOM, name, values);
}
