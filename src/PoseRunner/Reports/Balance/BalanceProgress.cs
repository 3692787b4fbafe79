using Spectre.Console;

namespace PoseRunner.Reports.Balance;

/// <summary>Plays a report's runs with a progress bar on a terminal; output that goes to a file or a pipe gets no bar.</summary>
internal static class BalanceProgress
{
    public static BalanceRunResult[] Play(BalanceSettings settings)
    {
        if (Console.IsOutputRedirected || !AnsiConsole.Profile.Capabilities.Interactive)
        {
            return BalanceRunner.Play(settings);
        }

        int total = settings.RunKeys().Count;
        BalanceRunResult[] results = [];
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                ProgressTask runs = progress.AddTask($"{total} runs", maxValue: total);
                results = BalanceRunner.Play(settings, _ => runs.Increment(1));
            });
        return results;
    }
}
