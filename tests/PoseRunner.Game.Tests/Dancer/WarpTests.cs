/*
 * Follows the wind's particle emission and its IsMoving flag through a run's start, failure,
 * resume, reset and completion. The tests start a run on a one-wall level and then raise the hub's
 * events by hand instead of playing up to them. The state is read straight after each call, so the
 * wind must react within the call itself.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The wind that travels with the runner, switched by the dancer and by the run's events.</summary>
public sealed class WarpTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so no run is shared
    /// between them.
    /// </summary>
    private readonly RunnerScene mRun = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));

    private Warp Warp => mRun.Hub.RoadManager.Warp;

    [Fact]
    public void The_wind_blows_from_the_walk_and_travels_with_the_runner_from_the_dance()
    {
        Assert.False(Warp.WarpParticleSystem.EmissionEnabled);

        mRun.StartRun();
        mRun.Game.RunFor(0.5f);

        Assert.True(Warp.WarpParticleSystem.EmissionEnabled);
        Assert.True(Warp.WarpParticleSystem.IsEmitting);
        // The comparison is exact, so the wind must take up the runner's position within the same
        // frame; one frame of lag would fail it.
        Assert.Equal(mRun.Runner.Transform.Position.Z, Warp.Transform.Position.Z);
    }

    [Fact]
    public void A_failure_stills_the_wind_a_resume_restarts_it_and_a_reset_leaves_it_off()
    {
        mRun.StartRun();
        mRun.Runner.MatchWrong(mRun.Level.GetCurrentProp().TriggerControl!);

        mRun.Hub.GameFinished();
        mRun.Hub.LevelFailed();
        Assert.False(Warp.WarpParticleSystem.EmissionEnabled);
        Assert.False(Warp.IsMoving);

        mRun.Hub.ResumeGame();
        Assert.True(Warp.WarpParticleSystem.EmissionEnabled);
        Assert.True(Warp.IsMoving);

        mRun.Hub.ResetGame(Panels.MainMenu);
        Assert.False(Warp.WarpParticleSystem.EmissionEnabled);
    }

    [Fact]
    public void A_completed_level_stills_the_wind()
    {
        mRun.StartRun();

        mRun.Hub.LevelCompleted();

        Assert.False(Warp.WarpParticleSystem.EmissionEnabled);
        Assert.False(Warp.IsMoving);
    }
}
