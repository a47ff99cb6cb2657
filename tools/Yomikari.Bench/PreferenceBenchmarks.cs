using BenchmarkDotNet.Attributes;
using Yomikari.Platform;

namespace Yomikari.Bench;

/// <summary>
/// A preference write as the game makes one, written through to the SQLite store in a scratch folder: a record
/// counted during play (an integer) and a saved name (a text).
/// </summary>
public class PreferenceBenchmarks : IDisposable
{
    private string folder = "";
    private SqlitePreferenceStore? store;
    private int count;

    [GlobalSetup]
    public void Open()
    {
        folder = Directory.CreateTempSubdirectory("yomikari-bench-").FullName;
        store = new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"));
        if (!store.isSaving) throw new InvalidOperationException($"the store in {folder} does not save");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        store?.Dispose();
        store = null;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "SetInt, written through")]
    public void SetInt() => store!.SetInt(Data.RECORD_TOMB_COLLAPSE, ++count);

    [Benchmark(Description = "SetString, written through")]
    public void SetString() => store!.SetString("bench.name", (++count & 1) == 0 ? "YOMIKARI" : "KARI");
}
