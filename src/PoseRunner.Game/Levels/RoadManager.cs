using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Fits the one road to the laid-out course, picks the finish line (with or without the bonus
/// road) and counts the bonus blocks passed in a run. The road starts
/// <see cref="RoadDistanceFromCenter"/> units before the world origin and ends at the finish line.
/// </summary>
public sealed class RoadManager : CustomBehaviour
{
    public Road Road = null!;
    public FinishLine FinishLineWithoutBonus = null!;
    public FinishLine FinishLineWithBonus = null!;
    public Warp Warp = null!;

    /// <summary>Heights of the bonus blocks; reordered in place at every run start.</summary>
    public List<float> BonusRoadHeights = [];

    public float RoadDistanceFromCenter = 20f;

    private int mPassedBonusIndex;
    private FinishLine mCurrentFinishLine = null!;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        InitializeRoads();
        InitializeFinishLine();
        Warp.Initialize(gameManager);
    }

    public void InitializeRoads()
    {
        Road.Initialize(Hub);
        ResetRoad();
    }

    public void InitializeFinishLine()
    {
        bool withBonus = Hub.RemoteConfigManager.IsBonusRoadOn();
        FinishLine used = withBonus ? FinishLineWithBonus : FinishLineWithoutBonus;
        FinishLine unused = withBonus ? FinishLineWithoutBonus : FinishLineWithBonus;
        unused.SceneObject.SetActive(false);
        used.SceneObject.SetActive(true);
        used.Initialize(Hub);
        mCurrentFinishLine = used;
    }

    public FinishLine GetCurrentFinishLine() => mCurrentFinishLine;

    public void ResetRoad()
    {
        float length = Hub.LevelManager.GetActivatedLevel()!.RoadLength;
        Road.UpdateScaleTo(length);
        Road.UpdateZPositionTo((length * 0.5f) - RoadDistanceFromCenter);
        mPassedBonusIndex = 0;
    }

    public void ShuffleBonusRoadHeightList() => Utilities.Shuffle(BonusRoadHeights, Scene.Random);

    /// <summary>Counts one more bonus block passed and returns the new count.</summary>
    public int IncreasedPassedBonusIndex() => ++mPassedBonusIndex;

    public void SetRoadActivationTo(bool isActive) => Road.SceneObject.SetActive(isActive);

    private void OnResetGame(Panels openPanel) => ResetRoad();
}
