/*
 * Fills the analytics, attribution and text resource roles with empty methods and a text lookup
 * that answers null, so one instance can serve several slots of a scene without touching anything
 * outside the test.
 */
using PoseRunner.Engine.Services;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Analytics, attribution and text resources that accept everything and hold nothing.</summary>
public sealed class FakeServices : IAnalyticsService, IAttributionService, ITextResources
{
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

    public string? LoadText(string path) => null;
}
