using PoseRunner.Autoplay;
using PoseRunner.Cli;
using PoseRunner.Hosting;

namespace PoseRunner.Headless;

/// <summary>
/// Runs the game's frames at a fixed step with no window: for tests, benchmarks and the bot.
/// <see cref="LoadGame"/> first steps the start-up scene until the game scene has taken over;
/// those frames are not the game's, so a run of N frames is N frames of the game scene. A run
/// ends early, after a whole frame, once a shutdown signal has come.
/// </summary>
public sealed class HeadlessHost(GameSession session, ShutdownSignals? signals = null)
{
    /// <summary>Ten seconds: a start-up still loading by then is stuck, not slow.</summary>
    public const int MaxStartupFrames = 600;

    /// <summary>What the run ends with: a failure the engine caught and logged is still a failure, though the frames went on.</summary>
    public int ExitCode => session.ContainedErrorCount > 0 ? CommandLine.ExitContainedErrors : CommandLine.ExitOk;

    /// <summary>Steps the start-up scene until the game scene has loaded; level data faults come out of here.</summary>
    public void LoadGame()
    {
        for (int i = 0; !session.IsGameLoaded; i++)
        {
            if (i == MaxStartupFrames)
            {
                throw new InvalidOperationException($"The game scene did not load within {MaxStartupFrames} start-up frames.");
            }

            session.Step(LaunchDefaults.FrameTime);
        }
    }

    public void Run(int frames, AutoplayBot? bot = null)
    {
        for (int i = 0; i < frames && !IsStopping; i++)
        {
            bot?.BeforeFrame();
            session.Step(LaunchDefaults.FrameTime);
        }
    }

    private bool IsStopping => signals?.IsRequested == true;

    /// <summary>Steps frames until the bot has finished <paramref name="runs"/> runs.</summary>
    public void RunLevels(AutoplayBot bot, int runs)
    {
        while (bot.FinishedRuns < runs && !IsStopping)
        {
            bot.BeforeFrame();
            session.Step(LaunchDefaults.FrameTime);
        }
    }
}
