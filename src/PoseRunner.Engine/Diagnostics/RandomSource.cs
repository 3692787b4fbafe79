namespace PoseRunner.Engine.Diagnostics;

/// <summary>
/// The engine's random numbers (xoshiro128**). One instance per scene; a fixed seed makes every
/// draw of a run repeat exactly.
/// </summary>
public sealed class RandomSource
{
    private uint mS0;
    private uint mS1;
    private uint mS2;
    private uint mS3;

    public RandomSource(ulong seed)
    {
        // SplitMix64 spreads any seed, even 0, over the whole state.
        ulong x = seed;
        ulong a = SplitMix(ref x);
        ulong b = SplitMix(ref x);
        mS0 = (uint)a;
        mS1 = (uint)(a >> 32);
        mS2 = (uint)b;
        mS3 = (uint)(b >> 32);
    }

    /// <summary>Number of values drawn so far; lets tests see whether anything was drawn.</summary>
    public long DrawCount { get; private set; }

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        ulong span = (ulong)((long)maxExclusive - minInclusive);
        ulong value = ((ulong)NextUInt() * span) >> 32;
        return (int)(minInclusive + (long)value);
    }

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private uint NextUInt()
    {
        DrawCount++;
        uint result = RotateLeft(mS1 * 5, 7) * 9;
        uint t = mS1 << 9;
        mS2 ^= mS0;
        mS3 ^= mS1;
        mS1 ^= mS2;
        mS0 ^= mS3;
        mS2 ^= t;
        mS3 = RotateLeft(mS3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
