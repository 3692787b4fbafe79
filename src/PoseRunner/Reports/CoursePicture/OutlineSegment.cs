namespace PoseRunner.Reports.CoursePicture;

/// <summary>One bone of a wall's pose figure, seen from the front: across the road (world x) and height (world y) at each end.</summary>
public readonly record struct OutlineSegment(float FromAcross, float FromHeight, float ToAcross, float ToHeight);
