namespace Yomikari;

// Timers of the rules. A stage counts in fixed steps of DELTA_TIME, but that float is not exactly 1/60 and
// float sums drift: sixty subtractions from 1.0 leave 2.8e-7, so a literal "<= 0" ends a 1-second timer on
// frame 61, a 2-second one on 121 and a 5-second one on 300. Every timer and clock threshold of the stage goes
// through these two helpers, which take anything within half a step of the end as the end: a timer of n/60
// seconds always takes n steps, and the drift of an hour of steps stays far below half a step.
public static partial class Data
{
    /// <summary>How close to its end a timer counts as ended: half a step.</summary>
    public const float TIME_TOLERANCE = DELTA_TIME * 0.5f;

    /// <summary>True once a clock counting up by steps has reached a threshold.</summary>
    public static bool IsTimeReached(float time, float threshold) => time >= threshold - TIME_TOLERANCE;

    /// <summary>
    /// One step of a timer counting down: a timer above 0 loses the step and stops at 0. True on the step that
    /// ends it (a timer already at 0 does not end again).
    /// </summary>
    public static bool CountDown(ref float timer, float step = DELTA_TIME)
    {
        if (timer <= 0f) return false;
        timer -= step;
        if (timer >= TIME_TOLERANCE) return false;
        timer = 0f;
        return true;
    }
}
