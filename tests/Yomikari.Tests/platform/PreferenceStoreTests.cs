/*
 * Holds the in-memory and the SQLite preference stores to one contract, then checks the SQLite
 * store alone for writing at once and for recovery from a damaged file. xUnit builds a new
 * instance for each test case, so each case works in its own GUID-named folder, made by the
 * constructor and removed by Dispose. Opening StorePath with a second store is how the tests prove
 * that a value reached the disk. The recovery test starts a whole GameHost on the folder and
 * reaches its store through the static Engine.
 */
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yomikari-store-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(folder, "preferences.db");

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Pooled connections can keep the database file open after a store is disposed, and
        // Windows refuses to delete an open file, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public static IEnumerable<object[]> Stores() => new[] { new object[] { "memory" }, new object[] { "sqlite" } };

    private IPreferenceStore Open(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(StorePath);

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysReadAsZeroOrEmptyAndTheExistenceTestTellsThemApart(string kind)
    {
        using var store = Open(kind);
        Assert.Equal(0, store.GetInt("score"));
        Assert.Equal(0f, store.GetFloat("time"));
        Assert.Equal("", store.GetString("name"));
        Assert.False(store.HasKey("score"));
        Assert.Equal(5, store.GetInt("life", 5));

        // Zero is also what an absent key reads as, so only HasKey can show that this write
        // happened.
        store.SetInt("score", 0);
        Assert.True(store.HasKey("score"));
        store.SetInt("score", -12);
        store.SetFloat("time", 61.25f);
        store.SetString("name", "名前 <b>");
        Assert.Equal(-12, store.GetInt("score"));
        Assert.Equal(61.25f, store.GetFloat("time"));
        Assert.Equal("名前 <b>", store.GetString("name"));
        // A key read as another kind than it was written is absent for that kind.
        Assert.Equal(0, store.GetInt("time"));

        store.DeleteKey("score");
        Assert.False(store.HasKey("score"));
        store.DeleteAll();
        Assert.False(store.HasKey("name"));
    }

    [Fact]
    public void EverySetIsOnDiskAtOnce()
    {
        var store = new SqlitePreferenceStore(StorePath);
        store.SetInt("stage", 7);
        // Quotes and SQL in both key and value come back unchanged only if they are passed as data
        // and not joined into the statement.
        store.SetString("it's", "quote ' and \"double\"; DROP TABLE prefs; --");
        // A second connection sees the writes without the first one closing: nothing waits for an exit.
        using (var other = new SqlitePreferenceStore(StorePath))
        {
            Assert.Equal(7, other.GetInt("stage"));
            Assert.Equal("quote ' and \"double\"; DROP TABLE prefs; --", other.GetString("it's"));
        }
        store.Dispose();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ABrokenStoreFileIsMovedAsideAndTheGameStartsWithAFreshOne(string damage)
    {
        if (damage == "garbage")
            File.WriteAllBytes(StorePath, System.Text.Encoding.ASCII.GetBytes(new string('x', 5000)));
        else
        {
            // The values alone come to 20,000 characters, so a third of the file still starts with
            // a proper SQLite header but lacks later pages.
            using (var s = new SqlitePreferenceStore(StorePath))
                for (int i = 0; i < 200; i++) s.SetString("key" + i, new string('v', 100));
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var bytes = File.ReadAllBytes(StorePath);
            // Companion files go too, so that SQLite cannot rebuild the cut content from a
            // leftover log.
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            File.WriteAllBytes(StorePath, bytes[..(bytes.Length / 3)]);
        }
        byte[] broken = File.ReadAllBytes(StorePath);
        var messages = new List<string>();
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var host = new GameHost(new HostOptions { dataFolder = folder, boot = _ => { } });
            host.RunFrames(2);
            Engine.Store.SetInt("life", 3);
            Assert.Equal(3, Engine.Store.GetInt("life"));
            var aside = ((SqlitePreferenceStore)Engine.Store).movedAsidePath;
            Assert.NotNull(aside);
            // The damaged file must survive byte for byte under its new name.
            Assert.Equal(broken, File.ReadAllBytes(aside!));
        }
        finally
        {
            Console.SetError(stderr);
        }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("moved to", lines[0]);
        // The host is disposed by now, so the 3 can only come from the fresh file at the usual
        // path.
        using var reopened = new SqlitePreferenceStore(StorePath);
        Assert.Equal(3, reopened.GetInt("life"));
    }
}
