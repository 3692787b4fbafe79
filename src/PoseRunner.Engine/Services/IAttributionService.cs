namespace PoseRunner.Engine.Services;

/// <summary>The attribution service: tracks an event by its account token.</summary>
public interface IAttributionService
{
    void TrackEvent(string token);
}
