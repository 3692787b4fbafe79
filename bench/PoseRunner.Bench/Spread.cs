/*
 * Collects one value and one load per run through Add and works out the median, maximum and
 * printed text afresh from those lists on each request, so runs may still be added between reads.
 */
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>A figure measured over several runs: the median is judged, the range and the load at each run are printed.</summary>
internal sealed class Spread
{
    private readonly List<double> mValues = [];
    private readonly List<double> mLoads = [];

    public double Median
    {
        get
        {
            // Sorts a copy, so the values stay in step with their loads. 3, 1, 2 gives 2; 4, 1, 3,
            // 2 gives (2 + 3) / 2 = 2.5; no runs give NaN, which meets no <, <= or >= target.
            var sorted = new List<double>(mValues);
            sorted.Sort();
            return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2.0;
        }
    }

    public double Max
    {
        get
        {
            // Math.Max passes NaN on, so one unreadable figure makes the maximum NaN and a test
            // such as Max == 0 fails.
            double max = double.MinValue;
            for (int i = 0; i < mValues.Count; i++)
            {
                max = Math.Max(max, mValues[i]);
            }

            return max;
        }
    }

    public void Add(double value, double load)
    {
        mValues.Add(value);
        mLoads.Add(load);
    }

    /// <summary>"median (min–max over n runs; load a, b, c)" in <paramref name="format"/>.</summary>
    public string Describe(string format)
    {
        double min = double.MaxValue;
        for (int i = 0; i < mValues.Count; i++)
        {
            min = Math.Min(min, mValues[i]);
        }

        double max = Max;

        var loads = new List<string>();
        for (int i = 0; i < mLoads.Count; i++)
        {
            loads.Add(mLoads[i].ToString("F1", CultureInfo.InvariantCulture));
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"{Median.ToString(format, CultureInfo.InvariantCulture)} ({min.ToString(format, CultureInfo.InvariantCulture)}–{max.ToString(format, CultureInfo.InvariantCulture)} over {mValues.Count} runs; load {string.Join(", ", loads)})");
    }
}
