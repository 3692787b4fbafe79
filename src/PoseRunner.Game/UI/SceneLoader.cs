using System.Collections;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The start-up scene's one behaviour: as soon as it wakes it shows an empty bar for a moment,
/// then loads the game scene and fills the bar with the load's progress until the game scene
/// takes over.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>
    /// The progress a load reports once its scene only waits to be switched to, which is when the
    /// bar should already look full.
    /// </summary>
    private const float FullBarProgress = 0.9f;

    /// <summary>Long enough for the start-up screen to be seen before the game scene is built.</summary>
    private static readonly WaitForSeconds StartDelay = new(0.5f);

    public Image Bar = null!;

    public override void Awake() => StartCoroutine(LoadGameScene());

    private IEnumerator LoadGameScene()
    {
        Bar.FillAmount = 0f;
        yield return StartDelay;

        SceneLoadOperation load = Scene.Services.SceneLoading.LoadSceneAsync(Constants.GAME_SCENE_NAME);
        while (!load.IsDone)
        {
            Bar.FillAmount = Math.Clamp(load.Progress / FullBarProgress, 0f, 1f);
            yield return null;
        }
    }
}
