namespace PoseRunner.Reports.CoursePicture;

/// <summary>A level as the game laid it out: what it placed where, and the points its stars need.</summary>
public sealed record CourseLayout(int LevelNumber, int LevelId, IReadOnlyList<int> StarPoints, int ObstacleCount, IReadOnlyList<PlacedItem> Items);
