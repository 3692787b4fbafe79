namespace PoseRunner.Desktop;

/// <summary>One point of a lathe profile: distance from the y axis, height, and the outward normal within that half-plane.</summary>
public readonly record struct LathePoint(float Radius, float Y, float NormalRadius, float NormalY);
