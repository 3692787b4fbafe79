using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_first_frame_and_the_first_after_the_window_sat_idle_step_one_period_not_the_time_that_passed(int frameRate)
    {
        var pacer = new FramePacer();
        Assert.Equal(1f / frameRate, pacer.BeginFrame(frameRate));
        pacer.EndFrame(frameRate);

        pacer.Restart();

        Assert.Equal(1f / frameRate, pacer.BeginFrame(frameRate));
    }

    [Fact]
    public void Paced_frames_are_held_to_their_period()
    {
        var pacer = new FramePacer();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        pacer.BeginFrame(20);
        pacer.EndFrame(20);
        pacer.BeginFrame(20);
        pacer.EndFrame(20);

        // Frames are due one period after the last was due, so two frames end two periods after
        // the first began however late a sleep woke. A sleep may run long on a busy machine, never
        // short: only the lower bound is judged.
        Assert.True(clock.Elapsed.TotalMilliseconds >= 99.0, $"Two frames took {clock.Elapsed.TotalMilliseconds:F1} ms of two 50 ms periods.");
    }
}
