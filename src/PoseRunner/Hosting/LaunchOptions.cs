namespace PoseRunner.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int Frames { get; init; } = LaunchDefaults.Frames;

    public required string DataDirectory { get; init; }

    public ulong? Seed { get; init; }

    public string? RemoteConfigFile { get; init; }
}
