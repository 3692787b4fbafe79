/*
 * Runs the countdown in a started game and checks its words, sounds, shrinking and end. The tests
 * start it through the hub's StartGame, let game time pass by Step or RunFor, then read the
 * countdown's text and count calls of OnCountdownFinished. Four words of 0.75 s put the end at 3
 * s, and the times used lie a little to either side of such limits.
 */
using PoseRunner.Engine.UI;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Input;

/// <summary>The countdown before a run: 3, 2, 1 and the finish word, 0.75 s each, with their sounds, then its end.</summary>
public sealed class CountdownTests
{
    [Fact]
    public void Counts_three_two_one_and_the_finish_word_then_announces_its_end()
    {
        GameFixture game = GameFixture.Start();
        Text text = game.Hub.GameOptions.CountdownController.CountdownText;
        int finished = 0;
        game.Hub.OnCountdownFinished += () => finished++;
        // Drops sounds played during start-up, so the list compared below begins with the run.
        game.Audio.Played.Clear();

        game.Hub.StartGame();
        var shown = new List<string>();
        // 200 frames are about 3.3 s at 60 a second, enough to pass the end at 3 s.
        for (int frame = 0; frame < 200; frame++)
        {
            // A word is noted when it differs from the last one noted, so its 45 or so frames give
            // one entry; the count is tested first because shown[^1] would throw on an empty list.
            if (text.Enabled && (shown.Count == 0 || shown[^1] != text.Value))
            {
                shown.Add(text.Value);
            }

            game.Step();
        }

        Assert.Equal(["3", "2", "1", "GO!"], shown);
        Assert.Equal(["Countdown", "Countdown", "Countdown", "ReadyGo"], game.Audio.Played.FindAll(n => n is "Countdown" or "ReadyGo"));
        Assert.Equal(1, finished);
        Assert.False(text.Enabled);
    }

    /// <summary>
    /// Words change at 0.75, 1.5 and 2.25 s. The last two rows straddle the end at 3 s and show
    /// that the text keeps its last word after it.
    /// </summary>
    [Theory]
    [InlineData(0.7f, "3", false)]
    [InlineData(0.8f, "2", false)]
    [InlineData(1.55f, "1", false)]
    [InlineData(2.35f, "GO!", false)]
    [InlineData(2.95f, "GO!", false)]
    [InlineData(3.1f, "GO!", true)]
    public void Each_word_lasts_three_quarters_of_a_second(float seconds, string word, bool finished)
    {
        GameFixture game = GameFixture.Start();
        Text text = game.Hub.GameOptions.CountdownController.CountdownText;
        bool ended = false;
        game.Hub.OnCountdownFinished += () => ended = true;

        game.Hub.StartGame();
        game.RunFor(seconds);

        Assert.Equal(word, text.Value);
        Assert.Equal(finished, ended);
    }

    [Fact]
    public void A_word_shrinks_evenly_to_nothing()
    {
        GameFixture game = GameFixture.Start();
        Text text = game.Hub.GameOptions.CountdownController.CountdownText;

        game.Hub.StartGame();
        Assert.Equal(1f, text.Transform.LocalScale.X);
        // 0.375 s is half of a word's 0.75 s, so the scale should be near 0.5; one frame shifts it
        // by about 0.02, which the range below allows for.
        game.RunFor(0.375f);

        Assert.Equal("3", text.Value);
        Assert.InRange(text.Transform.LocalScale.X, 0.47f, 0.53f);
    }

    [Fact]
    public void A_second_start_restarts_the_count_and_it_ends_once()
    {
        GameFixture game = GameFixture.Start();
        int finished = 0;
        game.Hub.OnCountdownFinished += () => finished++;

        game.Hub.StartGame();
        // The first count would have ended 1.4 s after the restart, so no end within 2.9 s shows
        // it was dropped. The new count ends at 3 s, inside the next 0.3 s.
        game.RunFor(1.6f);
        game.Hub.StartGame();
        game.RunFor(2.9f);
        Assert.Equal(0, finished);

        game.RunFor(0.3f);
        Assert.Equal(1, finished);
    }
}
