using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>Star points one obstacle kind awards per grade (indexed by <see cref="MatchTypes"/>).</summary>
public sealed class ObstacleStarPoints
{
    /// <summary>A label; lookups use the entry's position in the table.</summary>
    public ObstacleTypes ObstacleType;

    public List<int> StarPoints = [];
}
