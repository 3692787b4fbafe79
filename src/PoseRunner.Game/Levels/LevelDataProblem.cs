namespace PoseRunner.Game.Levels;

/// <summary>One thing wrong with a level document, located by record and obstacle index (0-based, null when not tied to one).</summary>
public sealed record LevelDataProblem(int? RecordIndex, int? ObstacleIndex, string Message)
{
    public override string ToString() => (RecordIndex, ObstacleIndex) switch
    {
        (null, _) => Message,
        (int record, null) => $"record {record}: {Message}",
        (int record, int obstacle) => $"record {record}, obstacle {obstacle}: {Message}",
    };
}
