using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>The machine's one-minute load average, printed beside every window figure: this machine is shared.</summary>
internal static class MachineLoad
{
    public static double OneMinute()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.AsSpan(0, text.IndexOf(' ')), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
