namespace Yomikari.Platform;

/// <summary>The real time of frames, as the host measured it.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game is told about: a stall (a breakpoint, a dragged window) is not a jump.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    /// <summary>Seconds since the previous frame.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Seconds of frames since start-up.</summary>
    public double time { get; private set; }
    public int frameCount { get; private set; }
    /// <summary>Wall seconds since the host started, for seeding.</summary>
    public float realtimeSinceStartup => (float)clock.Elapsed.TotalSeconds;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    internal void Advance(float dt)
    {
        deltaTime = Math.Clamp(dt, 0f, MAXIMUM_DELTA_TIME);
        time += deltaTime;
        frameCount++;
    }
}
