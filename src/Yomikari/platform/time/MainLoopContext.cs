using System.Collections.Concurrent;

namespace Yomikari.Platform;

/// <summary>
/// The main loop's synchronization context: an awaited web answer or service call resumes here, and the host
/// runs what has arrived once per frame, so game state is only ever touched from the main loop. The main thread
/// is the one that made it until a frame is run, then the one that runs the frames: a window may build the
/// host on a worker while the window opens and step it on its own thread.
/// </summary>
public sealed class MainLoopContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();
    private volatile int mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Enqueue((_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null));
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the continuations that were waiting when the pump began; later ones wait for the next frame.</summary>
    public int Pump()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        int count = queue.Count, ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < count && queue.TryDequeue(out var item))
            {
                item.callback(item.state);
                ran++;
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
        return ran;
    }

    public int pendingCount => queue.Count;
}
