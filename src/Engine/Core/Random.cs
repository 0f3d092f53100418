namespace Skyrail.Engine;

/// <summary>
/// The one random source of the game. Deterministic for a seed (xoshiro128**), so a run can be replayed.
/// Range(int, int) excludes the maximum; Range(float, float) includes both ends.
/// </summary>
public static class Random
{
    // Each host has its own stream, seeded when the host is made.
    private static RandomState S => EngineHost.Current.Local<RandomState>();

    public static void InitState(int seed) => S.InitState(seed);

    public static uint NextUInt() => S.NextUInt();

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static bool Chance(float probability) => Value < probability;
}

/// <summary>One host's xoshiro128** state.</summary>
internal sealed class RandomState
{
    private uint s0, s1, s2, s3;

    public RandomState() => InitState(1);

    public void InitState(int seed)
    {
        // splitmix32 spreads a small seed over the whole state
        uint x = (uint)seed;
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));
}
