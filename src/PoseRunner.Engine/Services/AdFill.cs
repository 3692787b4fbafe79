namespace PoseRunner.Engine.Services;

/// <summary>Whether the local advertising stand-in has an ad to give when one is loaded.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds.</summary>
    Always = 0,

    /// <summary>No load succeeds: banners fail, no interstitial is ready, no rewarded video is available.</summary>
    Never = 1,

    /// <summary>Each load succeeds with probability one half, drawn from the stand-in's own seeded source.</summary>
    Random = 2,
}
