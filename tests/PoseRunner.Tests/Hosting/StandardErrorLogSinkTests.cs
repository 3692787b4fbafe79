/*
 * Checks which log messages reach the terminal by writing one message per case to a sink over a
 * StringWriter and comparing the whole output.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Hosting;

public sealed class StandardErrorLogSinkTests
{
    /// <summary>
    /// Info and RoutineWarning expect nothing even when the text itself says "warning", so the
    /// level decides and not the wording. The last two cases keep the text up to the first line
    /// break, with \r\n counted as one break.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "Haptic: warning", "")]
    [InlineData(LogLevel.RoutineWarning, "VexaAdvertisements not initialized wait for initializing", "")]
    [InlineData(LogLevel.Warning, "Remote value 'move_speed' is not a number", "Warning: Remote value 'move_speed' is not a number\n")]
    [InlineData(LogLevel.Error, "Preferences could not be saved", "Error: Preferences could not be saved\n")]
    [InlineData(LogLevel.Error, "Player.Update threw\n   at Player.Update()\n   at Scene.Step()", "Error: Player.Update threw\n")]
    [InlineData(LogLevel.Warning, "first\r\nsecond", "Warning: first\n")]
    public void Only_what_a_player_should_read_reaches_the_terminal_one_line_each(LogLevel level, string message, string expected)
    {
        // The line ending is pinned because StringWriter otherwise follows the platform, and the
        // expected strings end in \n.
        var terminal = new StringWriter { NewLine = "\n" };

        new StandardErrorLogSink(terminal).Write(level, message);

        Assert.Equal(expected, terminal.ToString());
    }
}
