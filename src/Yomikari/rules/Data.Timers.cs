namespace Yomikari;

// Timers of the rules. A stage counts in fixed steps of DELTA_TIME, but that float is not exactly 1/60 and float
// sums drift: sixty subtractions from 1.0 leave 2.8e-7, so a literal "<= 0" ends a 1-second timer on frame 61
// and a 2-second one on 121 but a 5-second one on 300, and the 300 seconds of the last stage's clock would take
// 18002 frames. So a timer counting down is counted in whole steps (the value is always a number of steps
// divided by 60), and a clock counting up takes anything within half a step of a threshold as the threshold:
// a timer of n/60 seconds always takes n steps, and so does a threshold of up to a minute counted up to.
public static partial class Data
{
    /// <summary>How close to a threshold a clock counting up counts as there: half a step.</summary>
    public const float TIME_TOLERANCE = DELTA_TIME * 0.5f;

    /// <summary>True once a clock counting up by steps has reached a threshold.</summary>
    public static bool IsTimeReached(float time, float threshold) => time >= threshold - TIME_TOLERANCE;

    /// <summary>
    /// One step of a timer counting down: a timer above 0 loses one step and stops at 0. True on the step that
    /// ends it (a timer already at 0 does not end again). A value between two steps is taken to the nearest.
    /// </summary>
    public static bool CountDown(ref float timer)
    {
        if (timer <= 0f) return false;
        double left = Math.Round(timer * (double)TARGET_FRAME_RATE, MidpointRounding.AwayFromZero) - 1.0;
        if (left > 0.0)
        {
            timer = (float)(left / TARGET_FRAME_RATE);
            return false;
        }
        timer = 0f;
        return true;
    }

    /// <summary>A timer counting down by a whole amount at a time (seconds of the clear tally), stopping at 0.</summary>
    public static bool CountDown(ref float timer, float amount)
    {
        if (timer <= 0f) return false;
        timer -= amount;
        if (timer >= TIME_TOLERANCE) return false;
        timer = 0f;
        return true;
    }
}
