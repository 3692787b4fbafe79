using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Hosting;

namespace PoseRunner.Autoplay;

/// <summary>The bot a launch asked for, reporting each run as a JSON line on standard output.</summary>
public static class AutoplayLaunch
{
    public static AutoplayBot? CreateBot(Scene scene, LaunchOptions options)
    {
        if (options.Autoplay is not AutoplaySkill skill)
        {
            return null;
        }

        // The bot's own draws are seeded apart from the game's, so its aim never shifts the game's rolls.
        ulong seed = options.Seed is ulong fixedSeed ? fixedSeed ^ 0x5EED_B07UL : (ulong)Random.Shared.NextInt64();
        return new AutoplayBot(scene, skill, new RandomSource(seed), PrintRun);
    }

    private static void PrintRun(AutoplayRunResult result) => Console.Out.WriteLine(result.ToJsonLine());
}
