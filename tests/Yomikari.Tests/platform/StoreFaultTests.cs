using Microsoft.Data.Sqlite;
using Yomikari.Platform;
using Yomikari.Tests.shell;

namespace Yomikari.Tests.Platform;

/// <summary>
/// A store that cannot be used is not a damaged store: the real game starts on it, plays, keeps its changes in
/// memory, says once what is wrong, and leaves the file as it found it.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private const int SAVED_STAGE = 3, SAVED_LIFE = 5, SAVED_HIGH_SCORE = 20000;
    private readonly string folder = Directory.CreateTempSubdirectory("yomikari-store-fault-").FullName;
    private readonly List<IDisposable> cleanUp = new();
    private string StorePath => Path.Combine(folder, "preferences.db");

    public void Dispose()
    {
        for (int i = cleanUp.Count - 1; i >= 0; i--) cleanUp[i].Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
        PasswordVault.ForgetKey();
    }

    /// <summary>A store with some progress in it, closed, in the given journal mode.</summary>
    private void MakeHealthyStore(string journalMode = "wal")
    {
        using (var s = new SqlitePreferenceStore(StorePath))
        {
            s.SetInt(Data.RECORD_STAGE, SAVED_STAGE);
            s.SetInt(Data.RECORD_SCORE_HIGH, SAVED_HIGH_SCORE);
            s.SetInt(Data.MY_LIFE, SAVED_LIFE);
            s.SetInt(Data.RECORD_IS_TUTORIAL, 0);
        }
        if (journalMode != "wal")
        {
            using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
            c.Open();
            Exec(c, $"PRAGMA journal_mode = {journalMode}");
        }
        SqliteConnection.ClearAllPools();
        // Read now: closing any handle of the file would drop the locks this process takes on it later.
        storeBytes = File.ReadAllBytes(StorePath);
    }

    // The saved game as it was made, before anything is done to it.
    private byte[]? storeBytes;

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Another program holding the store: a connection of its own with a transaction open.</summary>
    private void HoldLock(string begin, bool exclusiveLockingMode = false)
    {
        var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        if (exclusiveLockingMode) Exec(c, "PRAGMA locking_mode = EXCLUSIVE");
        Exec(c, begin);
        // Reading makes the lock real in every journal mode.
        Exec(c, "SELECT count(*) FROM prefs");
        cleanUp.Add(c);
    }

    public sealed record Outcome(string line, bool isSaving);

    /// <summary>
    /// Starts the real game on the data folder, plays a second of the title, then sets a life; returns the one
    /// line it printed. The file's bytes and the folder's entries are the same before and after.
    /// </summary>
    private Outcome Play(Action<ShellGame>? check = null)
    {
        var entriesBefore = Entries();
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        bool isSaving;
        try
        {
            using var game = new ShellGame(dataFolder: folder).Started();
            game.Step(60);
            Assert.NotNull(MainManager.instance);
            game.store.SetInt(Data.MY_LIFE, 7);
            Assert.Equal(7, game.store.GetInt(Data.MY_LIFE));
            check?.Invoke(game);
            isSaving = ((SqlitePreferenceStore)game.store).isSaving;
        }
        finally
        {
            Console.SetError(stderr);
        }
        SqliteConnection.ClearAllPools();
        if (storeBytes != null) Assert.Equal(storeBytes, File.ReadAllBytes(StorePath));
        var entriesAfter = Entries();
        Assert.Equal(entriesBefore, entriesAfter);
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        return new Outcome(lines[0], isSaving);
    }

    /// <summary>What the folder holds, less SQLite's own empty companion files, which it makes at every open.</summary>
    private string[] Entries() =>
        Directory.GetFileSystemEntries(folder)
            .Where(e => !(e.EndsWith("-shm", StringComparison.Ordinal) || e.EndsWith("-wal", StringComparison.Ordinal) && new FileInfo(e).Length == 0))
            .Order().ToArray();

    private void AssertLine(Outcome outcome, string what, bool readSaved)
    {
        Assert.False(outcome.isSaving);
        Assert.StartsWith($"yomikari: the preference store {StorePath} {what}", outcome.line);
        Assert.EndsWith("; progress will not be saved this run " + (readSaved ? "(playing on with the progress read from it)" : "(playing from the defaults)"), outcome.line);
    }

    private static void AssertSavedProgress(ShellGame game)
    {
        Assert.Equal(SAVED_STAGE, game.shell.stage);
        Assert.Equal(SAVED_HIGH_SCORE, game.shell.scoreHigh);
    }

    private static void AssertDefaults(ShellGame game)
    {
        Assert.Equal(0, game.shell.stage);
        Assert.Equal(10000, game.shell.scoreHigh);
    }

    [Theory]
    [InlineData("rollback journal, another program in an exclusive transaction")]
    [InlineData("WAL journal, another program in exclusive locking mode")]
    [InlineData("WAL journal, another program writing")]
    [InlineData("a folder where the file should be")]
    public void A_store_held_by_another_program_or_in_the_way_is_left_as_it_is_and_the_game_plays_on(string fault)
    {
        string what;
        bool readSaved;
        switch (fault)
        {
            case "rollback journal, another program in an exclusive transaction":
                MakeHealthyStore("delete");
                HoldLock("BEGIN EXCLUSIVE");
                (what, readSaved) = ("is locked by another program", false);
                break;
            case "WAL journal, another program in exclusive locking mode":
                MakeHealthyStore();
                HoldLock("BEGIN EXCLUSIVE", exclusiveLockingMode: true);
                (what, readSaved) = ("is locked by another program", false);
                break;
            case "WAL journal, another program writing":
                // Readers go on past a writer in a WAL store: what was saved is played, not saved over.
                MakeHealthyStore();
                HoldLock("BEGIN IMMEDIATE");
                (what, readSaved) = ("is locked by another program", true);
                break;
            default:
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "inside"), "the player's");
                (what, readSaved) = ("is a folder, not a file", false);
                break;
        }
        var outcome = Play(readSaved ? AssertSavedProgress : AssertDefaults);
        AssertLine(outcome, what, readSaved);
        if (fault.StartsWith("a folder", StringComparison.Ordinal))
            Assert.Equal("the player's", File.ReadAllText(Path.Combine(StorePath, "inside")));
    }

    [Fact]
    public void A_file_where_the_data_folder_should_be_is_left_as_it_is_and_the_game_plays_on_in_memory()
    {
        string notAFolder = Path.Combine(folder, "data");
        File.WriteAllText(notAFolder, "the player's");
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var game = new ShellGame(dataFolder: notAFolder).Started();
            game.Step(60);
            game.store.SetInt(Data.MY_LIFE, 7);
            Assert.Equal(7, game.store.GetInt(Data.MY_LIFE));
            Assert.False(((SqlitePreferenceStore)game.store).isSaving);
        }
        finally { Console.SetError(stderr); }
        Assert.Equal(new[] { $"yomikari: the preference store {Path.Combine(notAFolder, "preferences.db")} cannot be made: {notAFolder} is a file, not a folder; progress will not be saved this run (playing from the defaults)" },
                     captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("the player's", File.ReadAllText(notAFolder));
        Assert.Equal(new[] { notAFolder }, Directory.GetFileSystemEntries(folder));
    }

    [TmpfsTheory]
    [InlineData("the disk is full, with a good store on it")]
    [InlineData("the disk is full, with no store yet")]
    [InlineData("a read-only file system, with a good store on it")]
    public void A_store_on_a_full_or_read_only_disk_is_left_as_it_is_and_the_game_plays_on(string fault)
    {
        Tmpfs.Mount(folder, "1m");
        cleanUp.Add(new Unmount(folder));
        string what;
        bool readSaved;
        switch (fault)
        {
            case "the disk is full, with a good store on it":
                MakeHealthyStore();
                Tmpfs.Fill(folder);
                (what, readSaved) = ("cannot be written: the disk is full", true);
                break;
            case "the disk is full, with no store yet":
                Tmpfs.Fill(folder);
                (what, readSaved) = ("cannot be written: the disk is full", false);
                break;
            default:
                MakeHealthyStore();
                Tmpfs.RemountReadOnly(folder);
                (what, readSaved) = ("is read-only", true);
                break;
        }
        var outcome = Play(readSaved ? AssertSavedProgress : AssertDefaults);
        AssertLine(outcome, what, readSaved);
    }

    [TmpfsFact]
    public void A_write_that_fails_during_play_is_said_once_and_later_sets_stay_in_memory()
    {
        Tmpfs.Mount(folder, "1m");
        cleanUp.Add(new Unmount(folder));
        MakeHealthyStore();
        var lines = new List<string>();
        using var store = new SqlitePreferenceStore(StorePath, lines.Add);
        Assert.True(store.isSaving);
        store.SetInt(Data.MY_LIFE, 6);
        Tmpfs.Fill(folder);
        for (int i = 0; i < 50; i++) store.SetString("note" + i, new string('n', 2000));
        store.SetInt(Data.MY_LIFE, 9);

        Assert.False(store.isSaving);
        Assert.Equal(9, store.GetInt(Data.MY_LIFE));
        Assert.Equal(new string('n', 2000), store.GetString("note49"));
        Assert.Single(lines);
        Assert.Equal($"yomikari: the preference store {StorePath} cannot be written: the disk is full (SQLite Error 13: 'database or disk is full'); progress will not be saved from now on this run", lines[0]);
        store.Dispose();
        SqliteConnection.ClearAllPools();
        // What was written before the disk filled is kept, and the file is still a good store.
        File.Delete(Path.Combine(folder, "filler"));
        using var reopened = new SqlitePreferenceStore(StorePath, message => Assert.Fail(message));
        Assert.Equal(6, reopened.GetInt(Data.MY_LIFE));
        Assert.Equal(SAVED_STAGE, reopened.GetInt(Data.RECORD_STAGE));
    }

    /// <summary>Unmounts at clean-up, before the folder is removed.</summary>
    private sealed class Unmount(string dir) : IDisposable
    {
        public void Dispose() => Tmpfs.Unmount(dir);
    }
}
