/*
 * Compares a run in which far obstacles sleep or are out of reach with one in which all stay in
 * play, and checks that far obstacles cost no tweens. LongDocument stretches the shipped levels,
 * Play lets a seeded bot finish a number of runs on them, and the results of both settings must be
 * equal. Play also returns the highest counts of sleeping and out-of-reach obstacles, which prove
 * that the two settings really differed.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>A course far longer than the shipped ones, played with only its near part in play and with all of it.</summary>
public sealed class LongCourseTests
{
    private const int Obstacles = 64;
    private const int Runs = 2;

    [Fact]
    public void A_long_course_plays_the_same_whether_its_far_part_sleeps_and_is_out_of_reach_or_not()
    {
        string document = LongDocument();
        (List<AutoplayRunResult> windowed, int mostAsleep, int mostOutOfReach) = Play(document, keepAllAwake: false);
        (List<AutoplayRunResult> awake, int noneAsleep, int noneOutOfReach) = Play(document, keepAllAwake: true);

        // The run results are compared element by element, in order, so any difference in play
        // between the two settings shows here.
        Assert.Equal(awake, windowed);
        Assert.Equal((0, 0), (noneAsleep, noneOutOfReach));
        // With 64 obstacles, more than 32 must have slept at one sample, and more than 4 must have
        // been awake but out of reach.
        Assert.True(mostAsleep > Obstacles / 2, $"at most {mostAsleep} of {Obstacles} obstacles slept");
        Assert.True(mostOutOfReach > Obstacles / 16, $"at most {mostOutOfReach} of {Obstacles} obstacles were awake out of reach");
    }

    [Fact]
    public void Far_moving_obstacles_run_no_tweens()
    {
        // The two courses begin with the same obstacle and differ only in the 63 behind it, so
        // equal tween counts mean that those add none.
        GameFixture shortCourse = Courses.Start(Courses.NoTutorial, Repeat(Courses.Rotating(RotatingWallTypes.Cubic, Up, 15), 1));
        GameFixture longCourse = Courses.Start(Courses.NoTutorial, Repeat(Courses.Rotating(RotatingWallTypes.Cubic, Up, 15), Obstacles));
        shortCourse.Hub.StartGame();
        longCourse.Hub.StartGame();

        shortCourse.RunFor(1f);
        longCourse.RunFor(1f);

        Assert.Equal(shortCourse.Scene.Tweens.ActiveCount, longCourse.Scene.Tweens.ActiveCount);
    }

    private static (List<AutoplayRunResult> Results, int MostAsleep, int MostOutOfReach) Play(string document, bool keepAllAwake)
    {
        // The game seed and the bot's seed below are the same for both settings, which leaves the
        // distances as the only difference between the runs.
        GameFixture game = GameFixture.Start(Courses.NoTutorial, resources: new() { [Constants.GAME_LEVEL_DATA_PATH] = document }, seed: 4);
        if (keepAllAwake)
        {
            // All levels of the set are changed, before the first frame, because the bot goes on
            // to further runs that may activate another level. With infinite distances no obstacle
            // is ever far enough to sleep or fall out of reach.
            foreach (Level level in game.Hub.LevelManager.GetCurrentLevelSet().Levels)
            {
                level.WakeAhead = float.PositiveInfinity;
                level.SleepBehind = float.PositiveInfinity;
                level.ReachAhead = float.PositiveInfinity;
                level.ReachBehind = float.PositiveInfinity;
            }
        }

        var results = new List<AutoplayRunResult>();
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Good, new RandomSource(5), results.Add);
        int mostAsleep = 0;
        int mostOutOfReach = 0;
        for (int frame = 0; bot.FinishedRuns < Runs; frame++)
        {
            // The bot acts before the step so that its input counts in the same frame.
            bot.BeforeFrame();
            game.Step();
            // Sampled once every 60 frames, so the maxima are those of the samples. Sleeping
            // obstacles are left out of the second count, which keeps the two apart.
            if (frame % 60 == 0 && game.Hub.LevelManager.GetActivatedLevel() is { } level)
            {
                mostAsleep = Math.Max(mostAsleep, level.GeneratedProps.Count(static p => p.SceneObject.IsAsleep));
                mostOutOfReach = Math.Max(mostOutOfReach, level.GeneratedProps.Count(static p => !p.SceneObject.IsAsleep && p.SceneObject.IsOutOfReach));
            }
        }

        return (results, mostAsleep, mostOutOfReach);
    }

    /// <summary>Every shipped level made <see cref="Obstacles"/> obstacles long from its own and the following ones, each with an arc of diamonds.</summary>
    private static string LongDocument()
    {
        string shipped = new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!;
        GameLevelData document = JsonRecords.FromJson<GameLevelData>(shipped);
        List<LevelsData> levels = document.LevelsData;
        var courses = new List<List<LevelObstacleData>>();
        for (int first = 0; first < levels.Count; first++)
        {
            var course = new List<LevelObstacleData>();
            // Takes obstacles from this level and then the following ones, wrapping from the last
            // to the first until there are 64. At least one level must have an obstacle, or the
            // loop would not end.
            for (int l = first; course.Count < Obstacles; l = (l + 1) % levels.Count)
            {
                foreach (LevelObstacleData obstacle in levels[l].LevelObstacleData)
                {
                    if (course.Count < Obstacles)
                    {
                        // The same obstacle object lands in several courses; setting it again
                        // changes nothing, since all of them get the same pattern.
                        obstacle.DiamondPattern = DiamondPatternTable.Arc;
                        course.Add(obstacle);
                    }
                }
            }

            courses.Add(course);
        }

        // Assigned only after all courses are built: a list replaced earlier would be read again
        // when building later levels, which would then repeat the lengthened course instead of the
        // shipped ones.
        for (int l = 0; l < levels.Count; l++)
        {
            levels[l].LevelObstacleData = courses[l];
        }

        return JsonRecords.ToJson(document);
    }

    /// <summary>
    /// The array holds the same record count times, not copies, which suffices because it is only
    /// written out as JSON.
    /// </summary>
    private static LevelObstacleData[] Repeat(LevelObstacleData obstacle, int count) => Enumerable.Repeat(obstacle, count).ToArray();
}
