namespace PoseRunner.Reports.Balance;

/// <summary>
/// Plays every run of a report on up to <see cref="BalanceSettings.Threads"/> threads, each run in
/// a session of its own; the results come back in the order of <see cref="BalanceSettings.RunKeys"/>
/// whatever order the runs finish in.
/// </summary>
public static class BalanceRunner
{
    /// <summary>Plays the runs; <paramref name="runFinished"/> is told of each as it ends, from the thread that played it.</summary>
    public static BalanceRunResult[] Play(BalanceSettings settings, Action<BalanceRunResult>? runFinished = null)
    {
        List<BalanceRunKey> keys = settings.RunKeys();
        var results = new BalanceRunResult[keys.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = settings.Threads };
        Parallel.For(0, keys.Count, parallel, i =>
        {
            results[i] = BalanceRun.Play(keys[i], settings);
            runFinished?.Invoke(results[i]);
        });
        return results;
    }
}
