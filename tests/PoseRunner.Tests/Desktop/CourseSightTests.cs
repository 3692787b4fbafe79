using PoseRunner.Desktop;
using PoseRunner.Game.Content;

namespace PoseRunner.Tests.Desktop;

public sealed class CourseSightTests
{
    // The picture draws nothing past the fog's end, and the camera stands behind the runner, so a
    // course awake that far ahead of her shows nothing appearing out of the fog's haze.
    [Fact]
    public void The_course_wakes_at_least_as_far_ahead_as_the_picture_reaches()
    {
        Assert.True(CourseActivityContent.WakeAhead >= StageLook.FogEnd, $"awake {CourseActivityContent.WakeAhead} ahead, drawn to {StageLook.FogEnd}");
    }
}
