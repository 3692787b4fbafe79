namespace PoseRunner.Reports.Balance;

/// <summary>
/// What one run of a balance report came to: the bot's own report of the run, and what the
/// game's events said on the way (star points, diamonds, bonus blocks); <see cref="Error"/> is set
/// when the run threw or the engine caught an exception of game code during it.
/// </summary>
public sealed record BalanceRunResult
{
    public required BalanceRunKey Key { get; init; }

    public int LevelId { get; init; }

    public bool Completed { get; init; }

    public int Stars { get; init; }

    public int StarPoints { get; init; }

    /// <summary>Points needed for one, two and three stars on the level played.</summary>
    public int[] StarThresholds { get; init; } = [];

    public int BonusBlocks { get; init; }

    public int CourseDiamonds { get; init; }

    public int EndDiamonds { get; init; }

    public int Frames { get; init; }

    public string? Error { get; init; }
}
