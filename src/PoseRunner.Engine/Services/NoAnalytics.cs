namespace PoseRunner.Engine.Services;

/// <summary>Analytics that sends nothing: for tools that build the scene without playing it, and a game with no data folder.</summary>
public sealed class NoAnalytics : IAnalyticsService, IAttributionService
{
    public static readonly NoAnalytics Instance = new();

    public void LevelStarted(int levelNumber)
    {
    }

    public void LevelCompleted(int levelNumber)
    {
    }

    public void LevelFailed(int levelNumber)
    {
    }

    public void Event(string name, int levelNumber, AnalyticsParameters? parameters)
    {
    }

    public void TrackEvent(string token)
    {
    }
}
