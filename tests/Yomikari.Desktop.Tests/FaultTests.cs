using Microsoft.Data.Sqlite;
using Yomikari.Platform;
using Yomikari.Tests.Platform;
using static Yomikari.Desktop.Tests.TestFiles;

namespace Yomikari.Desktop.Tests;

/// <summary>
/// The faults of the saved game and of the player's own files, each on the built program as a player starts it
/// (yomikari --data-dir D --frames 60): the game runs to its last frame and exits 0, prints the one line that says
/// what is wrong, leaves the saved game byte for byte as it was and everything outside the data folder as it
/// was, and stays within a bounded memory.
/// </summary>
public sealed class FaultTests : IDisposable
{
    // The picture and the sound the title loads first.
    private const string PICTURE = "Textures/dev_white", SOUND = "Sounds/jin_title";
    // Said on machines without a sound server; not a fault of the data folder.
    private const string SILENT = "yomikari: no audio device could be opened; the game runs silent";
    // The game alone stays well under this; a decoded 8000 x 8000 picture or a 6-hour sound would not.
    private const long MEMORY_BOUND = 512L * 1024 * 1024;
    private const string NOT_SAVED = "; progress will not be saved this run";

    private readonly string data = DesktopProgram.NewScratchFolder();
    private readonly string outside = DesktopProgram.NewScratchFolder();
    private readonly List<Action> cleanUp = new();

    private string Store => Path.Combine(data, "preferences.db");
    private string Picture => Path.Combine(data, AssetOverrides.FOLDER, PICTURE + ".png");
    private string Sound => Path.Combine(data, AssetOverrides.FOLDER, SOUND + ".wav");
    private string OutsidePicture => Path.Combine(outside, "picture.png");

