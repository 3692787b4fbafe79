using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Everything a scene gets from outside: the one composition root. Tests pass fakes, the headless
/// and desktop hosts pass their local stand-ins.
/// </summary>
public sealed class SceneServices
{
    private ContainedErrors? mErrors;
    private IAdsService? mAds;

    public required Log Log { get; init; }

    /// <summary>
    /// Game exceptions the engine caught, written to <see cref="Log"/>; one count for every scene
    /// these services serve. Given only where a service made beforehand reports to it too.
    /// </summary>
    public ContainedErrors Errors
    {
        get => mErrors ??= new ContainedErrors(Log);
        init => mErrors = value;
    }

    public required RandomSource Random { get; init; }

    public required KeyValueStore Store { get; init; }

    public required ITextResources Resources { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IHapticsService Haptics { get; init; }

    public IReviewService Review { get; init; } = new ImmediateReviewService();

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    public Display Display { get; init; } = new();

    /// <summary>Advertising; without one given, the local stand-in with its default settings, reporting to <see cref="Errors"/>.</summary>
    public IAdsService Ads
    {
        get => mAds ??= new LocalAdsService(new LocalAdsSettings(), Errors);
        init => mAds = value;
    }

    /// <summary>Switches scenes; without one given, a director that knows no scene, so every load is refused by name.</summary>
    public ISceneLoadingService SceneLoading { get; init; } = new SceneDirector();
}
