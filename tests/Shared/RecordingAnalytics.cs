/*
 * Turns each call into one line of a single list, so tests can check the order of analytics and
 * attribution calls together.
 */
using System.Globalization;
using PoseRunner.Engine.Services;

namespace PoseRunner.Tests.Shared;

/// <summary>Keeps every analytics and attribution call, rendered as short readable lines.</summary>
public sealed class RecordingAnalytics : IAnalyticsService, IAttributionService
{
    public List<string> Lines { get; } = [];

    public void LevelStarted(int levelNumber) => Lines.Add($"start {levelNumber}");

    public void LevelCompleted(int levelNumber) => Lines.Add($"complete {levelNumber}");

    public void LevelFailed(int levelNumber) => Lines.Add($"fail {levelNumber}");

    public void Event(string name, int levelNumber, AnalyticsParameters? parameters)
    {
        // An entry shows its text, or its number when the text is null; the invariant culture
        // keeps 1.5 from becoming 1,5 on some machines.
        string rendered = parameters is null ? "" : " " + string.Join(" ", parameters.Entries.Select(e => $"{e.Key}={e.Text ?? e.Number.ToString(CultureInfo.InvariantCulture)}"));
        Lines.Add($"event {name} {levelNumber}{rendered}");
    }

    public void TrackEvent(string token) => Lines.Add($"attribution {token}");
}
