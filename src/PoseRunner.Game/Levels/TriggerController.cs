using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Levels;

/// <summary>
/// An obstacle's entry volume. When the runner's root enters it, the attempt is judged once per
/// activation: a static wall by the dancer's height error, a rotating or rising wall as touched
/// (Red), a ring as collected. With the remote switch to fail at obstacles, a Red ends the run;
/// otherwise the run goes on and the tutorial advances.
/// </summary>
public sealed class TriggerController : CustomBehaviour
{
    private bool mHit;
    private Obstacle mBaseObstacle = null!;
    private bool mIsLevelFailed;

    /// <summary>The run failed since this trigger was last armed.</summary>
    public bool IsLevelFailed => mIsLevelFailed;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
    }

    public void Activate(Obstacle baseObstacle)
    {
        mBaseObstacle = baseObstacle;
        SceneObject.SetActive(true);
        mHit = false;
        mIsLevelFailed = false;
    }

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>Re-arms the trigger, so that after a revive the obstacle can be met again.</summary>
    public void ResetObstacle() => mHit = false;

    public static MatchTypes GetMatchType(float val)
    {
        if (val <= Constants.POSE_MATCH_GREEN_THRESHOLD)
        {
            return MatchTypes.Green;
        }

        return val <= Constants.POSE_MATCH_ORANGE_THRESHOLD ? MatchTypes.Orange : MatchTypes.Red;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.TAG_PLAYER || mHit)
        {
            return;
        }

        mHit = true;
        float dist = Hub.PlayerController.GetPlayerDistanceToProp();
        Player player = RootOf(other).GetComponent<Player>()!;
        if (Hub.RemoteConfigManager.IsObstacleFail())
        {
            FailOnRed(player, dist);
        }
        else
        {
            NotFailOnRed(player, dist);
        }
    }

    public void FailOnRed(Player player, float dist)
    {
        switch (mBaseObstacle.Type)
        {
            case ObstacleTypes.StaticWall:
                MatchTypes grade = GetMatchType(dist);
                Report(grade);
                if (grade == MatchTypes.Red)
                {
                    Fail(player);
                    return;
                }

                Vibrate(HapticTypes.MediumImpact);
                player.NextTutorialStep();
                break;
            case ObstacleTypes.RotatingWall or ObstacleTypes.DynamicWall:
                mBaseObstacle.TriggerExitControl!.IsEnteredTrigger = true;
                Report(MatchTypes.Red);
                mBaseObstacle.IsMatched = true;
                Fail(player);
                break;
            case ObstacleTypes.DynamicRings:
                CollectRing();
                break;
        }
    }

    public void NotFailOnRed(Player player, float dist)
    {
        switch (mBaseObstacle.Type)
        {
            case ObstacleTypes.StaticWall:
                Report(GetMatchType(dist));
                Vibrate(dist > Constants.POSE_MATCH_ORANGE_THRESHOLD ? HapticTypes.Failure : HapticTypes.MediumImpact);
                break;
            case ObstacleTypes.RotatingWall or ObstacleTypes.DynamicWall:
                mBaseObstacle.TriggerExitControl!.IsEnteredTrigger = true;
                Report(MatchTypes.Red);
                Vibrate(HapticTypes.Failure);
                mBaseObstacle.Deactivate();
                break;
            case ObstacleTypes.DynamicRings:
                CollectRing();
                break;
        }

        player.NextTutorialStep();
    }

    private void Report(MatchTypes grade) => Hub.PlayerController.ObstacleMatched(grade, mBaseObstacle.Type);

    private void Vibrate(HapticTypes kind) => Hub.VibrationsManager.PlayVibration(kind);

    private void CollectRing()
    {
        var ring = mBaseObstacle as DynamicRing ?? throw new InvalidOperationException($"'{mBaseObstacle.SceneObject.Name}' is judged as a ring set but is not a single ring.");
        ring.Collect();
        mBaseObstacle.IsMatched = true;
        Vibrate(HapticTypes.MediumImpact);
    }

    // The runner remembers this trigger so that a revive can re-arm it.
    private void Fail(Player player)
    {
        player.MatchWrong(this);
        Hub.GameFinished();
        Hub.LevelFailed();
        Vibrate(HapticTypes.Failure);
    }

    private void OnLevelFailed() => mIsLevelFailed = true;

    private static SceneObject RootOf(Collider other)
    {
        Transform root = other.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.SceneObject;
    }
}
