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
        AddJson(b, shippedFile);
        AddJson(b, userFile);
        b.AddEnvironmentVariables(ENVIRONMENT_PREFIX);
        b.AddCommandLine(commandLine);
        if (overrides != null) b.AddInMemoryCollection(overrides);
        return new GameSettings(b.Build());
    }

    private static void AddJson(ConfigurationBuilder b, string? file)
    {
        if (file == null || !File.Exists(file)) return;
        try
        {
            // Read once to check it: a user's typo should cost that file, not the game.
            var probe = new ConfigurationBuilder().AddJsonFile(Path.GetFullPath(file), optional: true).Build();
            _ = probe.GetChildren().Count();
            b.AddJsonFile(Path.GetFullPath(file), optional: true, reloadOnChange: false);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"yomikari: the settings file {file} was skipped: {e.Message}");
        }
    }

    public string? this[string key] => configuration[key];

    public string Get(string key, string defaultValue) =>
        configuration[key] is { Length: > 0 } v ? v : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        int.TryParse(configuration[key], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        float.TryParse(configuration[key], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        bool.TryParse(configuration[key], out bool v) ? v : defaultValue;
}
