using PoseRunner.Autoplay;
using PoseRunner.Engine.Services;

namespace PoseRunner.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int Frames { get; init; } = LaunchDefaults.Frames;

    public required string DataDirectory { get; init; }

    public ulong? Seed { get; init; }

    public string? RemoteConfigFile { get; init; }

    /// <summary>The bot's skill when it plays; null when a person plays.</summary>
    public AutoplaySkill? Autoplay { get; init; }

    /// <summary>Runs the bot plays before the game exits; null to run <see cref="Frames"/> frames instead.</summary>
    public int? Levels { get; init; }

    /// <summary>A level document to play instead of the shipped one; null for the shipped one.</summary>
    public string? LevelDocumentFile { get; init; }

    /// <summary>The level of the document to start at; null to start at the saved one.</summary>
    public DocumentLevel? StartLevel { get; init; }

    /// <summary>Whether the local advertising stand-in has ads to give.</summary>
    public AdFill AdFill { get; init; } = AdFill.Always;
}
