namespace PoseRunner.Game.Content;

/// <summary>
/// Where the rings of a ring set stand and what height the set asks for. Both set templates use
/// it, and the level generator counts rings from it when it prices a perfect run.
/// </summary>
public static class RingSetLayout
{
    /// <summary>z of each ring's own parent inside the set, in the order the dancer meets them.</summary>
    public static readonly float[] RingZ = [0f, 3f, 6f];

    /// <summary>The set's target height by pose placement (Up, Down): where its rings start.</summary>
    public static readonly float[] TargetPoseHeights = [2f, 0f];

    /// <summary>Length of road a set occupies, from its first ring to its exit volume.</summary>
    public const float Length = 7.5f;
}
