/*
 * Plays complete levels through simulated finger input and compares the order of events with a
 * fixed script. The constructor subscribes to the controller and the hub, and each handler appends
 * one line to mEvents. Play loops until that list holds "completed" or "failed", asking
 * WantedHeight every pass where the finger should go. The handlers must therefore be attached
 * before Play is called, or the loop would run into its time limit.
 */
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>Whole runs of a three-wall level, played with one finger from the start to the podium or to the curtain.</summary>
public sealed class WholeRunTests
{
    private readonly RunnerScene mRun = RunnerScene.WithWalls(
        RunnerScene.NoTutorial,
        (PoseStates.Pose7, PosePositions.Up, 14),
        (PoseStates.Pose10, PosePositions.Down, 14),
        (PoseStates.Pose20, PosePositions.Up, 14));

    /// <summary>
    /// The lines stand in the order the events were raised, and Play also reads the list to learn
    /// that the level has ended.
    /// </summary>
    private readonly List<string> mEvents = [];

    public WholeRunTests()
    {
        mRun.Controller.OnObstacleMatched += (grade, kind) => mEvents.Add(grade + " " + kind);
        mRun.Hub.OnGameFinished += () => mEvents.Add("game finished");
        mRun.Hub.OnBonusRoadStarted += () => mEvents.Add("bonus road");
        mRun.Hub.OnBonusRoadFinished += count => mEvents.Add("bonus x" + count);
        mRun.Hub.OnLevelCompleted += () => mEvents.Add("completed");
        mRun.Hub.OnLevelFailed += () => mEvents.Add("failed");
    }

    /// <summary>Plays until the level ends, steering to each wall's height (or well away from it) and then into every bonus block.</summary>
    private void Play(bool matchTheWalls)
    {
        mRun.StartRun();
        mRun.Press();
        float waited = 0f;
        while (!mEvents.Contains("completed") && !mEvents.Contains("failed"))
        {
            // Turns a level that never ends into a failed test after 40 seconds of game frames
            // instead of an endless loop.
            Assert.True(waited < 40f, "The level did not end.");
            mRun.SteerToward(WantedHeight(matchTheWalls));
            waited += GameFixture.FrameTime;
        }

        // Gives what follows the final event half a second to happen before the tests look at the
        // curtain and the dancer.
        mRun.Game.RunFor(0.5f);
    }

    private float WantedHeight(bool matchTheWalls)
    {
        if (!mRun.Level.IsLastProp())
        {
            float target = mRun.Level.GetCurrentPoseTargetHeight();
            // A miss stays one full unit from the target, on the side towards height 1: a target
            // of 1.5 gives 0.5, and a target of 0.5 gives 1.5.
            return matchTheWalls ? target : (target > 1f ? target - 1f : target + 1f);
        }

        List<Bonus> blocks = mRun.Hub.RoadManager.GetCurrentFinishLine().BonusList;
        for (int i = 0; i < FinaleContent.CollectibleBlockCount; i++)
        {
            // Picks the first block not yet passed. The half unit keeps a block wanted until the
            // runner is 0.5 beyond its target, so the finger does not leave for the next one too
            // early.
            if (blocks[i].Target!.Transform.Position.Z + 0.5f > mRun.Runner.Transform.Position.Z)
            {
                return blocks[i].Transform.Position.Y;
            }
        }

        return 1f;
    }

    [Fact]
    public void Matching_every_wall_opens_the_curtain_and_every_block_reached_multiplies_the_win()
    {
        Play(matchTheWalls: true);

        Assert.Equal(
        [
            "Green StaticWall", "Green StaticWall", "Green StaticWall",
            "game finished", "bonus road", "bonus x5", "completed",
        ], mEvents);
        // Three green walls at three star points each make 9.
        Assert.Equal(9, mRun.Hub.LevelManager.LevelStarProgress.CollectedStarPoint);
        Assert.Equal("SUCCESS", mRun.Hub.RoadManager.GetCurrentFinishLine().Curtain.FeedbackText.Value);
        Assert.True(mRun.Runner.Twerker.ActiveSelf);
    }

    [Fact]
    public void Missing_every_wall_earns_no_star_and_the_dancer_crashes_the_curtain()
    {
        Play(matchTheWalls: false);

        // "game finished" is expected twice: once after the last wall, and again when the bonus
        // road ends in the crash, just before "failed".
        Assert.Equal(
        [
            "Red StaticWall", "Red StaticWall", "Red StaticWall",
            "game finished", "bonus road", "game finished", "failed",
        ], mEvents);
        Assert.Equal("FAIL", mRun.Hub.RoadManager.GetCurrentFinishLine().Curtain.FeedbackText.Value);
        Assert.False(mRun.Runner.IsMoving);
        Assert.False(mRun.Dancer.DancerAnimator.Enabled);
    }
}
