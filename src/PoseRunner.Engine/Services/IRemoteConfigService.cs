namespace PoseRunner.Engine.Services;

/// <summary>Typed look-up of remote values; each call answers at once with the service's value or <c>defaultValue</c>.</summary>
public interface IRemoteConfigService
{
    float GetFloat(string key, float defaultValue);

    int GetInt(string key, int defaultValue);

    bool GetBool(string key, bool defaultValue);

    string GetString(string key, string defaultValue);
}
