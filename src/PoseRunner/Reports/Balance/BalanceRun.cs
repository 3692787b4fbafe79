using PoseRunner.Autoplay;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Reports.Balance;

/// <summary>
/// Plays one run of a balance report as the headless bot plays it from the command line (its own
/// session on a data folder of its own, started at the level), and sees what the game counted.
/// Whatever the run throws is its result, never the report's end.
/// </summary>
internal static class BalanceRun
{
    public static BalanceRunResult Play(BalanceRunKey key, BalanceSettings settings)
    {
        using var folder = new RunFolder();
        var log = new FirstErrorSink();
        try
        {
            return Play(key, settings, folder.Path, log);
        }
        catch (Exception e)
        {
            return new BalanceRunResult { Key = key, Error = log.FirstError ?? $"{e.GetType().Name}: {FirstErrorSink.FirstLine(e.Message)}" };
        }
    }

    /// <summary>The options the command line is given for the same run: `--headless --autoplay BOT --levels 1 --level N --seed S`.</summary>
    public static LaunchOptions Options(BalanceRunKey key, BalanceSettings settings, string folder) => new()
    {
        Headless = true,
        DataDirectory = folder,
        Seed = key.Seed,
        RemoteConfigFile = settings.RemoteConfigFile,
        Autoplay = key.Bot,
        Levels = 1,
        LevelDocumentFile = settings.LevelFile,
        StartLevel = new DocumentLevel(key.Level),
    };

    private static BalanceRunResult Play(BalanceRunKey key, BalanceSettings settings, string folder, FirstErrorSink log)
    {
        LaunchOptions options = Options(key, settings, folder);
        using GameSession session = GameSession.Start(options, log);
        var host = new HeadlessHost(session);
        host.LoadGame();
        using var observer = new RunObserver(session.Hub);
        AutoplayRunResult? finished = null;
        AutoplayBot bot = AutoplayLaunch.CreateReportingBot(session.Scene, options, result => finished = result)!;
        host.RunLevels(bot, 1);
        AutoplayRunResult run = finished!;
        return new BalanceRunResult
        {
            Key = key,
            LevelId = run.LevelId,
            Completed = run.Completed,
            Stars = run.Stars,
            StarPoints = observer.StarPoints,
            StarThresholds = observer.StarThresholds,
            BonusBlocks = observer.BonusBlocks,
            CourseDiamonds = observer.CourseDiamonds,
            EndDiamonds = observer.BalanceChange - observer.CourseDiamonds,
            Frames = run.Frames,
            Error = run.Errors > 0 ? log.FirstError ?? $"{run.Errors} exception(s) of game code caught" : null,
        };
    }
}
