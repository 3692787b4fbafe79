using PoseRunner.Autoplay;

namespace PoseRunner.Reports.Balance;

/// <summary>What a balance report plays: levels <see cref="FirstLevel"/> to <see cref="LastLevel"/> of the document, each with every bot <see cref="Runs"/> times.</summary>
public sealed record BalanceSettings
{
    public required int FirstLevel { get; init; }

    public required int LastLevel { get; init; }

    public required IReadOnlyList<AutoplaySkill> Bots { get; init; }

    public int Runs { get; init; } = 1;

    public int Threads { get; init; } = Environment.ProcessorCount;

    public string? RemoteConfigFile { get; init; }

    public string? LevelFile { get; init; }

    /// <summary>Every run, level by level, then bot by bot in the order given, then run by run: the order of the report's rows.</summary>
    public List<BalanceRunKey> RunKeys()
    {
        var keys = new List<BalanceRunKey>();
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            foreach (AutoplaySkill bot in Bots)
            {
                for (int run = 0; run < Runs; run++)
                {
                    keys.Add(new BalanceRunKey(level, bot, run));
                }
            }
        }

        return keys;
    }
}
