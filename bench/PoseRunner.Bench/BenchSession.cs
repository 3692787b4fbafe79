using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Bench;

/// <summary>
/// The game as the headless host runs it (file store, analytics file, log file), in a fresh data
/// folder, played by the perfect bot: what the in-process benches measure.
/// </summary>
internal sealed class BenchSession : IDisposable
{
    public const float FrameBudgetMs = 1000f / 60f;

    private const ulong Seed = 2;

    private readonly string mData;
    private readonly GameSession mSession;

    /// <param name="levelDocument">A level document file to play instead of the shipped one.</param>
    public BenchSession(string? levelDocument = null)
    {
        mData = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions { Headless = true, DataDirectory = mData, Seed = Seed, Autoplay = AutoplaySkill.Perfect, LevelDocumentFile = levelDocument };
        mSession = GameSession.Start(options, new DiscardLogSink());
        new HeadlessHost(mSession).LoadGame();
        Bot = new AutoplayBot(mSession.Scene, AutoplaySkill.Perfect, new RandomSource(Seed + 1), static _ => { });
    }

    public AutoplayBot Bot { get; }

    public bool IsRunning => mSession.Hub.PlayerController.Player.IsMoving;

    public GameManager Hub => mSession.Hub;

    /// <summary>The bot's input, then one frame of the game; only the frame is timed by callers.</summary>
    public void BeforeFrame() => Bot.BeforeFrame();

    public void Step() => mSession.Step(LaunchDefaults.FrameTime);

    public void PlayRuns(int runs)
    {
        int target = Bot.FinishedRuns + runs;
        while (Bot.FinishedRuns < target)
        {
            BeforeFrame();
            Step();
        }
    }

    public void Dispose()
    {
        mSession.Dispose();
        Directory.Delete(mData, recursive: true);
    }
}
