using System.Diagnostics;

namespace Yomikari.Desktop;

/// <summary>The time the pacer reads and waits on: the window's own clock, or a test's.</summary>
public interface IFrameClock
{
    /// <summary>Seconds from a fixed moment.</summary>
    double now { get; }
    /// <summary>Returns once <see cref="now"/> has reached the time.</summary>
    void WaitUntil(double time);
}

/// <summary>
/// Runs the game at 60 steps per second of real time, whatever the display does. Step k is due k/60 s after
/// the first: a frame waits for the next due step, runs every step due by then and draws once, so a fast
/// display never runs the game faster and a frame that drew slowly is made up by extra steps before the
/// next draw. At most three: past that the time is let go (a stall, a dragged window, a breakpoint), and the
/// game goes on from now instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    public const int STEPS_PER_SECOND = 60;
    public const double STEP_SECONDS = 1.0 / STEPS_PER_SECOND;
    public const int MAX_STEPS_PER_DRAW = 3;

    private readonly IFrameClock clock;
    private double origin;
    private long nextStep;
    private bool isStarted;

    public long steps { get; private set; }
    public long drawnFrames { get; private set; }
    /// <summary>Steps that were due but let go after slow frames.</summary>
    public long droppedSteps { get; private set; }
    public double droppedSeconds => droppedSteps * STEP_SECONDS;
    /// <summary>When the next step is due, on the clock.</summary>
    public double nextStepTime => origin + nextStep * STEP_SECONDS;
    /// <summary>How long the last frame's steps and drawing took, without its wait.</summary>
    public double lastFrameSeconds { get; private set; }

    public FramePacer(IFrameClock clock) => this.clock = clock;

    /// <summary>
    /// One turn of the loop: waits for the next step, runs the steps due (at most three, and never past
    /// stepLimit steps in all), then draws. Returns the steps run.
    /// </summary>
    public int RunFrame(Action step, Action draw, long stepLimit = long.MaxValue)
    {
        double now = clock.now;
        if (!isStarted)
        {
            isStarted = true;
            origin = now;
        }
        while (now < nextStepTime)
        {
            clock.WaitUntil(nextStepTime);
            now = clock.now;
        }
        double begun = now;

        // Steps due by now, counted on the grid from the first one (the small margin keeps a step that is due
        // exactly now from being lost to rounding).
        long due = (long)Math.Floor((now - origin) / STEP_SECONDS + 1e-6) + 1 - nextStep;
        int run = (int)Math.Min(due, MAX_STEPS_PER_DRAW);
        droppedSteps += due - run;
        nextStep += due;
        run = (int)Math.Max(0, Math.Min(run, stepLimit - steps));
        for (int i = 0; i < run; i++)
        {
            step();
            steps++;
        }
        draw();
        drawnFrames++;
        lastFrameSeconds = clock.now - begun;
        return run;
    }
}

/// <summary>
/// The window's clock: a stopwatch, and a wait that sleeps in short naps and polls the window between them,
/// so presses and releases are read as they come and the last moment is not overslept.
/// </summary>
public sealed class WindowClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Action poll;

    public WindowClock(Action poll) => this.poll = poll;

    public double now => watch.Elapsed.TotalSeconds;

    public void WaitUntil(double time)
    {
        while (true)
        {
            poll();
            double left = time - now;
            if (left <= 0) return;
            if (left > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
    }
}
