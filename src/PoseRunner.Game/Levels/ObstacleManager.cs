using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The obstacle templates the course is built from, the tutorial template, and the break effect
/// that bursts where the dancer smashes through a wall on a red match.
/// </summary>
public sealed class ObstacleManager : CustomBehaviour
{
    public Obstacle TutorialProp = null!;

    /// <summary>Ends by itself; nothing here removes the instances.</summary>
    public SceneObject PropBreakFx = null!;

    /// <summary>Template groups; group g holds the templates of the kind whose value is g.</summary>
    public List<ObstacleList> ObstacleList = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager.PlayerController, OnObstacleMatched, static (s, h) => s.OnObstacleMatched += h, static (s, h) => s.OnObstacleMatched -= h);
    }

    public void BreakProp()
    {
        Vec3 at = Hub.PlayerController.Player.PlayerInteraction.Transform.Position;
        Scene.Instantiate(PropBreakFx, at, Quat.Identity);
    }

    private void OnObstacleMatched(MatchTypes matchType, ObstacleTypes obstacleType)
    {
        if (matchType == MatchTypes.Red && !Hub.RemoteConfigManager.IsObstacleFail())
        {
            BreakProp();
        }
    }
}
