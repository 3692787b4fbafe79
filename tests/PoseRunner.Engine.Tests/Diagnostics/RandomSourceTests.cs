/*
 * Pins down what callers may rely on in RandomSource: repeatable sequences per seed, half-open
 * integer ranges, bounded floats and a count of draws. The statistical checks use fixed seeds, so
 * a given generator passes or fails them the same way on each run. Draws collects integers for the
 * tests that compare whole sequences.
 */
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Tests.Diagnostics;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(ulong.MaxValue)]
    public void The_same_seed_gives_the_same_sequence(ulong seed)
    {
        var first = new RandomSource(seed);
        var second = new RandomSource(seed);

        for (int i = 0; i < 1000; i++)
        {
            // Mixing the three kinds of draw shows that two sources stay in step even when callers
            // alternate between them.
            Assert.Equal(first.Range(0, 1000), second.Range(0, 1000));
            Assert.Equal(first.Value, second.Value);
            Assert.Equal(first.Range(-5f, 5f), second.Range(-5f, 5f));
        }
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        int[] a = Draws(new RandomSource(1), 50);
        int[] b = Draws(new RandomSource(2), 50);
        int[] zero = Draws(new RandomSource(0), 50);

        Assert.NotEqual(a, b);
        Assert.NotEqual(a, zero);
        // Fifty draws from a million values should hardly ever repeat; a stuck generator would
        // give one distinct value.
        Assert.True(zero.Distinct().Count() > 40, "Seed 0 must not give a degenerate sequence.");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 17)]
    [InlineData(-100, -90)]
    public void Integer_draws_cover_the_range_and_never_reach_its_end(int min, int maxExclusive)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();

        // The widest case has 10 values, so 5000 draws leave practically no chance of missing one.
        for (int i = 0; i < 5000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // For -3 to 4 the values are -3 to 3, and 4 - (-3) = 7 of them must have turned up.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void The_widest_integer_range_stays_in_bounds()
    {
        var random = new RandomSource(3);
        bool sawNegative = false;
        bool sawPositive = false;

        for (int i = 0; i < 1000; i++)
        {
            // The width here is 4294967295, which does not fit in an int: subtracting in int
            // arithmetic would wrap to -1 and make the range look empty.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_minimum(int min, int maxExclusive)
    {
        var random = new RandomSource(9);

        // An end at or below the start does not throw: 7 to 3 gives 7.
        Assert.Equal(min, random.Range(min, maxExclusive));
    }

    [Fact]
    public void Float_draws_stay_within_their_bounds_and_spread_over_them()
    {
        var random = new RandomSource(11);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        double sum = 0;

        for (int i = 0; i < 10_000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            float ranged = random.Range(-2f, 3f);
            Assert.InRange(ranged, -2f, 3f);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
            sum += value;
        }

        // About 100 of the 10,000 values should fall in each outer hundredth, so missing either
        // one means a skewed spread.
        Assert.True(lowest < 0.01f && highest > 0.99f, $"Values spread only over [{lowest}, {highest}].");
        Assert.InRange(sum / 10_000, 0.48, 0.52);
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void DrawCount_counts_every_draw()
    {
        var random = new RandomSource(5);
        Assert.Equal(0, random.DrawCount);

        _ = random.Range(0, 10);
        _ = random.Value;
        _ = random.Range(1f, 2f);

        // Each call counts as one draw, whichever kind it is.
        Assert.Equal(3, random.DrawCount);
    }

    private static int[] Draws(RandomSource random, int count)
    {
        int[] values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = random.Range(0, 1_000_000);
        }

        return values;
    }
}
