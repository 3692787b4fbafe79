namespace PoseRunner.Engine.Services;

/// <summary>One parameter of an analytics event: a text value, or an integer when <see cref="Text"/> is null.</summary>
public readonly record struct AnalyticsParameter(string Key, string? Text, int Number);
