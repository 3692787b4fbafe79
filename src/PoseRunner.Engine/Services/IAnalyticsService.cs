namespace PoseRunner.Engine.Services;

/// <summary>The analytics service: level progression reports and named events.</summary>
public interface IAnalyticsService
{
    void LevelStarted(int levelNumber);

    void LevelCompleted(int levelNumber);

    void LevelFailed(int levelNumber);

    /// <summary>A named event; <paramref name="parameters"/> is null for an event without parameters.</summary>
    void Event(string name, int levelNumber, AnalyticsParameters? parameters);
}
