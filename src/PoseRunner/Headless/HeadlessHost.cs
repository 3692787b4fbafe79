using PoseRunner.Autoplay;
using PoseRunner.Hosting;

namespace PoseRunner.Headless;

/// <summary>Runs the game's frames at a fixed step with no window: for tests, benchmarks and the bot.</summary>
public sealed class HeadlessHost(GameSession session)
{
    public void Run(int frames, AutoplayBot? bot = null)
    {
        for (int i = 0; i < frames; i++)
        {
            bot?.BeforeFrame();
            session.Scene.Step(LaunchDefaults.FrameTime);
        }
    }

    /// <summary>Steps frames until the bot has finished <paramref name="runs"/> runs.</summary>
    public void RunLevels(AutoplayBot bot, int runs)
    {
        while (bot.FinishedRuns < runs)
        {
            bot.BeforeFrame();
            session.Scene.Step(LaunchDefaults.FrameTime);
        }
    }
}
