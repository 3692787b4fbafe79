using PoseRunner.Engine.Physics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Levels;

/// <summary>
/// An obstacle's exit volume. When the dancer's pose collider leaves it, the course advances to
/// the next obstacle and the next pose (or, after the last one, the bonus dance) begins. A
/// rotating or rising wall passed without a touch is graded Green here. Handles one exit in its
/// lifetime; obstacles are made anew for every layout.
/// </summary>
public sealed class TriggerExitController : CustomBehaviour
{
    /// <summary>The runner touched the wall (rotating and rising walls).</summary>
    public bool IsEnteredTrigger;

    private bool mHit;
    private Obstacle mBaseObstacle = null!;

    public void InitializeCustomOptions(Obstacle baseObstacle)
    {
        IsEnteredTrigger = false;
        mBaseObstacle = baseObstacle;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Constants.TAG_POSE || mHit)
        {
            return;
        }

        mHit = true;
        ((HudPanel)Hub.UIManager.GetPanel(Panels.Hud)).DeactivateGuide();
        PlayerController controller = Hub.PlayerController;
        Level level = Hub.LevelManager.GetActivatedLevel()!;

        // The jump back of a revive can leave this volume; it must not skip the failed obstacle.
        if (!controller.isRevived)
        {
            level.PrepareNextProp();
        }

        if (level.IsLastProp())
        {
            controller.Player.StopDanceInput();
            controller.PlayBonusDanceAnimation();
        }
        else if (!(mBaseObstacle.Type == ObstacleTypes.DynamicRings && level.GetCurrentProp().Type == ObstacleTypes.DynamicRings))
        {
            // Consecutive ring sets keep the pose.
            controller.PlayNexPoseAnimation();
            level.GetCurrentProp().UpdateTransparencyTo(false);
        }

        if (mBaseObstacle.Type is ObstacleTypes.RotatingWall or ObstacleTypes.DynamicWall && !mBaseObstacle.IsMatched && !IsEnteredTrigger)
        {
            controller.ObstacleMatched(MatchTypes.Green, mBaseObstacle.Type);
        }
    }
}
