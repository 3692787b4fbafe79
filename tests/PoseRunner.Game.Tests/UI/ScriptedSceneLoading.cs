using PoseRunner.Engine.Services;

namespace PoseRunner.Game.Tests.UI;

/// <summary>A loading service whose one operation the test moves on by hand; it never switches scenes.</summary>
public sealed class ScriptedSceneLoading : ISceneLoadingService
{
    public List<string> Requests { get; } = [];

    public SceneLoadOperation? Operation { get; private set; }

    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        Requests.Add(sceneName);
        Operation ??= new SceneLoadOperation(sceneName);
        return Operation;
    }
}
