using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Tests.Shared;

/// <summary>The whole game scene played by the bot for a number of runs, collecting what each run reports.</summary>
public sealed class BotSession
{
    public BotSession(AutoplaySkill skill, string remoteConfigJson = "{}", ulong seed = 9)
    {
        Game = GameFixture.Start(remoteConfigJson, seed: seed);
        Bot = new AutoplayBot(Game.Scene, skill, new RandomSource(seed + 1), Results.Add);
    }

    public GameFixture Game { get; }

    public AutoplayBot Bot { get; }

    public List<AutoplayRunResult> Results { get; } = [];

    public BotSession Play(int runs)
    {
        int target = Bot.FinishedRuns + runs;
        while (Bot.FinishedRuns < target)
        {
            Bot.BeforeFrame();
            Game.Step();
        }

        return this;
    }
}
