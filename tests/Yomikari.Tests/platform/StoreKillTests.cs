using System.Diagnostics;
using Yomikari.Platform;

namespace Yomikari.Tests.Platform;

/// <summary>A set that has returned is on disk: a writer killed outright, again and again, loses none of them.</summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("yomikari-store-kill-").FullName;
    private string StorePath => Path.Combine(folder, "preferences.db");

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Every_set_that_returned_before_a_kill_is_in_the_store_afterwards()
    {
        if (OperatingSystem.IsWindows()) return;
        var random = new Random(8);
        int next = 0;
        for (int round = 0; round < 6; round++)
        {
            int stopAfter = next + random.Next(300, 2000);
            int reported = RunAndKill(next, stopAfter);
            Assert.True(reported >= stopAfter - 1, $"round {round}: the writer reported only up to {reported}");

            using var store = new SqlitePreferenceStore(StorePath, message => Assert.Fail($"round {round}: {message}"));
            for (int i = 0; i <= reported; i++)
            {
                Assert.True(store.HasKey(StoreWriter.Key(i)), $"round {round}: set {i} returned before the kill and is lost");
                Assert.Equal(i, store.GetInt(StoreWriter.Key(i)));
            }
            next = reported + 1;
        }
    }

    /// <summary>Starts a writer from the first number, kills it once it has reported the given one; the last number it reported.</summary>
    private int RunAndKill(int first, int stopAfter)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(StoreWriter).Assembly.Location, StoreWriter.COMMAND, StorePath, first.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        var errors = p.StandardError.ReadToEndAsync();
        int last = first - 1;
        var limit = Stopwatch.StartNew();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            if (last >= stopAfter || limit.Elapsed > TimeSpan.FromSeconds(60)) break;
        }
        // SIGKILL: no handler runs, nothing is flushed or closed by the writer.
        p.Kill();
        p.WaitForExit();
        Assert.True(last >= first, $"the writer reported nothing: {errors.Result}");
        return last;
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}

/// <summary>
/// The program the kill test starts: sets one key after another in the store and prints each number once its set
/// has returned, until it is killed.
/// </summary>
public static class StoreWriter
{
    public const string COMMAND = "store-writer";

    public static string Key(int i) => "kill" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != COMMAND || !int.TryParse(args[2], out int first))
        {
            Console.Error.WriteLine($"usage: {COMMAND} STORE FIRST (this assembly holds tests; the tests start it so)");
            return 2;
        }
        using var store = new SqlitePreferenceStore(args[1]);
        var output = Console.Out;
        for (int i = first; ; i++)
        {
            store.SetInt(Key(i), i);
            output.WriteLine(i);
            output.Flush();
        }
    }
}
