namespace Yomikari.Platform;

/// <summary>
/// The one uniform generator the whole game draws from. The stage never seeds it; the title reseeds it
/// before its lottery, and tests and the sim command seed it so that a run can be replayed.
/// </summary>
public static class GameRandom
{
    // xorshift128: small, fast and identical on every platform, so a seed means the same game everywhere.
    private static uint s0, s1, s2, s3;

    static GameRandom() => InitState(Environment.TickCount);

    /// <summary>Reseeds the generator; the same seed always gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        // splitmix32 spreads any seed (0 included) over the four words of state.
        uint x = unchecked((uint)seed);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    private static uint Next()
    {
        unchecked
        {
            uint t = s3;
            uint s = s0;
            s3 = s2;
            s2 = s1;
            s1 = s;
            t ^= t << 11;
            t ^= t >> 8;
            s0 = t ^ s ^ (s >> 19);
            return s0;
        }
    }

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1] with 1 included: 2^24 + 1 equally likely steps.</summary>
    public static float Value
    {
        get
        {
            const uint steps = (1u << 24) + 1;
            return (Next() % steps) / (float)(1u << 24);
        }
    }
}
