using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Yomikari.Platform;

/// <summary>
/// The preference store in a SQLite file. Every set is written at once (WAL journal, synchronous=NORMAL), so a
/// killed process loses nothing it had set; reads come from a copy in memory, so reading a key every frame
/// costs no query.
/// <para>
/// The game always starts, and only a damaged file is ever moved: one that is not a database, is malformed or
/// fails the integrity check is moved aside with a timestamp and a fresh store is started. Every other fault
/// (locked by another program after a short wait, a full disk, a read-only file or folder, no permission, an
/// I/O error, a folder in the file's place) leaves the file exactly as it is: the game plays on with what it
/// could read from it, or the defaults, and keeps this run's changes in memory. Either way one line says so.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const int KIND_INT = 0, KIND_FLOAT = 1, KIND_STRING = 2;
    // How long a store held by another program is waited for before the game goes on without saving.
    private const int LOCK_WAIT_MS = 2000;
    // SQLite's primary result codes that this store tells apart.
    private const int SQLITE_PERM = 3, SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_NOMEM = 7, SQLITE_READONLY = 8,
        SQLITE_IOERR = 10, SQLITE_CORRUPT = 11, SQLITE_FULL = 13, SQLITE_CANTOPEN = 14, SQLITE_AUTH = 23, SQLITE_NOTADB = 26;

    private readonly Dictionary<string, (int kind, long i, double f, string? s)> values = new();
    private readonly Action<string> report;
    // Null while this run's changes are kept in memory only.
    private SqliteConnection? connection;
    private SqliteCommand? upsert, delete;
    private SqliteParameter? pKey, pKind, pInt, pFloat, pText, pDeleteKey;
    // The system's error number behind the last failed open, which tells a full or read-only disk from others.
    private int errno;

    public string path { get; }
    /// <summary>Where a damaged store was moved, when one was found at start.</summary>
    public string? movedAsidePath { get; }
    /// <summary>Whether sets reach the file; false when it could not be used, and this run's changes stay in memory.</summary>
    public bool isSaving => connection != null;

    /// <summary>A store file that must be moved aside: not a database, malformed, or not the store's own tables.</summary>
    private sealed class DamagedException(string message) : Exception(message);

    /// <summary>A fault the store tells itself, in the game's own words; whether the file can still be read.</summary>
    private sealed class UnusableException(string message, bool isReadable) : Exception(message)
    {
        public bool isReadable { get; } = isReadable;
    }

    public SqlitePreferenceStore(string path, Action<string>? report = null)
    {
        this.report = report ?? (message => Console.Error.WriteLine(message));
        this.path = path;
        // Nothing here may stop the game from starting: every fault ends in a store, in memory at worst.
        try
        {
            connection = OpenStore(path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            values.Clear();
            string damage = Describe(e);
            try
            {
                movedAsidePath = MoveAside(path);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Report($"is damaged ({damage}) and could not be moved aside ({FirstLine(move.Message)})", hasValues: false);
                return;
            }
            try
            {
                connection = OpenStore(path);
                this.report($"yomikari: the preference store {path} could not be opened ({damage}); it was moved to {movedAsidePath} and a new one was started");
            }
            catch (Exception fresh)
            {
                values.Clear();
                Report($"was damaged ({damage}) and moved to {movedAsidePath}, and a new one {Describe(fresh)}", hasValues: false);
                return;
            }
        }
        catch (Exception e)
        {
            values.Clear();
            Report(Describe(e), hasValues: e is not UnusableException { isReadable: false } && ReadWithoutWriting(path, IsLock(e)));
            return;
        }
        Prepare();
    }

    private void Report(string problem, bool hasValues) =>
        report($"yomikari: the preference store {path} {problem}; progress will not be saved this run" +
               (hasValues ? " (playing on with the progress read from it)" : " (playing from the defaults)"));

    private void Prepare()
    {
        var c = connection!;
        upsert = c.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ($k, $kind, $i, $f, $s) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue";
        pKey = upsert.Parameters.Add("$k", SqliteType.Text);
        pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        pInt = upsert.Parameters.Add("$i", SqliteType.Integer);
        pFloat = upsert.Parameters.Add("$f", SqliteType.Real);
        pText = upsert.Parameters.Add("$s", SqliteType.Text);
        delete = c.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        pDeleteKey = delete.Parameters.Add("$k", SqliteType.Text);
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim().TrimEnd('.');

    private static string ConnectionString(string path, SqliteOpenMode mode, int timeoutSeconds) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = timeoutSeconds }.ToString();

    /// <summary>
    /// Opens the store for writing and reads it whole. The file is only read until it has passed the integrity
    /// check and the write lock has been had, so a damaged or busy file is never changed here.
    /// </summary>
    private SqliteConnection OpenStore(string path)
    {
        if (Directory.Exists(path)) throw new UnusableException("is a folder, not a file", isReadable: false);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        for (string? up = folder; up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) throw new UnusableException($"cannot be made: {up} is a file, not a folder", isReadable: false);
        Directory.CreateDirectory(folder);
        bool existed = File.Exists(path);
        var c = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, LOCK_WAIT_MS / 1000));
        try
        {
            c.Open();
            // A file SQLite could open for reading only (read-only file, folder or file system) is not written to.
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new UnusableException("is read-only", isReadable: true);
            Exec(c, $"PRAGMA busy_timeout = {LOCK_WAIT_MS}");
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var answer = check.ExecuteScalar() as string;
                if (answer != "ok") throw new DamagedException("integrity check: " + answer);
            }
            // Taking the write lock tells a store held by another program from a usable one before anything is written.
            Exec(c, "BEGIN IMMEDIATE");
            Exec(c, "ROLLBACK");
            Exec(c, "PRAGMA journal_mode = WAL");
            Exec(c, "PRAGMA synchronous = NORMAL");
            Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)");
            try
            {
                using var probe = c.CreateCommand();
                probe.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs LIMIT 0";
                probe.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                throw new DamagedException("not the game's store: " + FirstLine(e.Message));
            }
            LoadAll(c);
            return c;
        }
        catch (Exception e)
        {
            errno = e is SqliteException && c.Handle != null && !OperatingSystem.IsWindows() ? SystemErrno(c.Handle.DangerousGetHandle()) : 0;
            c.Dispose();
            SqliteConnection.ClearAllPools();
            // A store this attempt made, and could not finish, is not left behind as an empty file.
            if (!existed) RemoveIfEmpty(path);
            throw;
        }
    }

    private static void RemoveIfEmpty(string path)
    {
        try
        {
            var f = new FileInfo(path);
            if (f.Exists && f.Length == 0 && f.LinkTarget == null) f.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving an empty file is harmless: it opens as an empty store.
        }
    }

    /// <summary>Reads what a store that cannot be written holds, touching nothing; false when nothing could be read.</summary>
    private bool ReadWithoutWriting(string path, bool wasLocked)
    {
        if (!File.Exists(path)) return false;
        // The lock has been waited for once already; a reader that is blocked too does not wait as long.
        if (TryLoad(ConnectionString(path, SqliteOpenMode.ReadOnly, 1), wasLocked ? 100 : LOCK_WAIT_MS)) return true;
        // A WAL store on a disk that takes no new file (read-only, full) cannot be opened for reading the usual
        // way, which needs its shared-memory file. With no log beside it the file alone is the whole store, and
        // it can be read as an unchanging file; never while another program may be writing it.
        if (wasLocked || new FileInfo(path + "-wal") is { Exists: true, Length: > 0 }) return false;
        return TryLoad(ConnectionString(ImmutableUri(path), SqliteOpenMode.ReadOnly, 1), 0);
    }

    private bool TryLoad(string connectionString, int busyMs)
    {
        try
        {
            using var c = new SqliteConnection(connectionString);
            c.Open();
            Exec(c, $"PRAGMA busy_timeout = {busyMs}");
            LoadAll(c);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or IOException)
        {
            values.Clear();
            return false;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
        }
    }

    /// <summary>The file as a SQLite URI read as immutable; every character of the path but the separators escaped.</summary>
    private static string ImmutableUri(string path)
    {
        var parts = Path.GetFullPath(path).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Select(Uri.EscapeDataString);
        string joined = string.Join('/', parts);
        return "file:" + (joined.StartsWith('/') ? "" : "/") + joined + "?immutable=1";
    }

    private static bool IsDamage(Exception e) =>
        e is DamagedException || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    private static bool IsLock(Exception e) => e is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED };

    /// <summary>What is wrong, as the rest of a sentence that begins with the store's path.</summary>
    private string Describe(Exception e) => e switch
    {
        DamagedException or UnusableException => e.Message,
        SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB } s => FirstLine(s.Message),
        SqliteException { SqliteErrorCode: SQLITE_CANTOPEN or SQLITE_IOERR } s when errno is ENOSPC or EROFS or EACCES or EPERM => errno switch
        {
            ENOSPC => "cannot be written: the disk is full",
            EROFS => "is read-only",
            _ => "cannot be written: permission denied",
        } + $" ({FirstLine(s.Message)})",
        SqliteException s => s.SqliteErrorCode switch
        {
            SQLITE_BUSY or SQLITE_LOCKED => "is locked by another program",
            SQLITE_FULL => "cannot be written: the disk is full",
            SQLITE_READONLY => "is read-only",
            SQLITE_PERM or SQLITE_AUTH => "cannot be written: permission denied",
            SQLITE_IOERR => "cannot be used: the disk reported an error",
            SQLITE_CANTOPEN => File.Exists(path) ? "cannot be opened" : "cannot be made",
            SQLITE_NOMEM => "cannot be opened: out of memory",
            _ => "cannot be used",
        } + $" ({FirstLine(s.Message)})",
        UnauthorizedAccessException => $"cannot be opened: permission denied ({FirstLine(e.Message)})",
        _ => $"cannot be used ({FirstLine(e.Message)})",
    };

    // The error numbers of Linux and macOS alike.
    private const int EPERM = 1, EACCES = 13, ENOSPC = 28, EROFS = 30;

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_system_errno")]
    private static extern int SystemErrno(IntPtr db);

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, target);
        // The journal files belong to the broken file; a fresh store must not pick them up.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private void LoadAll(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            values[r.GetString(0)] = (r.GetInt32(1), r.IsDBNull(2) ? 0 : r.GetInt64(2), r.IsDBNull(3) ? 0 : r.GetDouble(3), r.IsDBNull(4) ? null : r.GetString(4));
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var all = new List<PreferenceEntry>(values.Count);
        foreach (var (k, v) in values)
        {
            // A row of a kind the game never writes (an edited file) reads as absent, as the getters have it.
            if (v.kind == KIND_INT) all.Add(PreferenceEntry.OfInt(k, (int)v.i));
            else if (v.kind == KIND_FLOAT) all.Add(PreferenceEntry.OfFloat(k, (float)v.f));
            else if (v.kind == KIND_STRING) all.Add(PreferenceEntry.OfString(k, v.s ?? ""));
        }
        all.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        return all;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == KIND_INT ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == KIND_FLOAT ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == KIND_STRING ? v.s ?? "" : defaultValue;

    public void SetInt(string key, int value) => Write(key, (KIND_INT, value, 0, null));
    public void SetFloat(string key, float value) => Write(key, (KIND_FLOAT, 0, value, null));
    public void SetString(string key, string value) => Write(key, (KIND_STRING, 0, 0, value ?? ""));

    private void Write(string key, (int kind, long i, double f, string? s) v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        if (connection == null) return;
        pKey!.Value = key;
        pKind!.Value = v.kind;
        pInt!.Value = v.i;
        pFloat!.Value = v.f;
        pText!.Value = (object?)v.s ?? DBNull.Value;
        Run(upsert!);
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key) || connection == null) return;
        pDeleteKey!.Value = key;
        Run(delete!);
    }

    public void DeleteAll()
    {
        values.Clear();
        if (connection == null) return;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs";
        Run(cmd);
    }

    // A write that fails (disk full, file taken by another program) must not crash play. The file keeps what
    // it had before this write, consistent; from then on the run's changes stay in memory, without a stall on
    // every later set.
    private void Run(SqliteCommand cmd)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException e)
        {
            report($"yomikari: the preference store {path} {Describe(e)}; progress will not be saved from now on this run");
            CloseConnection();
        }
    }

    private void CloseConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
        upsert = delete = null;
        connection = null;
    }

    public void Dispose() => CloseConnection();
}
