using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// A long headless session of the sloppy bot pressing random buttons between runs (videos, keys,
/// offers, dancers, the shop, settings). The runs played come from the environment variable
/// <c>POSERUNNER_SOAK_LEVELS</c> (default 50, which fits CI; set it to 500 for a full soak).
/// Every reset puts the same scene back, so what the scene holds and what the process keeps alive
/// must not grow from run to run, and every diamond must be accounted for and saved.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string LevelsVariable = "POSERUNNER_SOAK_LEVELS";
    private const int DefaultRuns = 50;

    // Compared from here on: the first runs fill pools, caches and the shop's saved lists.
    private const int SettledRun = 5;
    private const int ObjectNoise = 40;
    private const long MemoryNoise = 1024 * 1024;

    [Fact]
    public void Many_runs_with_random_menu_choices_keep_scene_and_memory_flat_and_the_diamond_ledger_exact()
    {
        int runs = SoakScale.FromEnvironment(LevelsVariable, DefaultRuns);
        GameFixture game = GameFixture.Start(seed: 31);
        GameManager hub = game.Hub;
        var results = new List<AutoplayRunResult>();
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Sloppy, new RandomSource(32), results.Add, AutoplayMenuChoices.Random);
        var ledger = new DiamondLedger(game);

        var objects = new List<int>();
        var memory = new List<long>();
        while (bot.FinishedRuns < runs)
        {
            int finished = bot.FinishedRuns;
            bot.BeforeFrame();
            game.Step();
            if (bot.FinishedRuns > finished)
            {
                objects.Add(CountObjects(game.Scene));
                memory.Add(LiveManagedBytes(game));
            }
        }

        int settled = Math.Min(SettledRun, runs) - 1;
        output.WriteLine($"{runs} runs reaching level {results[^1].Level}; objects {objects[settled]} -> {objects[^1]}, managed bytes {memory[settled]} -> {memory[^1]}; diamonds earned {ledger.Earned}, spent {-ledger.Spent}");
        Assert.Empty(ledger.Mismatches);
        Assert.Equal(ledger.Start + ledger.Earned + ledger.Spent, hub.PlayerManager.GetTotalCoinCount());
        Assert.True(ledger.Earned > 0 && ledger.Spent < 0, "the random choices neither earned nor spent diamonds, so the economy went untried");
        Assert.InRange(objects[^1], objects[settled] - ObjectNoise, objects[settled] + ObjectNoise);
        Assert.InRange(memory[^1], 0, memory[settled] + MemoryNoise);
    }

    /// <summary>Every object under the roots, inactive ones included.</summary>
    private static int CountObjects(Scene scene)
    {
        int total = 0;
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            total += CountBelow(scene.Roots[i].Transform);
        }

        return total;
    }

    private static int CountBelow(Transform transform)
    {
        int total = 1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            total += CountBelow(transform.GetChild(i));
        }

        return total;
    }

    // The fixture's recordings of analytics, sound and haptics grow by design; they are the test's, not the game's.
    private static long LiveManagedBytes(GameFixture game)
    {
        game.Analytics.Lines.Clear();
        game.Audio.Played.Clear();
        game.Haptics.Calls.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
