using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>The obstacle templates the course is built from, the tutorial template, and the break effect.</summary>
public sealed class ObstacleManager : CustomBehaviour
{
    public Obstacle TutorialProp = null!;
    public SceneObject PropBreakFx = null!;
    public List<ObstacleList> ObstacleList = [];
}
