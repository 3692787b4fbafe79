using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>One line a figure: what was measured, its spread and load, its target, and whether the target is met.</summary>
internal static class Verdict
{
    public static bool Print(string figure, Spread spread, string format, string unit, string target, bool isMet)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {spread.Describe(format)} {unit}; target {target} — {(isMet ? "met" : "NOT MET")}"));
        return isMet;
    }
}
