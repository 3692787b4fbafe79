/*
 * Drives game sessions through HeadlessHost without a window and checks what a run leaves behind.
 * One test counts frames from the moment the game scene loads; the other injects a component that
 * throws and follows the errors into the exit code, the run results and the log file. Both start
 * on a temporary data folder with a fixed seed, and LoadGame comes before any frames or levels are
 * run.
 */
using PoseRunner.Autoplay;
using PoseRunner.Cli;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Content;
using PoseRunner.Tests.Fixtures;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Headless;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(45)]
    public void A_run_of_n_frames_is_n_frames_of_the_game_scene_after_the_start_up(int frames)
    {
        using var folder = new TempFolder();
        using GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder.Path, Seed = 5 }, LoggedErrors.Current);
        // Starts at -1 so that an event that is never raised fails the check for 0 below.
        int gameFramesAtLoad = -1;
        session.GameSceneLoaded += () => gameFramesAtLoad = session.Scene.Clock.FrameCount;
        var host = new HeadlessHost(session);

        host.LoadGame();
        host.Run(frames);

        Assert.Equal(0, gameFramesAtLoad);
        Assert.Equal(GameSceneBuilder.SceneName, session.Scene.Name);
        Assert.Equal(frames, session.Scene.Clock.FrameCount);
        Assert.Equal(CommandLine.ExitOk, host.ExitCode);
    }

    [Fact]
    public void A_bot_run_that_contained_errors_plays_to_its_end_logs_the_first_with_its_stack_trace_and_exits_with_its_own_code()
    {
        LoggedErrors.Expect(InjectedFault.Message);
        using var folder = new TempFolder();
        var results = new List<AutoplayRunResult>();
        // The block ends the session before the log file is read; the exit code and error count
        // are checked while it is still alive.
        using (GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder.Path, Seed = 5 }, LoggedErrors.Current))
        {
            var host = new HeadlessHost(session);
            host.LoadGame();
            var bot = new AutoplayBot(session.Scene, AutoplaySkill.Perfect, new RandomSource(6), results.Add);
            // All 40 throws fall within the first of the two runs, which is why the results below
            // read 40 and 0.
            InjectedFault.Into(session.Scene, frames: 40);

            host.RunLevels(bot, 2);

            Assert.Equal(CommandLine.ExitContainedErrors, host.ExitCode);
            Assert.Equal(40, session.ContainedErrorCount);
        }

        Assert.Equal([40, 0], results.Select(r => r.Errors));
        Assert.All(results, r => Assert.True(r.Completed, $"level {r.Level} was not completed"));
        string log = File.ReadAllText(folder.File(LaunchDefaults.LogFile));
        // Forty throws leave a single [Error] entry, the one with the stack trace; the repeats are
        // covered by the separate "has thrown 10 times" text.
        Assert.Equal(1, Occurrences(log, "[Error] "));
        Assert.Contains($"[Error] {typeof(InjectedFault).FullName}.Update threw; the component stays enabled", log);
        Assert.Contains($"at {typeof(InjectedFault).FullName}.Update()", log);
        Assert.Contains("has thrown 10 times", log);
    }

    private static int Occurrences(string text, string fragment)
    {
        int count = 0;
        // The search resumes one character after each match, so overlapping matches count too:
        // "aa" occurs twice in "aaa".
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
