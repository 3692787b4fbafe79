namespace PoseRunner.Engine.Services;

/// <summary>The platform's permission to show one review flow, handed from a request to the launch; it carries nothing the game reads.</summary>
public sealed class ReviewInfo;
