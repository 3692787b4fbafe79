namespace PoseRunner.Engine.Services;

/// <summary>
/// Settings of <see cref="LocalAdsService"/>. The defaults give a stand-in that always fills,
/// comes up half a second after start, and plays five-second rewarded videos.
/// </summary>
public sealed record LocalAdsSettings
{
    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>Seed of the draws made when <see cref="Fill"/> is <see cref="AdFill.Random"/>.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Real seconds from <see cref="IAdsService.Initialize"/> to the initialized callback.</summary>
    public float InitializeDelay { get; init; } = 0.5f;

    /// <summary>Real seconds a banner takes to load.</summary>
    public float BannerLoadDelay { get; init; } = 0.5f;

    /// <summary>Banner height in density-independent points.</summary>
    public float BannerHeight { get; init; } = 50f;

    /// <summary>Real seconds a rewarded video plays before it counts as watched and closes.</summary>
    public float RewardedDuration { get; init; } = 5f;

    /// <summary>Real seconds an interstitial stays up unless the player closes it earlier.</summary>
    public float InterstitialDuration { get; init; } = 3f;
}
