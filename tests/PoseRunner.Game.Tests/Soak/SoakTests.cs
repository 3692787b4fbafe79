using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// A long headless session of the sloppy bot pressing random buttons between runs (videos, keys,
/// offers, dancers, the shop, settings). The runs played come from the environment variable
/// <c>POSERUNNER_SOAK_LEVELS</c> (default 50, which fits CI; set it to 500 for a full soak).
/// Every reset puts the same scene back around the next level, so the scene outside that level
/// must keep its size, a level must be as big each time it comes round, what the process keeps
/// alive must not grow from run to run, and every diamond must be accounted for and saved.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string LevelsVariable = "POSERUNNER_SOAK_LEVELS";
    private const int DefaultRuns = 50;

    // Compared from here on: the first runs fill pools, caches and the shop's saved lists.
    private const int SettledRun = 5;
    private const int ObjectNoise = 4;
    private const long MemoryNoise = 512 * 1024;

    [Fact]
    public void Many_runs_with_random_menu_choices_keep_scene_and_memory_flat_and_the_diamond_ledger_exact()
    {
        int runs = Math.Max(SoakScale.FromEnvironment(LevelsVariable, DefaultRuns), SettledRun);
        GameFixture game = GameFixture.Start(seed: 31);
        GameManager hub = game.Hub;
        var results = new List<AutoplayRunResult>();
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Sloppy, new RandomSource(32), results.Add, AutoplayMenuChoices.Random);
        var ledger = new DiamondLedger(game);
        var around = new List<int>();
        var memory = new List<long>();
        var levelSizes = new Dictionary<int, int>();
        var levelGrowth = new List<string>();

        while (bot.FinishedRuns < runs)
        {
            int finished = bot.FinishedRuns;
            bot.BeforeFrame();
            game.Step();
            if (bot.FinishedRuns == finished)
            {
                continue;
            }

            // Back at a menu with the next level laid out.
            Level level = hub.LevelManager.GetActivatedLevel() ?? throw new InvalidOperationException("No level is laid out after a reset.");
            int levelSize = CountBelow(level.Transform);
            around.Add(CountObjects(game.Scene) - levelSize);
            memory.Add(LiveManagedBytes(game));
            if (!levelSizes.TryAdd(level.LevelID, levelSize) && Math.Abs(levelSizes[level.LevelID] - levelSize) > ObjectNoise)
            {
                levelGrowth.Add($"level id {level.LevelID}: {levelSizes[level.LevelID]} objects first, {levelSize} after run {bot.FinishedRuns}");
            }
        }

        int settled = SettledRun - 1;
        output.WriteLine($"{runs} runs, up to level {results[^1].Level}; objects around the level {around[settled]} -> {around[^1]}; managed bytes {memory[settled]} -> {memory[^1]}; diamonds earned {ledger.Earned}, spent {-ledger.Spent}");
        Assert.Empty(ledger.Mismatches);
        Assert.Equal(ledger.Start + ledger.Earned + ledger.Spent, hub.PlayerManager.GetTotalCoinCount());
        Assert.True(ledger.Earned > 0 && ledger.Spent < 0, "the random choices neither earned nor spent diamonds, so the economy went untried");
        Assert.Empty(levelGrowth);
        Assert.InRange(around[^1], around[settled] - ObjectNoise, around[settled] + ObjectNoise);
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
