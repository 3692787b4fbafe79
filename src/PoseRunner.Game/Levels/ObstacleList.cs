namespace PoseRunner.Game.Levels;

/// <summary>One template group of the obstacle manager: the templates of one obstacle kind.</summary>
public sealed class ObstacleList
{
    /// <summary>A label for designers; lookups use the group's position.</summary>
    public string ObstacleType = "";

    public List<Obstacle> Obstacles = [];
}
