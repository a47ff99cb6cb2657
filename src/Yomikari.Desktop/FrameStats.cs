using System.Text.Json;
using System.Text.Json.Serialization;

namespace Yomikari.Desktop;

/// <summary>The --frame-stats line: how the run was paced and what its drawn frames cost.</summary>
public sealed record FrameReport(
    double firstFrameMs,
    double firstFrameUnixMs,
    double seconds,
    long steps,
    long drawnFrames,
    long droppedSteps,
    double droppedMs,
    double frameMsMedian,
    double frameMsP99,
    double frameMsMax,
    long bytesPerFrameAfterWarmUp,
    int collectionsAfterWarmUp,
    double frameMsMedianAfterWarmUp,
    double frameMsP99AfterWarmUp,
    long bytesAfterWarmUp);

/// <summary>
/// The work time of each drawn frame (its steps and drawing, not its wait): over the whole run, and over the
/// frames after the warm-up, when the allocations are counted too.
/// </summary>
public sealed class FrameStats
{
    // The first second warms up (code compiled, pictures uploaded); allocation is counted after it.
    private const int WARM_UP_FRAMES = 60;

    private double[] ms;
    private int count;
    private long allocatedAtWarm = -1;
    private int collectionsAtWarm;

    public FrameStats(int capacity) => ms = new double[Math.Max(capacity, 16)];

    public void Add(double frameMs)
    {
        if (count == ms.Length) Array.Resize(ref ms, ms.Length * 2);
        ms[count++] = frameMs;
        if (count == WARM_UP_FRAMES)
        {
            allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtWarm = GC.CollectionCount(0);
        }
    }

    public FrameReport Report(double firstFrameMs, double firstFrameUnixMs, double seconds, FramePacer pacer)
    {
        // Read the allocation counter before this report allocates anything of its own.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        int afterWarm = count - WARM_UP_FRAMES;
        var sorted = ms.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var warm = ms.AsSpan(Math.Min(count, WARM_UP_FRAMES), Math.Max(afterWarm, 0)).ToArray();
        Array.Sort(warm);
        return new FrameReport(
            Math.Round(firstFrameMs, 1),
            Math.Round(firstFrameUnixMs, 1),
            Math.Round(seconds, 3),
            pacer.steps,
            pacer.drawnFrames,
            pacer.droppedSteps,
            Math.Round(pacer.droppedSeconds * 1000, 1),
            Math.Round(Percentile(sorted, 0.5), 3),
            Math.Round(Percentile(sorted, 0.99), 3),
            Math.Round(sorted.Length > 0 ? sorted[^1] : 0, 3),
            allocatedAtWarm >= 0 && afterWarm > 0 ? (allocated - allocatedAtWarm) / afterWarm : -1,
            allocatedAtWarm >= 0 ? collections - collectionsAtWarm : -1,
            Math.Round(Percentile(warm, 0.5), 3),
            Math.Round(Percentile(warm, 0.99), 3),
            allocatedAtWarm >= 0 ? allocated - allocatedAtWarm : -1);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static string ToJson(FrameReport report) => JsonSerializer.Serialize(report, FrameReportJson.Default.FrameReport);
}

/// <summary>The report's JSON, made at compile time: the published program has no reflection over its types.</summary>
[JsonSerializable(typeof(FrameReport))]
internal sealed partial class FrameReportJson : JsonSerializerContext;