    public FaultTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Picture)!);
        Directory.CreateDirectory(Path.GetDirectoryName(Sound)!);
        File.WriteAllBytes(OutsidePicture, GreyPng(2, 2, 255));
    }

    public void Dispose()
    {
        for (int i = cleanUp.Count - 1; i >= 0; i--) cleanUp[i]();
        SqliteConnection.ClearAllPools();
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    // The saved game as it was made, before anything is done to it.
    private string? storeBytes;

    private void HealthyStore(string journalMode = "wal")
    {
        using (var s = new SqlitePreferenceStore(Store))
        {
            s.SetInt("stage", 3);
            s.SetInt("scoreHigh", 20000);
        }
        if (journalMode != "wal")
        {
            using var c = new SqliteConnection($"Data Source={Store};Pooling=False");
            c.Open();
            Exec(c, $"PRAGMA journal_mode = {journalMode}");
        }
        SqliteConnection.ClearAllPools();
        // Read now: closing any handle of the file would drop the locks this process takes on it later.
        storeBytes = Convert.ToBase64String(File.ReadAllBytes(Store));
    }

    /// <summary>Another program holding the store open in a transaction, until the test ends.</summary>
    private void HoldStore(string journalMode, string begin, bool exclusiveLockingMode = false)
    {
        HealthyStore(journalMode);
        var c = new SqliteConnection($"Data Source={Store};Pooling=False");
        c.Open();
        if (exclusiveLockingMode) Exec(c, "PRAGMA locking_mode = EXCLUSIVE");
        Exec(c, begin);
        Exec(c, "SELECT count(*) FROM prefs");
        cleanUp.Add(c.Dispose);
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Loading(string name, string file, string why) => $"yomikari: could not load '{name}': {file} {why}";

    private string StoreLine(string what, bool readSaved) =>
        $"yomikari: the preference store {Store} {what}{NOT_SAVED} " + (readSaved ? "(playing on with the progress read from it)" : "(playing from the defaults)");

    /// <summary>Runs the program on the data folder and checks everything the rows have in common.</summary>
    private void Check(string line, IEnumerable<string>? prefix = null, IDictionary<string, string?>? environment = null)
    {
        DesktopProgram.RequireDisplay();
        var outsideBefore = Snapshot(outside);
        var run = DesktopProgram.Run(new[] { "--data-dir", data, "--frames", "60" }, TimeSpan.FromSeconds(60), environment, prefix);
        SqliteConnection.ClearAllPools();

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}:\n{run.error}");
        var lines = run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != SILENT).ToArray();
        Assert.Equal(new[] { line }, lines);
        if (storeBytes != null) Assert.Equal(storeBytes, Convert.ToBase64String(File.ReadAllBytes(Store)));
        Assert.Empty(Directory.GetFiles(data, "*.broken-*"));
        Assert.Equal(outsideBefore, Snapshot(outside));
        Assert.True(run.peakResidentBytes < MEMORY_BOUND, $"the program held {run.peakResidentBytes / (1024 * 1024)} MiB");
    }

    /// <summary>Each file of a folder with its bytes and permissions.</summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => new FileInfo(f).LinkTarget == null).Order()
            .Select(f => $"{f} {(OperatingSystem.IsWindows() ? "" : File.GetUnixFileMode(f))} {Convert.ToBase64String(File.ReadAllBytes(f))}")
            .ToArray();

    [Theory]
    [InlineData("the store is locked by another program (rollback journal, an exclusive transaction open)")]
    [InlineData("the store is locked by another program (WAL journal, exclusive locking mode)")]
    [InlineData("a folder named preferences.db")]
    [InlineData("a picture that is a link to /etc/passwd")]
    [InlineData("a picture that is a link to a picture outside the data folder")]
    [InlineData("a picture that is a FIFO")]
    [InlineData("a WAV whose header claims 1e9 data bytes in a 144-byte file")]
    [InlineData("an 8000 x 8000 picture")]
    [InlineData("Ads:LoadDelaySeconds set to NaN")]
    [InlineData("Ads:LoadDelaySeconds set to Infinity")]
    [InlineData("settings.json that is a FIFO")]
    public void A_fault_of_the_data_folder_gives_one_line_and_the_game_plays_on(string fault)
    {
        string line;
        switch (fault)
        {
            case "the store is locked by another program (rollback journal, an exclusive transaction open)":
                HoldStore("delete", "BEGIN EXCLUSIVE");
                line = StoreLine("is locked by another program (SQLite Error 5: 'database is locked')", readSaved: false);
                break;
            case "the store is locked by another program (WAL journal, exclusive locking mode)":
                HoldStore("wal", "BEGIN EXCLUSIVE", exclusiveLockingMode: true);
                line = StoreLine("is locked by another program (SQLite Error 5: 'database is locked')", readSaved: false);
                break;
            case "a folder named preferences.db":
                Directory.CreateDirectory(Store);
                line = StoreLine("is a folder, not a file", readSaved: false);
                break;
            case "a picture that is a link to /etc/passwd":
                HealthyStore();
                File.CreateSymbolicLink(Picture, "/etc/passwd");
                line = Loading(PICTURE, Picture, "leads to /etc/passwd, outside the data folder");
                break;
            case "a picture that is a link to a picture outside the data folder":
                HealthyStore();
                File.CreateSymbolicLink(Picture, OutsidePicture);
                line = Loading(PICTURE, Picture, $"leads to {OutsidePicture}, outside the data folder");
                break;
            case "a picture that is a FIFO":
                HealthyStore();
                MakeFifo(Picture);
                line = Loading(PICTURE, Picture, "is a FIFO, not a regular file");
                break;
            case "a WAV whose header claims 1e9 data bytes in a 144-byte file":
                HealthyStore();
                File.WriteAllBytes(Sound, Wav(22050, new byte[100], 1_000_000_000));
                line = Loading(SOUND, Sound, "claims 1000000000 bytes of sound but holds 100");
                break;
            case "an 8000 x 8000 picture":
                HealthyStore();
                File.WriteAllBytes(Picture, GreyPng(8000, 8000, 0));
                line = Loading(PICTURE, Picture, "is 8000 x 8000 pixels; a picture may be at most 4096 x 4096");
                break;
            case "Ads:LoadDelaySeconds set to NaN":
            case "Ads:LoadDelaySeconds set to Infinity":
                HealthyStore();
                string value = fault.EndsWith("NaN", StringComparison.Ordinal) ? "NaN" : "Infinity";
                File.WriteAllText(Path.Combine(data, GameSettings.USER_FILE), $$"""{ "Ads": { "LoadDelaySeconds": "{{value}}" } }""");
                line = $"yomikari: the setting Ads:LoadDelaySeconds is '{value}'; it takes a number from 0 to 3600, so the default 0.5 is used";
                break;
            default:
                HealthyStore();
                string settings = Path.Combine(data, GameSettings.USER_FILE);
                MakeFifo(settings);
                line = $"yomikari: the settings file {settings} was skipped: {settings} is a FIFO, not a regular file";
                break;
        }
        Check(line);
    }

    [Fact]
    public void A_data_folder_path_that_is_a_file_gives_one_line_and_the_game_plays_on()
    {
        DesktopProgram.RequireDisplay();
        string file = Path.Combine(outside, "not-a-folder");
        File.WriteAllText(file, "the player's");
        var run = DesktopProgram.Run(new[] { "--data-dir", file, "--frames", "60" }, TimeSpan.FromSeconds(60));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}:\n{run.error}");
        var lines = run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != SILENT).ToArray();
        Assert.Equal(new[] { $"yomikari: the preference store {Path.Combine(file, "preferences.db")} cannot be made: {file} is a file, not a folder{NOT_SAVED} (playing from the defaults)" }, lines);
        Assert.Equal("the player's", File.ReadAllText(file));
    }

    [TmpfsTheory]
    [InlineData("the disk is full, with a good store on it")]
    [InlineData("the disk is full, with no store yet")]
    [InlineData("a read-only file system")]
    public void A_full_or_read_only_disk_gives_one_line_and_the_game_plays_on(string fault)
    {
        Tmpfs.Mount(data, "1m");
        cleanUp.Add(() => Tmpfs.Unmount(data));
        string line;
        switch (fault)
        {
            case "the disk is full, with a good store on it":
                HealthyStore();
                Tmpfs.Fill(data);
                line = StoreLine("cannot be written: the disk is full (SQLite Error 10: 'disk I/O error')", readSaved: true);
                break;
            case "the disk is full, with no store yet":
                Tmpfs.Fill(data);
                line = StoreLine("cannot be written: the disk is full (SQLite Error 13: 'database or disk is full')", readSaved: false);
                break;
            default:
                HealthyStore();
                Tmpfs.RemountReadOnly(data);
                line = StoreLine("is read-only", readSaved: true);
                break;
        }
        Check(line);
    }

    [UnprivilegedTheory]
    [InlineData("with a good store in it")]
    [InlineData("with no store yet")]
    public void A_data_folder_the_player_may_not_write_gives_one_line_and_the_game_plays_on(string fault)
    {
        if (!OperatingSystem.IsLinux()) return;
        bool hasStore = fault == "with a good store in it";
        if (hasStore) HealthyStore();
        // Root owns the folder and the store; the player may read them and nothing more.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                   UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        string home = Path.Combine(outside, "home");
        Directory.CreateDirectory(home);
        // The player's own home, which they may write (the sound library keeps its settings there).
        File.SetUnixFileMode(home, (UnixFileMode)0b111_111_111);
        var environment = Unprivileged.Environment(home);
        Check(hasStore ? StoreLine("is read-only", readSaved: true) : StoreLine("cannot be made (SQLite Error 14: 'unable to open database file')", readSaved: false),
              Unprivileged.Prefix, environment);
    }
}

