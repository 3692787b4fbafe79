/*
 * Triggers each moment of a run by name and compares the clips the fake audio recorded with the
 * expected ones. Moments supplies the names and clips to both theories, StartedGame prepares a
 * game with an empty record, and Happen turns a name into the hub or manager call that causes the
 * moment. The second theory repeats the same moments after the sound switch is toggled.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.Tests.Services;

/// <summary>The moments of a run heard: each its own sound, all silent with the sound switched off.</summary>
public sealed class MomentSoundPlayerTests
{
    /// <summary>
    /// The names must match the cases in Happen. The clips are compared as a sequence, so for the
    /// podium Confetti has to come before LevelWin.
    /// </summary>
    public static TheoryData<string, string[]> Moments => new()
    {
        { "green", ["Perfect"] },
        { "orange", ["Near"] },
        { "red", ["Break"] },
        { "diamond", ["Diamond"] },
        { "bonus block", ["BonusBlock"] },
        { "curtain", ["LevelFinish"] },
        { "podium", ["Confetti", "LevelWin"] },
        { "completed", ["LevelSuccess"] },
        { "failed", ["Fail"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_plays_its_sound(string moment, string[] sounds)
    {
        GameFixture game = StartedGame();

        Happen(game, moment);

        Assert.Equal(sounds, game.Audio.Played);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void No_moment_sounds_with_the_sound_switched_off(string moment, string[] sounds)
    {
        GameFixture game = StartedGame();
        game.Hub.SoundManager.ToggleSound();

        Happen(game, moment);

        // Confirms that the row does name a sound to be silenced, so the empty record below means
        // something.
        Assert.True(sounds.Length > 0);
        Assert.Empty(game.Audio.Played);
    }

    /// <summary>
    /// Music is toggled off and a frame is run before the record is cleared; otherwise music clips
    /// would stand in Played beside the sound of the moment.
    /// </summary>
    private static GameFixture StartedGame()
    {
        GameFixture game = GameFixture.Start();
        game.Hub.SoundManager.ToggleMusic();
        game.Step();
        game.Audio.Played.Clear();
        return game;
    }

    /// <summary>
    /// Any name without a case of its own falls to the default and fails the level, so a misspelt
    /// row would be heard as Fail.
    /// </summary>
    private static void Happen(GameFixture game, string moment)
    {
        GameManager hub = game.Hub;
        switch (moment)
        {
            case "green":
                hub.PlayerController.ObstacleMatched(MatchTypes.Green, ObstacleTypes.RotatingWall);
                break;
            case "orange":
                hub.PlayerController.ObstacleMatched(MatchTypes.Orange, ObstacleTypes.RotatingWall);
                break;
            case "red":
                hub.PlayerController.ObstacleMatched(MatchTypes.Red, ObstacleTypes.RotatingWall);
                break;
            case "diamond":
                // The template itself serves as the collected diamond, so none has to be placed on
                // the road.
                hub.DiamondManager.DiamondCollected(hub.DiamondManager.DiamondTemplate);
                break;
            case "bonus block":
                hub.RewardManager.BonusCollected();
                break;
            case "curtain":
                hub.BonusRoadStarted();
                break;
            case "podium":
                hub.BonusRoadFinished(3);
                break;
            case "completed":
                hub.LevelCompleted();
                break;
            default:
                hub.LevelFailed();
                break;
        }
    }
}
