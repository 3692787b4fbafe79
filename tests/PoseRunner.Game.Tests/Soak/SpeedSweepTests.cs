using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// The perfect bot over the levels of both level sets at move speeds across the accepted range.
/// At the fastest speed every level of both sets is played; at the others an even spread of them,
/// as many a set as the environment variable <c>POSERUNNER_SPEED_SWEEP_LEVELS</c> says (default 5,
/// which fits CI; set it to 40 to play every level at every speed).
/// </summary>
public sealed class SpeedSweepTests
{
    public const string LevelsVariable = "POSERUNNER_SPEED_SWEEP_LEVELS";
    private const int DefaultSpread = 5;
    private const float FastestSpeed = 20f;

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(15f)]
    [InlineData(FastestSpeed)]
    public void A_perfect_player_completes_the_levels_of_both_sets_without_an_error(float speed)
    {
        int perSet = speed == FastestSpeed ? Constants.TOTAL_LEVEL_COUNT : Math.Min(SoakScale.FromEnvironment(LevelsVariable, DefaultSpread), Constants.TOTAL_LEVEL_COUNT);
        var failures = new List<string>();
        for (int set = 0; set < 2; set++)
        {
            var session = new BotSession(AutoplaySkill.Perfect, $$"""{"move_speed": {{speed}}, "level_set_id": {{set}}}""");
            foreach (int level in Spread(perSet, (int)speed))
            {
                PlayLevel(session, level);
                AutoplayRunResult result = session.Results[^1];
                if (result.Level != level || !result.Completed)
                {
                    failures.Add($"set {set}, level {level}: played level {result.Level}, completed {result.Completed}");
                }
            }

            foreach ((LogLevel logLevel, string message) in session.Game.LogSink.Entries)
            {
                if (logLevel == LogLevel.Error)
                {
                    failures.Add($"set {set}: {message}");
                }
            }
        }

        Assert.Empty(failures);
    }

    /// <summary><paramref name="count"/> level numbers spread evenly over a set; the offset moves the spread so each speed meets other levels.</summary>
    private static IEnumerable<int> Spread(int count, int offset)
    {
        int stride = Constants.TOTAL_LEVEL_COUNT / count;
        for (int i = 0; i < count; i++)
        {
            yield return 1 + (offset % stride) + (i * stride);
        }
    }

    /// <summary>From the main menu, moves the saved progress on to <paramref name="level"/> and lets the bot play it once.</summary>
    private static void PlayLevel(BotSession session, int level)
    {
        PlayerManager player = session.Game.Hub.PlayerManager;
        if (player.GetLevelNumber() != level)
        {
            while (player.GetLevelNumber() < level)
            {
                player.UpdateLevelData();
            }

            session.Game.Hub.ResetGame(Panels.MainMenu);
        }

        session.Play(1);
    }
}
