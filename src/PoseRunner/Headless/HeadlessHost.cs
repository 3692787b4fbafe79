using PoseRunner.Hosting;

namespace PoseRunner.Headless;

/// <summary>Runs the game's frames at a fixed step with no window: for tests, benchmarks and the bot.</summary>
public sealed class HeadlessHost(GameSession session)
{
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.Scene.Step(LaunchDefaults.FrameTime);
        }
    }
}
