using System.Diagnostics;

namespace Yomikari.Desktop;

/// <summary>Time measured from the start of the process, so start-up costs include the runtime's own.</summary>
public static class ProcessClock
{
    private static readonly DateTime processStart = ReadStart();

    private static DateTime ReadStart()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    public static double SinceProcessStart() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>
    /// The wall clock in Unix milliseconds: the process's own start time has only the kernel's tick (10 ms), so
    /// a script that notes the time before starting the program measures more finely with this.
    /// </summary>
    public static double UnixMs() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

/// <summary>
/// With YOMIKARI_TRACE_STARTUP=1, prints when each start-up step finished, for measuring: in milliseconds since
/// the process started, or since YOMIKARI_TRACE_ORIGIN_MS (Unix milliseconds) when the launcher tells the time
/// it started the program, which is finer than the kernel's tick.
/// </summary>
public static class StartupTrace
{
    public static readonly bool isOn = Environment.GetEnvironmentVariable("YOMIKARI_TRACE_STARTUP") == "1";
    private static readonly double origin =
        double.TryParse(Environment.GetEnvironmentVariable("YOMIKARI_TRACE_ORIGIN_MS"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms) ? ms : -1;

    public static void Mark(string step)
    {
        if (!isOn) return;
        double at = origin >= 0 ? ProcessClock.UnixMs() - origin : ProcessClock.SinceProcessStart();
        Console.Error.WriteLine($"startup {at,7:0.0} ms  {step}");
    }

    /// <summary>A mark with what the process holds: its resident memory now and at most, and the managed heap.</summary>
    public static void MarkMemory(string step)
    {
        if (!isOn) return;
        long resident = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line);
            }
        }
        catch (IOException) { /* not Linux: the managed heap alone */ }
        var gc = GC.GetGCMemoryInfo();
        Mark($"{step}; resident {resident / 1024.0:0.0} MB (peak {peak / 1024.0:0.0} MB), managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB ({gc.TotalCommittedBytes / 1048576.0:0.0} MB committed) after {GC.CollectionCount(0)} collections");
    }

    private static long Kilobytes(string line) =>
        long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out long kb) ? kb : 0;
}
