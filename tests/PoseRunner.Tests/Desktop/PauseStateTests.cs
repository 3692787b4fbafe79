/*
 * Plays strings of events into a PauseState, one letter a frame, and compares the paused state
 * after each frame with the expected string.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class PauseStateTests
{
    // One letter a frame: E escape, C click, U unfocused, M minimised, K a click while minimised, . nothing.
    [Theory]
    [InlineData(true, ".", "-")]
    [InlineData(true, "E.E", "PP-")]
    [InlineData(true, "C", "-")]
    [InlineData(true, "E.C", "PP-")]
    [InlineData(true, ".U.", "-PP")]
    [InlineData(true, ".UC", "-P-")]
    [InlineData(true, "U", "-")]
    [InlineData(true, ".MK.C", "-PPP-")]
    [InlineData(false, ".U.", "---")]
    [InlineData(false, ".M.", "---")]
    [InlineData(false, "E.E", "PP-")]
    public void Pausing_follows_escape_clicks_focus_and_minimising(bool pausesByItself, string events, string expected)
    {
        // With false, losing focus or being minimised does not pause, but escape still does.
        var pause = new PauseState(pausesByItself);
        var states = new char[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            char e = events[i];
            bool wasPaused = pause.IsPaused;
            // K sets both click and minimised: in ".MK.C" that click leaves the game paused, and
            // only the later C resumes it.
            bool isFlipped = pause.Update(e == 'E', e is 'C' or 'K', e != 'U', e is 'M' or 'K');
            // Update must return true exactly on the frames where IsPaused changed.
            Assert.Equal(wasPaused != pause.IsPaused, isFlipped);
            states[i] = pause.IsPaused ? 'P' : '-';
        }

        Assert.Equal(expected, new string(states));
    }
}
