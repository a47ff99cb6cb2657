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

/// <summary>With YOMIKARI_TRACE_STARTUP=1, prints when each start-up step finished, for measuring.</summary>
public static class StartupTrace
{
    private static readonly bool isOn = Environment.GetEnvironmentVariable("YOMIKARI_TRACE_STARTUP") == "1";

    public static void Mark(string step)
    {
        if (isOn) Console.Error.WriteLine($"startup {ProcessClock.SinceProcessStart(),7:0.0} ms  {step}");
    }
}
