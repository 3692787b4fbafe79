namespace PoseRunner.Reports.CoursePicture;

/// <summary>
/// One thing the game placed on a course, where it placed it: the distance along the road (world
/// z) and the height (world y) that counts for it, a wall's target height or a ring's height.
/// </summary>
public sealed record PlacedItem(PlacedKind Kind, float Distance, float Height, string Label)
{
    /// <summary>The bottom of its body (a wall's opening, a ring's gate), where it has one.</summary>
    public float? Bottom { get; init; }

    /// <summary>The top of its body, where it has one.</summary>
    public float? Top { get; init; }

    /// <summary>Where a moving wall or ring heads once the run starts; it travels back and forth between <see cref="Height"/> and this.</summary>
    public float? TravelTo { get; init; }

    /// <summary>A wall's pose figure at its target height, seen from the front.</summary>
    public IReadOnlyList<OutlineSegment> Outline { get; init; } = [];
}
