using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.UI;

/// <summary>
/// The HUD's star bar: a vertical fill that grows with the star points of the run, and the star
/// markers placed at the heights the fill reaches at each star threshold of the level. A level
/// whose obstacles can earn no points leaves the bar empty and its markers at the bottom.
/// Rebuilt for the newly laid-out level on every reset (the level manager subscribed earlier).
/// </summary>
public sealed class UILevelStarProgress : CustomBehaviour
{
    private const int GreenIndex = (int)MatchTypes.Green;
    private const float FillDelay = 0.25f;
    private const float FillDuration = 0.25f;

    public Image Progress = null!;
    public List<Stars> Stars = [];

    private int mCollectedStarPoint;
    private float mGainedPointValue;

    // Fill targets waiting out their delay, oldest first: every delay is the same, so they come due
    // in the order they were queued, and the kept call takes the next one without a closure.
    private Queue<float> mPendingFills = new();
    private Action mFillNext = null!;
    private RectTransform? mRectTransform;

    /// <summary>Star points counted since the last reset.</summary>
    public int CollectedStarPoint => mCollectedStarPoint;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mPendingFills = new Queue<float>();
        mFillNext = FillNext;
        Subscribe(gameManager.LevelManager.LevelStarProgress, OnStarPointGained, static (s, h) => s.OnStarPointGained += h, static (s, h) => s.OnStarPointGained -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        ResetLevelStars();
    }

    public void OnStarPointGained(int gainCount) => UpdateProgress(gainCount);

    public void OnResetGame(Panels openPanel) => ResetLevelStars();

    public void ResetLevelStars()
    {
        int maxPoint = MaxPoint();
        ResetProgress(maxPoint);
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Close();
        }

        float height = OwnRect.Size.Y;
        LevelStarProgress starProgress = Hub.LevelManager.LevelStarProgress;
        for (int i = 0; i < Stars.Count; i++)
        {
            RectTransform marker = Stars[i].Parent;
            float y = maxPoint > 0 ? height / maxPoint * starProgress.GetCurrentLevelStarPoint(i + 1) : 0f;
            marker.AnchoredPosition = marker.AnchoredPosition with { Y = y };
        }
    }

    public void UpdateProgress(int gainCount)
    {
        mCollectedStarPoint += gainCount;

        // From the points, not the fill shown: a gain while an earlier one waits adds its share too.
        float target = mGainedPointValue * mCollectedStarPoint;
        mPendingFills.Enqueue(target);
        Scene.Tweens.DelayedCall(FillDelay, mFillNext, ignoreTimeScale: true);
    }

    public void UpdateStars()
    {
        int gained = Hub.LevelManager.LevelStarProgress.GetGainedStarCount();
        for (int i = 0; i < gained && i < Stars.Count; i++)
        {
            Stars[i].Open();
        }
    }

    private void ResetProgress(int maxPoint)
    {
        Progress.FillAmount = 0f;
        mCollectedStarPoint = 0;
        mGainedPointValue = maxPoint > 0 ? 1f / maxPoint : 0f;
    }

    private void FillNext() => FillTo(mPendingFills.Dequeue());

    private void FillTo(float target)
    {
        Scene.Tweens.Fill(Progress, target, FillDuration);
        UpdateStars();
    }

    /// <summary>The most points the laid-out course allows: every grade it can score, Green.</summary>
    private int MaxPoint()
    {
        Level? level = Hub.LevelManager.GetActivatedLevel();
        if (level is null)
        {
            return 0;
        }

        List<ObstacleStarPoints> table = Hub.LevelManager.LevelStarProgress.ObstacleStarPoints;
        IReadOnlyList<Obstacle> course = level.GeneratedProps;
        int sum = 0;
        for (int i = 0; i < course.Count; i++)
        {
            sum += table[(int)course[i].Type].StarPoints[GreenIndex] * course[i].ScoredMatchCount;
        }

        return sum;
    }

    private RectTransform OwnRect => Cached(ref mRectTransform) ?? throw new InvalidOperationException("The star bar has no rect transform.");
}
