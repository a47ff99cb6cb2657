using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Yomikari.Platform;

/// <summary>
/// The game's settings, later sources winning: settings/yomikari.json shipped beside the game, then the
/// user's settings.json in the data folder, then environment variables YOMIKARI__Section__Key, then the
/// command line (--Section:Key=value). Keys are "Section:Key".
/// </summary>
public sealed class GameSettings
{
    public const string ENVIRONMENT_PREFIX = "YOMIKARI__";
    public const string USER_FILE = "settings.json";

    public IConfiguration configuration { get; }

    public GameSettings(IConfiguration configuration) => this.configuration = configuration;

    /// <summary>Settings from explicit values only, for tests.</summary>
    public static GameSettings FromValues(IEnumerable<KeyValuePair<string, string?>> values) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values).Build());

    public static GameSettings Empty => FromValues(Array.Empty<KeyValuePair<string, string?>>());

    /// <param name="shippedFile">the game's own settings file; missing is fine</param>
    /// <param name="userFile">the user's settings file; missing is fine, a broken one is reported and skipped</param>
    public static GameSettings Load(string? shippedFile, string? userFile, string[] commandLine, IDictionary<string, string?>? overrides = null)
    {
        var b = new ConfigurationBuilder();
        AddJson(b, shippedFile, isPlayers: false);
        AddJson(b, userFile, isPlayers: true);
        b.AddEnvironmentVariables(ENVIRONMENT_PREFIX);
        b.AddCommandLine(commandLine);
        if (overrides != null) b.AddInMemoryCollection(overrides);
        return new GameSettings(b.Build());
    }

    /// <param name="isPlayers">the player's file in the data folder, which may not lead out of it; the game's own
    /// file may be a link anywhere (an installed game may link it to the system's settings)</param>
    private static void AddJson(ConfigurationBuilder b, string? file, bool isPlayers)
    {
        if (file == null || !Path.Exists(file) && new FileInfo(file).LinkTarget == null) return;
        string full = Path.GetFullPath(file);
        try
        {
            // Either is read only as a regular file of bounded size: a FIFO or a device is skipped like a broken file.
            string within = isPlayers ? Path.GetDirectoryName(full)! : Path.GetPathRoot(full)!;
            var bytes = SafeFile.ReadAll(within, full);
            // Read once to check it: a user's typo should cost that file, not the game.
            var probe = new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes, writable: false)).Build();
            _ = probe.GetChildren().Count();
            b.AddJsonStream(new MemoryStream(bytes, writable: false));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"yomikari: the settings file {file} was skipped: {e.Message}");
        }
    }

    public string? this[string key] => configuration[key];

    public string Get(string key, string defaultValue) =>
        configuration[key] is { Length: > 0 } v ? v : defaultValue;

    // Keys whose bad value has been reported: a setting read every time it is used says so once.
    private readonly HashSet<string> reported = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A whole-number setting; a value that is not a whole number from min to max is reported once, with the key,
    /// and the default is used instead. An empty or absent value is the default without a word.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        string? text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        return Refused(key, text, $"a whole number from {Show(min)} to {Show(max)}", defaultValue);
    }

    /// <summary>
    /// A number setting; one that does not parse, is not finite (NaN, infinities) or lies outside min to max is
    /// reported once, with the key, and the default is used instead.
    /// </summary>
    public float GetFloat(string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue)
    {
        string? text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= min && v <= max) return v;
        string range = min == float.MinValue && max == float.MaxValue ? "a finite number" : $"a number from {Show(min)} to {Show(max)}";
        return Refused(key, text, range, defaultValue);
    }

    public bool GetBool(string key, bool defaultValue)
    {
        string? text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        return bool.TryParse(text.Trim(), out bool v) ? v : Refused(key, text, "true or false", defaultValue);
    }

    /// <summary>One of a few words, as written in the choices (case is not told apart); anything else is reported once.</summary>
    public string GetChoice(string key, string defaultValue, params string[] choices)
    {
        string? text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        foreach (var c in choices)
            if (c.Equals(text.Trim(), StringComparison.OrdinalIgnoreCase)) return c;
        return Refused(key, text, string.Join(" or ", choices.Select(c => $"'{c}'")), defaultValue);
    }

    /// <summary>An absolute http or https address; anything else is reported once and the default is used.</summary>
    public string GetWebAddress(string key, string defaultValue)
    {
        string? text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        return Links.IsWebLink(text.Trim()) ? text.Trim() : Refused(key, text, "a web address (http or https)", defaultValue);
    }

    private T Refused<T>(string key, string text, string takes, T defaultValue)
    {
        if (reported.Add(key))
            Console.Error.WriteLine($"yomikari: the setting {key} is '{text}'; it takes {takes}, so the default {Show(defaultValue)} is used");
        return defaultValue;
    }

    private static string Show<T>(T value) => value switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable v => v.ToString(null, CultureInfo.InvariantCulture),
        bool v => v ? "true" : "false",
        string v => $"'{v}'",
        _ => value?.ToString() ?? "",
    };
}