/// <summary>
/// Running the program as a user who is not root, so that permissions hold: as root, a folder's mode stops
/// nothing. Needs root to change user and setpriv to do it; the display's cookie is handed over in a copy.
/// </summary>
public static class Unprivileged
{
    public const int NOBODY = 65534;
    private static readonly Lazy<string?> whyNot = new(Probe);

    public static string? WhyNot => whyNot.Value;

    public static string[] Prefix => new[] { "setpriv", $"--reuid={NOBODY}", $"--regid={NOBODY}", "--clear-groups" };

    /// <summary>A home of its own and a copy of the display's cookie the user may read.</summary>
    public static Dictionary<string, string?> Environment(string home)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CACHE_HOME"] = null, ["XDG_DATA_HOME"] = null };
        if (OperatingSystem.IsLinux() && System.Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } cookie && File.Exists(cookie))
        {
            string copy = Path.Combine(home, "Xauthority");
            File.Copy(cookie, copy, overwrite: true);
            File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            environment["XAUTHORITY"] = copy;
        }
        return environment;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "changing user is done with setpriv on Linux only";
        if (System.Environment.UserName != "root") return "only root can run the program as another user (and as that user, permissions hold by themselves)";
        bool found = (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "setpriv")));
        if (!found) return "setpriv (util-linux) is not installed to run the program as another user";
        string root = DesktopProgram.RepositoryRoot;
        for (var dir = new DirectoryInfo(root); dir != null; dir = dir.Parent)
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(dir.FullName) & UnixFileMode.OtherExecute) == 0)
                return $"{dir.FullName} is closed to other users, so the program cannot be started as one";
        return null;
    }
}

/// <summary>A theory that runs the program as another user: skipped, with the reason, where that cannot be done.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (Unprivileged.WhyNot is { } reason) Skip = reason;
    }
}
