namespace PoseRunner.Engine.Services;

/// <summary>How a rewarded video ended; the values are the ones the mediation service reports.</summary>
public enum RewardedResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
