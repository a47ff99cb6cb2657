namespace Yomikari.Platform;

/// <summary>Where the game keeps the player's data: the store, the user settings, screenshots, overrides.</summary>
public static class DataFolder
{
    public const string APP_NAME = "yomikari";

    /// <summary>The explicit folder when one is given, otherwise the usual per-user data folder of the system.</summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Yomikari");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Yomikari");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, APP_NAME);
    }
}
