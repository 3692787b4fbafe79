using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Storage;
using PoseRunner.Hosting;

namespace PoseRunner.Autoplay;

/// <summary>
/// The bot a launch asked for, reporting each run as a JSON line on standard output once the run's
/// save is on disk, so a script that kills the game right after a line never loses that run.
/// </summary>
public static class AutoplayLaunch
{
    /// <summary>The bot, or null when the launch asked for none; each run's line goes to <paramref name="printLine"/>, standard output when none is given.</summary>
    public static AutoplayBot? CreateBot(Scene scene, LaunchOptions options, Action<string>? printLine = null)
    {
        Action<string> print = printLine ?? Console.Out.WriteLine;
        return CreateReportingBot(scene, options, result => print(result.ToJsonLine()));
    }

    /// <summary>The bot, or null when the launch asked for none; each run's result goes to <paramref name="onRunFinished"/> once its save is on disk.</summary>
    public static AutoplayBot? CreateReportingBot(Scene scene, LaunchOptions options, Action<AutoplayRunResult> onRunFinished)
    {
        if (options.Autoplay is not AutoplaySkill skill)
        {
            return null;
        }

        // The bot's own draws are seeded apart from the game's, so its aim never shifts the game's rolls.
        ulong seed = options.Seed is ulong fixedSeed ? fixedSeed ^ 0x5EED_B07UL : (ulong)Random.Shared.NextInt64();
        KeyValueStore store = scene.Services.Store;
        return new AutoplayBot(scene, skill, new RandomSource(seed), result =>
        {
            store.WaitForPendingWrites();
            onRunFinished(result);
        });
    }
}
