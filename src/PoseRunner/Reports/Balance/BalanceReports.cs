namespace PoseRunner.Reports.Balance;

/// <summary>Plays a report's runs and gathers them, with what made them, into the report.</summary>
public static class BalanceReports
{
    /// <summary>The report; <paramref name="withProgress"/> false plays without a progress bar whatever the terminal.</summary>
    public static BalanceReport Make(BalanceSettings settings, bool withProgress = true)
    {
        SortedDictionary<string, string> remote = RemoteValuesProbe.Read(settings);
        BalanceRunResult[] runs = withProgress ? BalanceProgress.Play(settings) : BalanceRunner.Play(settings);
        return new BalanceReport
        {
            Commit = GitCommit.Find(),
            Levels = new LevelRange(settings.FirstLevel, settings.LastLevel).ToString(),
            Bots = [.. settings.Bots.Select(BotNames.Of)],
            RunsPerBot = settings.Runs,
            RemoteConfigFile = settings.RemoteConfigFile,
            LevelFile = settings.LevelFile,
            RemoteValues = remote,
            Rows = LevelBotSummary.Summarise(runs),
            Runs = runs,
        };
    }
}
