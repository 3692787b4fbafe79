namespace PoseRunner.Engine.Services;

/// <summary>
/// One scene load in progress. <see cref="Progress"/> runs from 0 to 1 and is 1 exactly when
/// <see cref="IsDone"/>; the loading service moves it on, readers only poll it once a frame.
/// </summary>
public sealed class SceneLoadOperation(string sceneName)
{
    public string SceneName { get; } = sceneName;

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Moves the progress on; kept in [0, 1], and a finished load is left as it is.</summary>
    public void ReportProgress(float progress)
    {
        if (!IsDone)
        {
            Progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        }
    }

    public void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
