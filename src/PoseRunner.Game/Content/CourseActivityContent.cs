namespace PoseRunner.Game.Content;

/// <summary>
/// How much of a course is in play around the runner. Ahead, as far as the picture shows the
/// road: it fades into the fog by 160 units from the camera, and the follow cameras stand behind
/// the runner, so what lies 160 units ahead of her cannot yet be seen. Behind, a little past the
/// furthest follow camera (11 units back on the bonus road), which looks ahead; once the camera
/// stops following (the finish's orbit looks back along the course) the course stays in play as
/// far behind as ahead. An obstacle counts from 6 units before its place to 6 after (a platform's
/// radius is 2), and further where the diamonds placed for it lie.
/// <para>
/// The triggers reach 25 units either way: between two looks at where the runner is she moves a
/// unit at most, or 15 back when she is revived, and her volumes are under a unit deep, so nothing
/// beyond can meet her before it is in reach again, and what comes into reach does so units clear
/// of her, where its first step, which has no move to sweep, cannot miss a crossing.
/// </para>
/// </summary>
public static class CourseActivityContent
{
    public const float WakeAhead = 160f;
    public const float SleepBehind = 15f;
    public const float ObstacleReach = 6f;
    public const float ReachAhead = 25f;
    public const float ReachBehind = 25f;
}
