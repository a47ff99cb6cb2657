using Microsoft.Data.Sqlite;

namespace Yomikari.Platform;

/// <summary>
/// The preference store in a SQLite file. Every set is written at once (WAL journal, synchronous=NORMAL), so a
/// killed process loses nothing it had set; reads come from a copy in memory, so reading a key every frame
/// costs no query. A file that cannot be opened as a store is moved aside with a timestamp and a fresh store
/// is started: the game always starts.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const int KIND_INT = 0, KIND_FLOAT = 1, KIND_STRING = 2;

    private readonly Dictionary<string, (int kind, long i, double f, string? s)> values = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete;
    private readonly SqliteParameter pKey, pKind, pInt, pFloat, pText, pDeleteKey;
    private bool writeFailureReported;

    public string path { get; }
    /// <summary>Where a broken store was moved, when one was found at start.</summary>
    public string? movedAsidePath { get; }

    public SqlitePreferenceStore(string path, Action<string>? report = null)
    {
        report ??= message => Console.Error.WriteLine(message);
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SqliteConnection? opened = null;
        try
        {
            opened = Open(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            opened?.Dispose();
            SqliteConnection.ClearAllPools();
            movedAsidePath = MoveAside(path);
            report($"yomikari: the preference store {path} could not be opened ({FirstLine(e.Message)}); it was moved to {movedAsidePath} and a new one was started");
            opened = Open(path);
        }
        connection = opened;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ($k, $kind, $i, $f, $s) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue";
        pKey = upsert.Parameters.Add("$k", SqliteType.Text);
        pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        pInt = upsert.Parameters.Add("$i", SqliteType.Integer);
        pFloat = upsert.Parameters.Add("$f", SqliteType.Real);
        pText = upsert.Parameters.Add("$s", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        pDeleteKey = delete.Parameters.Add("$k", SqliteType.Text);
        LoadAll();
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();

    private static SqliteConnection Open(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 2 }.ToString();
        var c = new SqliteConnection(cs);
        c.Open();
        Exec(c, "PRAGMA busy_timeout = 2000");
        Exec(c, "PRAGMA journal_mode = WAL");
        Exec(c, "PRAGMA synchronous = NORMAL");
        using (var check = c.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var answer = check.ExecuteScalar() as string;
            if (answer != "ok") throw new InvalidOperationException("integrity check: " + answer);
        }
        Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)");
        using (var probe = c.CreateCommand())
        {
            probe.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs LIMIT 0";
            probe.ExecuteNonQuery();
        }
        return c;
    }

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
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private void LoadAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            values[r.GetString(0)] = (r.GetInt32(1), r.IsDBNull(2) ? 0 : r.GetInt64(2), r.IsDBNull(3) ? 0 : r.GetDouble(3), r.IsDBNull(4) ? null : r.GetString(4));
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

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
        pKey.Value = key;
        pKind.Value = v.kind;
        pInt.Value = v.i;
        pFloat.Value = v.f;
        pText.Value = (object?)v.s ?? DBNull.Value;
        Run(upsert);
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        pDeleteKey.Value = key;
        Run(delete);
    }

    public void DeleteAll()
    {
        values.Clear();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs";
        Run(cmd);
    }

    // A write that fails (disk full, file gone) must not crash play; the value stays in memory for this run.
    private void Run(SqliteCommand cmd)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException e)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            Console.Error.WriteLine($"yomikari: could not write the preference store {path}: {FirstLine(e.Message)}");
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
