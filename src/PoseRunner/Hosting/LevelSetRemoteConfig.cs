using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Hosting;

/// <summary>The remote values, with the level set fixed: a chosen level of the document is played in the set that holds it.</summary>
public sealed class LevelSetRemoteConfig(IRemoteConfigService remote, int levelSetId) : IRemoteConfigService
{
    public float GetFloat(string key, float defaultValue) => remote.GetFloat(key, defaultValue);

    public int GetInt(string key, int defaultValue) =>
        key == RemoteConfigKeys.REMOTE_LEVEL_SET_ID ? levelSetId : remote.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => remote.GetBool(key, defaultValue);

    public string GetString(string key, string defaultValue) => remote.GetString(key, defaultValue);
}
