using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>One line a figure: what was measured, its spread and load, and its target and whether it is met, or that it is printed for reference.</summary>
internal static class Verdict
{
    public static bool Print(string figure, Spread spread, string format, string unit, string target, bool isMet)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {spread.Describe(format)} {unit}; target {target} — {(isMet ? "met" : "NOT MET")}"));
        return isMet;
    }

    public static void Reference(string figure, Spread spread, string format, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {spread.Describe(format)} {unit} (for reference)"));
}
