using System.Globalization;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>How long the long sessions play: a default that fits CI, or a positive whole number from an environment variable for a longer soak.</summary>
public static class SoakScale
{
    public static int FromEnvironment(string variable, int fallback)
    {
        string? text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 1)
        {
            throw new InvalidOperationException($"{variable} must be a positive whole number, not '{text}'.");
        }

        return value;
    }
}
