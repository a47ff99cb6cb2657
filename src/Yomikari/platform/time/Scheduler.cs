namespace Yomikari.Platform;

/// <summary>A delayed task that can be called off before it runs.</summary>
public sealed class ScheduledTask
{
    internal double due;
    internal Action? action;
    public bool isCancelled { get; private set; }
    public bool isDone { get; internal set; }

    public void Cancel()
    {
        isCancelled = true;
        action = null;
    }
}

/// <summary>
/// Delayed tasks on the main loop. A task runs on the first frame whose time reaches its due time, between
/// frames and never inside another task's frame work.
/// </summary>
public sealed class Scheduler
{
    // Frame times are floats that do not add up exactly; a hair of tolerance lets 12 frames of 1/60 s reach 0.2 s.
    private const double EPSILON = 1e-6;
    private readonly List<ScheduledTask> tasks = new();
    private readonly List<ScheduledTask> due = new();
    private double now;

    public int pendingCount => tasks.Count;

    public ScheduledTask Schedule(float delaySeconds, Action action)
    {
        var t = new ScheduledTask { due = now + Math.Max(0f, delaySeconds), action = action };
        tasks.Add(t);
        return t;
    }

    /// <summary>Moves the clock on by a frame's time and runs what is due, in the order they were scheduled.</summary>
    internal void Advance(double dt)
    {
        now += dt;
        due.Clear();
        for (int i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            if (t.isCancelled || t.due <= now + EPSILON) due.Add(t);
        }
        if (due.Count == 0) return;
        foreach (var t in due) tasks.Remove(t);
        foreach (var t in due)
        {
            var a = t.action;
            if (t.isCancelled || a == null) continue;
            t.action = null;
            t.isDone = true;
            a();
        }
    }

    public void CancelAll()
    {
        foreach (var t in tasks) t.Cancel();
        tasks.Clear();
    }
}
