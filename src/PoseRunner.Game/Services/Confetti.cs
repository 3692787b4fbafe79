using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// The celebration at the end of the bonus road: one copy of the chosen confetti effect at each
/// confetti position of the finish line in use, parented there so it stays with the finish line.
/// The copies are left to the next reset to remove, not to themselves, so the party lasts as long
/// as the result screen.
/// </summary>
public sealed class Confetti : CustomBehaviour
{
    public bool UseConfetti;
    public ConfettiTypes ConfettiType;
    public ConfettiColors ConfettiColor;

    /// <summary>One template per <see cref="ConfettiColors"/> value, in enumeration order; the same for the other two families.</summary>
    public List<ParticleEffect> Directional = [];
    public List<ParticleEffect> Explosion = [];
    public List<ParticleEffect> Fountain = [];

    /// <summary>The families by the names of their <see cref="ConfettiTypes"/> values.</summary>
    public Dictionary<string, List<ParticleEffect>> ConfettiDict = [];

    private ParticleEffect? mSelectedConfetti;
    private List<SceneObject> mSpawnedConfettiList = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ConfettiDict[nameof(ConfettiTypes.Directional)] = Directional;
        ConfettiDict[nameof(ConfettiTypes.Explosion)] = Explosion;
        ConfettiDict[nameof(ConfettiTypes.Fountain)] = Fountain;
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
    }

    public void ActivateConfetties()
    {
        if (!UseConfetti)
        {
            return;
        }

        mSelectedConfetti = ConfettiDict[ConfettiType.ToString()][(int)ConfettiColor];
        mSpawnedConfettiList = [];
        List<Transform> positions = Hub.RoadManager.GetCurrentFinishLine().ConfettiPositions;
        for (int i = 0; i < positions.Count; i++)
        {
            mSpawnedConfettiList.Add(Scene.Instantiate(mSelectedConfetti.SceneObject, positions[i]));
        }
    }

    public void DestroyConfetties()
    {
        for (int i = 0; i < mSpawnedConfettiList.Count; i++)
        {
            Scene.Destroy(mSpawnedConfettiList[i]);
        }

        mSpawnedConfettiList.Clear();
    }

    private void OnBonusRoadFinished(int multiplier) => ActivateConfetties();

    private void OnResetGame(Panels openPanel) => DestroyConfetties();

    // The confetti is already flying when the level completes; the subscription is the contract.
    private void OnLevelCompleted()
    {
    }
}
